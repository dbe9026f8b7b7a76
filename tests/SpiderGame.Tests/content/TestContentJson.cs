using System.Text.Json.Serialization;

namespace SpiderGame.Tests.Content;

[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(TestFood))]
internal sealed partial class TestContentJson : JsonSerializerContext;

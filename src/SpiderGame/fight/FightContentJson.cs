using System.Text.Json.Serialization;

namespace SpiderGame.Fight;

/// <summary>The fight's content records, read by code generated at build time (no reflection at run time).</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip)]
[JsonSerializable(typeof(SampleSpiderPair))]
[JsonSerializable(typeof(ActionText))]
internal sealed partial class FightContentJson : JsonSerializerContext;

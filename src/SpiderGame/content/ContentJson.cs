using System.Text.Json.Serialization;

namespace SpiderGame.Content;

/// <summary>
/// The loader's own record, read by code generated at build time. Each subsystem has a context like
/// this one beside the code that reads its catalogues, with these same options.
/// </summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip)]
[JsonSerializable(typeof(WarmUpRecord))]
internal sealed partial class ContentJson : JsonSerializerContext;

using System.Text.Json.Serialization;

namespace SpiderGame.Pitaks;

/// <summary>The pitaks' content records, read by code generated at build time (no reflection at run time).</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip)]
[JsonSerializable(typeof(PitakEntry))]
internal sealed partial class PitakContentJson : JsonSerializerContext;

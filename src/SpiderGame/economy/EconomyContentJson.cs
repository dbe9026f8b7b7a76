using System.Text.Json.Serialization;

namespace SpiderGame.Economy;

/// <summary>The shops' content records, read by code generated at build time (no reflection at run time).</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip)]
[JsonSerializable(typeof(SpiderKindEntry))]
[JsonSerializable(typeof(ItemEntry))]
internal sealed partial class EconomyContentJson : JsonSerializerContext;

using System.Text.Json.Serialization;

namespace SpiderGame.Ads;

/// <summary>The house banner's content, read by code generated at build time (no reflection at run time).</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip)]
[JsonSerializable(typeof(BannerMessages))]
internal sealed partial class AdsContentJson : JsonSerializerContext;

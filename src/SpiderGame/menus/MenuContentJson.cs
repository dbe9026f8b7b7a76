using System.Text.Json.Serialization;

namespace SpiderGame.Menus;

/// <summary>The menus' content records, read by code generated at build time (no reflection at run time).</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip)]
[JsonSerializable(typeof(MenuRemarks))]
[JsonSerializable(typeof(LoadingTips))]
[JsonSerializable(typeof(CreditsText))]
[JsonSerializable(typeof(GuideLines))]
internal sealed partial class MenuContentJson : JsonSerializerContext;

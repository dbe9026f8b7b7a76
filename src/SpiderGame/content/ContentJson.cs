using System.Text.Json.Serialization;

namespace SpiderGame.Content;

/// <summary>The content records the reader knows, generated at build time (no reflection at run time).</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip)]
[JsonSerializable(typeof(SampleSpiderPair))]
[JsonSerializable(typeof(ActionText))]
[JsonSerializable(typeof(MenuRemarks))]
[JsonSerializable(typeof(SpiderKindEntry))]
[JsonSerializable(typeof(PitakEntry))]
[JsonSerializable(typeof(ItemEntry))]
[JsonSerializable(typeof(LoadingTips))]
[JsonSerializable(typeof(CreditsText))]
[JsonSerializable(typeof(LevelEntry))]
[JsonSerializable(typeof(FailedRewardEntry))]
[JsonSerializable(typeof(ArcadeLadder))]
internal sealed partial class ContentJson : JsonSerializerContext;

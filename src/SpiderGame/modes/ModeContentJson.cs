using System.Text.Json.Serialization;

namespace SpiderGame.Modes;

/// <summary>The modes' content records (campaign and arcade), read by code generated at build time (no reflection at run time).</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip)]
[JsonSerializable(typeof(LevelEntry))]
[JsonSerializable(typeof(FailedRewardEntry))]
[JsonSerializable(typeof(ArcadeLadder))]
internal sealed partial class ModeContentJson : JsonSerializerContext;

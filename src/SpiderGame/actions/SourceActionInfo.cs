namespace SpiderGame.Actions;

/// <summary>A source action as the picker shows it: its value and icon, a short name and what it does.</summary>
public sealed record SourceActionInfo(SpiderAction Action, string Name, string Description);

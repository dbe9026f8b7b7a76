namespace SpiderGame.Platform.Services.Advertising;

/// <summary>A banner on screen: the unit it was requested for and which request made it.</summary>
public sealed record Banner(string UnitId, int Serial);

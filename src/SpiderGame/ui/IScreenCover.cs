namespace SpiderGame.Ui;

/// <summary>
/// A screen laid over the whole game while something runs under it (the loading screen while the
/// scene changes): while it covers, the developer controls start nothing. The screen that covers
/// says so here, so the house kit needs to know no screen by name.
/// </summary>
public interface IScreenCover
{
    bool Covering { get; }
}

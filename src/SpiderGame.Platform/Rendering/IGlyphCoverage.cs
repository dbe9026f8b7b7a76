namespace SpiderGame.Platform.Rendering;

/// <summary>
/// Which characters the drawing side shows as themselves rather than as a stand-in, so the game can
/// refuse text that would not show as it was typed. The desktop program answers from the font it
/// loaded; runs without a window use <see cref="FontCoverage.Window"/>.
/// </summary>
public interface IGlyphCoverage
{
    bool CanDraw(int codepoint);
}

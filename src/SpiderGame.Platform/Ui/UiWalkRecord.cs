namespace SpiderGame.Platform.Ui;

/// <summary>
/// How the controls' walk reached one object in the last full build of the draw list: where its
/// items and those of everything below it stand in the list, and what it had from above. A move,
/// resize or fade of the object then lays out only its own part of the list again, in place.
/// </summary>
internal sealed class UiWalkRecord
{
    /// <summary>The full build this belongs to; older ones say nothing.</summary>
    public int Build = -1;

    public int Start, End;
    public bool IsCanvasRoot;
    public UiLayout.Frame ParentFrame;
    public UiRect? Clip;
    public float Alpha;
    public bool Blocks;
    public UiSystem.WalkContext Context;
}

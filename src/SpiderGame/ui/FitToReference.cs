using System.Numerics;

namespace SpiderGame.Ui;

/// <summary>
/// Keeps a full-screen layout made for 1280 x 720 units whole in a window of another shape: where the
/// canvas is lower or narrower than that, the screen is laid out at least that large and drawn scaled
/// down to fit, so its parts never slide over one another; a bar in a corner is drawn as much smaller.
/// In a 16:9 window it changes nothing.
/// </summary>
public sealed class FitToReference : Behaviour
{
    /// <summary>The object fills the screen (laid out anew at the larger size); otherwise it keeps its place and is only drawn smaller.</summary>
    public bool fillsScreen = true;

    // Where a corner bar sits in a 16:9 window; a smaller one moves it as much nearer its corner.
    private Vector2? placed;

    protected override void Start() => Fit();

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        if (Transform.Parent is not { } parent || UiLayout.CanvasRect(parent) is not { HasArea: true } room) return;
        float scale = Math.Min(1f, Math.Min(room.Width / Canvas.DefaultReferenceResolution.X, room.Height / Canvas.DefaultReferenceResolution.Y));
        var t = Transform;
        if (!fillsScreen)
        {
            placed ??= t.AnchoredPosition;
            if (t.LocalScale.X == scale) return;
            t.LocalScale = new Vector3(scale, scale, 1f);
            t.AnchoredPosition = placed.Value * scale;
            return;
        }
        var size = room.Size / scale;
        if (t.AnchorMin == new Vector2(0.5f) && t.AnchorMax == new Vector2(0.5f) && t.SizeDelta == size && t.LocalScale.X == scale) return;
        UiPlace.Centre(size).ApplyTo(t);
        t.LocalScale = new Vector3(scale, scale, 1f);
    }
}

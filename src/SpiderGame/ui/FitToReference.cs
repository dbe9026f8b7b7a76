using System.Numerics;

namespace SpiderGame.Ui;

/// <summary>
/// Keeps a full-screen layout made for 1280 x 720 units whole in a window of another shape: where the
/// canvas is lower or narrower than that, the screen is laid out at least that large and drawn scaled
/// down to fit, so its parts never slide over one another. In a 16:9 window it changes nothing.
/// </summary>
public sealed class FitToReference : Behaviour
{
    public static readonly Vector2 Reference = new(1280, 720);

    protected override void Start() => Fit();

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        if (Transform.Parent is not { } parent || UiLayout.CanvasRect(parent) is not { HasArea: true } room) return;
        float scale = Math.Min(1f, Math.Min(room.Width / Reference.X, room.Height / Reference.Y));
        var size = room.Size / scale;
        var t = Transform;
        if (t.AnchorMin == new Vector2(0.5f) && t.AnchorMax == new Vector2(0.5f) && t.SizeDelta == size && t.LocalScale.X == scale) return;
        UiPlace.Centre(size).ApplyTo(t);
        t.LocalScale = new Vector3(scale, scale, 1f);
    }
}

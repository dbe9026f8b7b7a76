using System.Numerics;

namespace SpiderGame.Platform.Ui;

/// <summary>
/// The root of an on-screen tree. Its rectangle is the whole window measured in canvas units: the
/// layout is made for <see cref="ReferenceResolution"/> and scaled to the window, weighting the
/// width against the height by <see cref="MatchWidthOrHeight"/> (0 follows the width, 1 the height).
/// Canvases with a higher <see cref="SortOrder"/> are drawn above and reached by the pointer first.
/// </summary>
public sealed class Canvas : Behaviour
{
    /// <summary>The size every screen of the game is laid out for, in canvas units.</summary>
    public static readonly Vector2 DefaultReferenceResolution = new(1280, 720);

    private Vector2 referenceResolution = DefaultReferenceResolution;
    private float matchWidthOrHeight = 0.5f;
    private int sortOrder;

    public Vector2 ReferenceResolution { get => referenceResolution; set { referenceResolution = value; GameObjectOrNull?.Engine.UiChanged(); } }
    public float MatchWidthOrHeight { get => matchWidthOrHeight; set { matchWidthOrHeight = value; GameObjectOrNull?.Engine.UiChanged(); } }
    public int SortOrder { get => sortOrder; set { sortOrder = value; GameObjectOrNull?.Engine.UiChanged(); } }

    /// <summary>Window pixels per canvas unit for a window of this size.</summary>
    public float ScaleFactorFor(Vector2 screenSize) => ScaleFactor(screenSize, ReferenceResolution, MatchWidthOrHeight);

    public float ScaleFactor() => ScaleFactorFor(Engine.Input.ScreenSize);

    /// <summary>The canvas rectangle in canvas units for the current window.</summary>
    public UiRect Rect
    {
        get
        {
            var screen = Engine.Input.ScreenSize;
            float k = ScaleFactorFor(screen);
            return new UiRect(0, 0, screen.X / k, screen.Y / k);
        }
    }

    internal static float ScaleFactor(Vector2 screen, Vector2 reference, float match)
    {
        if (screen.X <= 0 || screen.Y <= 0 || reference.X <= 0 || reference.Y <= 0) return 1f;
        // Blending in log space keeps the scale symmetric: a window twice as wide and half as high stays at 1.
        float logW = MathF.Log2(screen.X / reference.X);
        float logH = MathF.Log2(screen.Y / reference.Y);
        float m = Math.Clamp(match, 0f, 1f);
        return MathF.Pow(2f, logW + (logH - logW) * m);
    }
}

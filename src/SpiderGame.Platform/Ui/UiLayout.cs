using System.Numerics;

namespace SpiderGame.Platform.Ui;

/// <summary>
/// Where on-screen rectangles are. A rectangle is laid out in its parent's rectangle by its anchors
/// (fractions of the parent's size), pivot, anchored position and size delta; its local scale then
/// scales it, and everything below it, about its pivot. Positions are in canvas units, y up, origin
/// at the canvas's bottom-left corner.
/// </summary>
public static class UiLayout
{
    /// <summary>A rectangle in its own units and the map from those units into canvas units.</summary>
    internal readonly record struct Frame(UiRect Local, Vector2 Offset, Vector2 Scale)
    {
        public UiRect CanvasRect => UiRect.FromCorners(Offset + Scale * Local.Min, Offset + Scale * (Local.Min + Local.Size));
    }

    internal static Frame RootFrame(Canvas canvas) => new(canvas.Rect, Vector2.Zero, Vector2.One);

    internal static Frame ChildFrame(in Frame parent, Transform t)
    {
        var pr = parent.Local;
        Vector2 anchorMin = pr.Min + pr.Size * t.AnchorMin;
        Vector2 anchorMax = pr.Min + pr.Size * t.AnchorMax;
        Vector2 size = anchorMax - anchorMin + t.SizeDelta;
        Vector2 pivotAt = anchorMin + (anchorMax - anchorMin) * t.Pivot + t.AnchoredPosition;
        Vector2 min = pivotAt - size * t.Pivot;
        var scale = new Vector2(t.LocalScale.X, t.LocalScale.Y);
        return new Frame(
            new UiRect(min.X, min.Y, size.X, size.Y),
            parent.Offset + parent.Scale * pivotAt * (Vector2.One - scale),
            parent.Scale * scale);
    }

    /// <summary>The outermost canvas above (or on) this object: the tree it is drawn in.</summary>
    public static Canvas? CanvasOf(Transform t)
    {
        Canvas? found = null;
        for (var p = t; p != null; p = p.Parent)
        {
            var c = p.GameObject.GetComponent<Canvas>();
            if (c != null) found = c;
        }
        return found;
    }

    internal static bool TryFrame(Transform t, out Frame frame, out Canvas? canvas)
    {
        frame = default;
        canvas = CanvasOf(t);
        if (canvas == null) return false;
        frame = FrameUnder(canvas, t);
        return true;
    }

    // Down from the canvas to the object, by recursion rather than a list of the chain: scrolling
    // lists ask for their rectangles every frame.
    private static Frame FrameUnder(Canvas canvas, Transform t) =>
        t == canvas.Transform ? RootFrame(canvas) : ChildFrame(FrameUnder(canvas, t.Parent!), t);

    /// <summary>The rectangle as laid out in its parent, before any scale: its size is the size delta plus the stretch.</summary>
    public static UiRect? LocalRect(Transform t) => TryFrame(t, out var f, out _) ? f.Local : null;

    /// <summary>The rectangle in canvas units, scales included; null when the object is on no canvas.</summary>
    public static UiRect? CanvasRect(Transform t) => TryFrame(t, out var f, out _) ? f.CanvasRect : null;

    /// <summary>The rectangle in window pixels, top-left corner first, y down.</summary>
    public static UiRect? ScreenRect(Transform t)
    {
        if (!TryFrame(t, out var f, out var canvas) || canvas == null) return null;
        return ToScreen(canvas, f.CanvasRect);
    }

    public static UiRect ToScreen(Canvas canvas, UiRect canvasRect)
    {
        var screen = canvas.Engine.Input.ScreenSize;
        float k = canvas.ScaleFactorFor(screen);
        return new UiRect(canvasRect.X * k, screen.Y - canvasRect.YMax * k, canvasRect.Width * k, canvasRect.Height * k);
    }

    public static Vector2 CanvasToScreen(Canvas canvas, Vector2 p)
    {
        var screen = canvas.Engine.Input.ScreenSize;
        float k = canvas.ScaleFactorFor(screen);
        return new Vector2(p.X * k, screen.Y - p.Y * k);
    }

    public static Vector2 ScreenToCanvas(Canvas canvas, Vector2 p)
    {
        var screen = canvas.Engine.Input.ScreenSize;
        float k = canvas.ScaleFactorFor(screen);
        return new Vector2(p.X / k, (screen.Y - p.Y) / k);
    }
}

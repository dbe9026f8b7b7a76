using System.Numerics;

namespace SpiderGame.Desktop.Rendering;

/// <summary>
/// Whether a box is surely out of the picture: all eight corners lie beyond one side of the view
/// (left, right, below, above, before the near plane or past the far one). A box that only might
/// show is drawn; the depth test and the clipper do the rest.
/// </summary>
internal static class FrustumCull
{
    /// <param name="toClip">Object to clip space: the object's world matrix times view times projection (row vectors).</param>
    public static bool Outside(Vector3 min, Vector3 max, in Matrix4x4 toClip)
    {
        // One bit a side; a side stays set only while every corner is beyond it.
        int outside = 0b111111;
        for (int c = 0; c < 8; c++)
        {
            var corner = new Vector3((c & 1) != 0 ? max.X : min.X, (c & 2) != 0 ? max.Y : min.Y, (c & 4) != 0 ? max.Z : min.Z);
            var p = Vector4.Transform(new Vector4(corner, 1f), toClip);
            int beyond = 0;
            if (p.X < -p.W) beyond |= 1;
            if (p.X > p.W) beyond |= 2;
            if (p.Y < -p.W) beyond |= 4;
            if (p.Y > p.W) beyond |= 8;
            if (p.Z < -p.W) beyond |= 16;
            if (p.Z > p.W) beyond |= 32;
            outside &= beyond;
            if (outside == 0) return false;
        }
        return true;
    }

    /// <summary>
    /// The share of the picture (0 to 1) the box's outline on screen covers, clipped to the picture;
    /// all of it when a corner lies behind the eye.
    /// </summary>
    public static float ScreenShare(Vector3 min, Vector3 max, in Matrix4x4 toClip)
    {
        float x0 = 1f, y0 = 1f, x1 = -1f, y1 = -1f;
        for (int c = 0; c < 8; c++)
        {
            var corner = new Vector3((c & 1) != 0 ? max.X : min.X, (c & 2) != 0 ? max.Y : min.Y, (c & 4) != 0 ? max.Z : min.Z);
            var p = Vector4.Transform(new Vector4(corner, 1f), toClip);
            if (p.W <= 1e-6f) return 1f;
            float x = p.X / p.W, y = p.Y / p.W;
            x0 = MathF.Min(x0, x);
            y0 = MathF.Min(y0, y);
            x1 = MathF.Max(x1, x);
            y1 = MathF.Max(y1, y);
        }
        float w = MathF.Min(x1, 1f) - MathF.Max(x0, -1f), h = MathF.Min(y1, 1f) - MathF.Max(y0, -1f);
        return w <= 0f || h <= 0f ? 0f : w * h / 4f;
    }
}

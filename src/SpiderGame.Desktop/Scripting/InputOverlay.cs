using System.Numerics;

namespace SpiderGame.Desktop.Scripting;

/// <summary>
/// What a scripted run holds down on top of the real devices: keys, the left mouse button and a
/// pointer position that stays until the real mouse moves.
/// </summary>
public sealed class InputOverlay
{
    public HashSet<Key> Keys { get; } = new();
    public bool MouseHeld { get; set; }
    public Vector2? Pointer { get; set; }

    /// <summary>True until the reader has moved the pointer to <see cref="Pointer"/>.</summary>
    public bool PointerJumped { get; set; }
}

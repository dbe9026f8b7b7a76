using System.Numerics;
using System.Runtime.CompilerServices;
using SpiderGame.Platform.Scenes;

namespace SpiderGame.Platform.Core;

/// <summary>
/// Place of a scene object: a local position, rotation and scale under its parent, and, for
/// on-screen rectangles, anchors, pivot, anchored position and size in canvas units (y grows upward).
/// Children are kept in sibling order; later siblings are drawn above earlier ones. The world
/// matrix, its inverse and the world turn are worked out when asked for and kept until this object's
/// or an ancestor's place changes (a change marks the subtree below it), so the many lookups of a
/// frame (drawing, boxes, particles) cost one product each per change.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Transform? parent;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent => parent;
    public ListView<Transform> Children => new(children);
    public int ChildCount => children.Count;

    [Flags]
    private enum Stale : byte
    {
        None = 0,
        Matrix = 1,
        Inverse = 2,
        Turn = 4,
        All = Matrix | Inverse | Turn,
    }

    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 world, inverse;
    private Quaternion turn;
    private Stale stale = Stale.All;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkStale();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value;
            MarkStale();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkStale();
        }
    }

    // Animation writes every limb every frame, mostly over answers nobody asked for since: that
    // case is told apart here without a call.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void MarkStale()
    {
        if (stale != Stale.All || DrawnAsControl) MarkSubtreeStale();
    }

    // Below a stale object everything is stale already, so the marking stops there.
    private void MarkSubtreeStale()
    {
        if (DrawnAsControl) GameObject.Engine.UiMoved(this);
        if (stale == Stale.All) return;
        stale = Stale.All;
        foreach (var c in children) c.MarkStale();
    }

    // On-screen rectangle layout, used by controls under a canvas.
    private Vector2 anchorMin = new(0.5f, 0.5f), anchorMax = new(0.5f, 0.5f), pivot = new(0.5f, 0.5f), anchoredPosition, sizeDelta = new(100, 100);

    public Vector2 AnchorMin { get => anchorMin; set => SetLayout(ref anchorMin, value); }
    public Vector2 AnchorMax { get => anchorMax; set => SetLayout(ref anchorMax, value); }
    public Vector2 Pivot { get => pivot; set => SetLayout(ref pivot, value); }
    public Vector2 AnchoredPosition { get => anchoredPosition; set => SetLayout(ref anchoredPosition, value); }
    public Vector2 SizeDelta { get => sizeDelta; set => SetLayout(ref sizeDelta, value); }

    /// <summary>Set by the controls' walk: a change of this object's place must reach their draw list.</summary>
    internal bool DrawnAsControl { get; set; }

    /// <summary>
    /// Where the controls' walk put this object in the draw list, kept for moves that change nothing
    /// else. A record from an older build of the list says nothing, so a restored scene reuses it.
    /// </summary>
    [KeptThroughRestore]
    internal UiWalkRecord? WalkRecord;

    private void SetLayout(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        GameObject.Engine.UiMoved(this);
    }

    public Transform GetChild(int index) => children[index];

    public int SiblingIndex => parent?.children.IndexOf(this) ?? GameObject.Engine.RootIndexOf(this);

    public void SetParent(Transform? newParent, bool keepWorldPosition = false)
    {
        if (newParent == parent) return;
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException("A transform cannot become its own descendant.");
        Matrix4x4 before = LocalToWorld;
        bool wasActive = GameObject.ActiveInHierarchy;
        parent?.children.Remove(this);
        if (parent == null) GameObject.Engine.RemoveRoot(this);
        parent = newParent;
        GameObject.Engine.ActivityChanged();
        if (parent != null) parent.children.Add(this);
        else GameObject.Engine.AddRoot(this);
        MarkStale();
        GameObject.Engine.UiChanged();
        GameObject.Engine.TreeChanged(this);
        if (keepWorldPosition) SetWorldMatrix(before);
        GameObject.OnHierarchyActivityMaybeChanged(wasActive);
    }

    public void SetAsLastSibling() => MoveSibling(int.MaxValue);
    public void SetAsFirstSibling() => MoveSibling(0);

    public void SetSiblingIndex(int index) => MoveSibling(index);

    private void MoveSibling(int index)
    {
        GameObject.Engine.UiChanged();
        GameObject.Engine.TreeChanged(this);
        if (parent == null)
        {
            GameObject.Engine.MoveRoot(this, index);
            return;
        }
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    /// <summary>Local-to-world matrix (row vectors, as System.Numerics composes them).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if ((stale & Stale.Matrix) != 0)
            {
                var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
                world = parent == null ? local : local * parent.LocalToWorld;
                stale &= ~Stale.Matrix;
            }
            return world;
        }
    }

    /// <summary>The inverse of <see cref="LocalToWorld"/> (not a number throughout where it has none).</summary>
    private Matrix4x4 WorldToLocal
    {
        get
        {
            if ((stale & Stale.Inverse) != 0)
            {
                Matrix4x4.Invert(LocalToWorld, out inverse);
                stale &= ~Stale.Inverse;
            }
            return inverse;
        }
    }

    public Vector3 Position
    {
        get => parent == null ? localPosition : Vector3.Transform(localPosition, parent.LocalToWorld);
        set => LocalPosition = parent == null ? value : Vector3.Transform(value, parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        // The local turn comes first and the parent's after it, as in LocalToWorld. A root keeps
        // its answer too: a child that read it keeps one that its next turn must reach, and the
        // marking stops only at an object whose answers are all gone.
        get
        {
            if ((stale & Stale.Turn) != 0)
            {
                turn = parent == null ? localRotation : Quaternion.Normalize(parent.Rotation * localRotation);
                stale &= ~Stale.Turn;
            }
            return turn;
        }
        set => LocalRotation = parent == null ? value : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * value);
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocal);

    /// <summary>Finds a direct or deeper child by name, depth first.</summary>
    public Transform? Find(string name)
    {
        foreach (var child in children)
        {
            if (child.GameObject.Name == name) return child;
            var deeper = child.Find(name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    private void SetWorldMatrix(Matrix4x4 matrix)
    {
        var local = matrix;
        if (parent != null && Matrix4x4.Invert(parent.LocalToWorld, out var inv)) local = matrix * inv;
        if (Matrix4x4.Decompose(local, out var s, out var r, out var t))
        {
            LocalScale = s;
            LocalRotation = r;
            LocalPosition = t;
        }
    }

    internal void DetachAllForDestroy()
    {
        parent?.children.Remove(this);
        parent = null;
        GameObject.Engine.ActivityChanged();
        MarkStale();
    }
}

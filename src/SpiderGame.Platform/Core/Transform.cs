using System.Numerics;

namespace SpiderGame.Platform.Core;

/// <summary>
/// Place of a scene object: a local position, rotation and scale under its parent, and, for
/// on-screen rectangles, anchors, pivot, anchored position and size in canvas units (y grows upward).
/// Children are kept in sibling order; later siblings are drawn above earlier ones.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Transform? parent;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent => parent;
    public IReadOnlyList<Transform> Children => children;
    public int ChildCount => children.Count;

    public Vector3 LocalPosition { get; set; }
    public Quaternion LocalRotation { get; set; } = Quaternion.Identity;
    public Vector3 LocalScale { get; set; } = Vector3.One;

    // On-screen rectangle layout, used by controls under a canvas.
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    public Transform GetChild(int index) => children[index];

    public int SiblingIndex => parent?.children.IndexOf(this) ?? GameObject.Engine.RootIndexOf(this);

    public void SetParent(Transform? newParent, bool keepWorldPosition = false)
    {
        if (newParent == parent) return;
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException("A transform cannot become its own descendant.");
        Matrix4x4 world = LocalToWorld;
        bool wasActive = GameObject.ActiveInHierarchy;
        parent?.children.Remove(this);
        if (parent == null) GameObject.Engine.RemoveRoot(this);
        parent = newParent;
        if (parent != null) parent.children.Add(this);
        else GameObject.Engine.AddRoot(this);
        if (keepWorldPosition) SetWorldMatrix(world);
        GameObject.OnHierarchyActivityMaybeChanged(wasActive);
    }

    public void SetAsLastSibling() => MoveSibling(int.MaxValue);
    public void SetAsFirstSibling() => MoveSibling(0);

    public void SetSiblingIndex(int index) => MoveSibling(index);

    private void MoveSibling(int index)
    {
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
            var local = Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(LocalPosition);
            return parent == null ? local : local * parent.LocalToWorld;
        }
    }

    public Vector3 Position
    {
        get => parent == null ? LocalPosition : Vector3.Transform(LocalPosition, parent.LocalToWorld);
        set
        {
            if (parent == null) { LocalPosition = value; return; }
            Matrix4x4.Invert(parent.LocalToWorld, out var inv);
            LocalPosition = Vector3.Transform(value, inv);
        }
    }

    public Quaternion Rotation
    {
        // The local turn comes first and the parent's after it, as in LocalToWorld.
        get => parent == null ? LocalRotation : Quaternion.Normalize(parent.Rotation * LocalRotation);
        set => LocalRotation = parent == null ? value : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * value);
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var inv);
        return Vector3.Transform(world, inv);
    }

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

    private void SetWorldMatrix(Matrix4x4 world)
    {
        var local = world;
        if (parent != null && Matrix4x4.Invert(parent.LocalToWorld, out var inv)) local = world * inv;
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
    }
}

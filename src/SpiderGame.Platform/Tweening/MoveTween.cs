using System.Numerics;

namespace SpiderGame.Platform.Tweening;

/// <summary>
/// A transform's world position moving to a point: the fighters are moved apart this way many times
/// a match, so it keeps its values itself instead of in closures.
/// </summary>
internal sealed class MoveTween : Tween
{
    private Transform? target;
    private Vector3 end;
    private Vector3 start;

    internal MoveTween(Transform target, Vector3 end, float duration)
        : base(target.GameObject, duration)
    {
        this.target = target;
        this.end = end;
    }

    /// <summary>Made for a caller that never sees it, so the runner may use it again once it has finished.</summary>
    internal bool Reusable { get; init; }

    internal void Reuse(Transform target, Vector3 end, float duration)
    {
        Reset(target.GameObject, duration);
        this.target = target;
        this.end = end;
        start = default;
    }

    /// <summary>Lets go of the transform it moved, so a spare holds on to nothing of a scene that went.</summary>
    internal void Release()
    {
        Reset(null, 0f);
        target = null;
        end = start = default;
    }

    private protected override void Begin() => start = target!.Position;

    private protected override void Apply(float progress) => target!.Position = start + (end - start) * progress;
}

using System.Numerics;

namespace SpiderGame.Platform.Tweening;

/// <summary>
/// A transform's world position moving to a point: the fighters are moved apart this way many times
/// a match, so it keeps its values itself instead of in closures.
/// </summary>
internal sealed class MoveTween : Tween
{
    private readonly Transform target;
    private readonly Vector3 end;
    private Vector3 start;

    internal MoveTween(Transform target, Vector3 end, float duration)
        : base(target.GameObject, duration)
    {
        this.target = target;
        this.end = end;
    }

    private protected override void Begin() => start = target.Position;

    private protected override void Apply(float progress) => target.Position = start + (end - start) * progress;
}

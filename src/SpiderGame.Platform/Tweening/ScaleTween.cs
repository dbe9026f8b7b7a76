using System.Numerics;

namespace SpiderGame.Platform.Tweening;

/// <summary>
/// A transform's own scale growing or shrinking to a size: the referee's calls pulse this way during
/// a fight, so it keeps its values itself instead of in closures.
/// </summary>
internal sealed class ScaleTween : Tween
{
    private readonly Transform target;
    private readonly Vector3 end;
    private Vector3 start;

    internal ScaleTween(Transform target, Vector3 end, float duration)
        : base(target.GameObject, duration)
    {
        this.target = target;
        this.end = end;
    }

    private protected override void Begin() => start = target.LocalScale;

    private protected override void Apply(float progress) => target.LocalScale = start + (end - start) * progress;
}

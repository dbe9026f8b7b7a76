/*
 * Builds tweens for common properties and hands them to the runner of the object's own engine,
 * which advances them from its next step on. The target's GameObject becomes the owner, so
 * destroying it stops the tween and DOKill finds it. The start value is read only when the tween
 * begins, after any delay, so options can still be chained onto the returned tween.
 */
using System.Numerics;

namespace SpiderGame.Platform.Tweening;

/// <summary>The usual shorthand tweens on transforms and on-screen rectangles.</summary>
public static class TweenExtensions
{
    /// <summary>
    /// Not marked Reusable, so the runner never recycles the tween while the caller may still hold
    /// it, unlike TweenRunner.Move.
    /// </summary>
    public static Tween DOMove(this Transform t, Vector3 to, float duration) =>
        t.GameObject.Engine.Tweens.Run(new MoveTween(t, to, duration));

    public static Tween DOLocalMove(this Transform t, Vector3 to, float duration) =>
        t.GameObject.Engine.Tweens.To(t.GameObject, () => t.LocalPosition, v => t.LocalPosition = v, to, duration);

    /// <summary>
    /// Y and Z are read afresh at each step, so changes made to them meanwhile survive.
    /// </summary>
    public static Tween DOMoveX(this Transform t, float to, float duration) =>
        t.GameObject.Engine.Tweens.To(t.GameObject, () => t.Position.X, x => t.Position = t.Position with { X = x }, to, duration);

    public static Tween DOScale(this Transform t, Vector3 to, float duration) =>
        t.GameObject.Engine.Tweens.Run(new ScaleTween(t, to, duration));

    public static Tween DOScale(this Transform t, float to, float duration) => t.DOScale(new Vector3(to), duration);

    public static Tween DOAnchorPos(this Transform t, Vector2 to, float duration) =>
        t.GameObject.Engine.Tweens.To(t.GameObject, () => t.AnchoredPosition, v => t.AnchoredPosition = v, to, duration);

    /// <summary>
    /// Writes X alone, so it can run beside DOAnchorPosY; from 10 to 30, a curve value of 0.5 gives
    /// 20.
    /// </summary>
    public static Tween DOAnchorPosX(this Transform t, float to, float duration) =>
        t.GameObject.Engine.Tweens.To(t.GameObject, () => t.AnchoredPosition.X, x => t.AnchoredPosition = t.AnchoredPosition with { X = x }, to, duration);

    public static Tween DOAnchorPosY(this Transform t, float to, float duration) =>
        t.GameObject.Engine.Tweens.To(t.GameObject, () => t.AnchoredPosition.Y, y => t.AnchoredPosition = t.AnchoredPosition with { Y = y }, to, duration);

    public static Tween DOSizeDelta(this Transform t, Vector2 to, float duration) =>
        t.GameObject.Engine.Tweens.To(t.GameObject, () => t.SizeDelta, v => t.SizeDelta = v, to, duration);

    /// <summary>Fades anything with a colour (images, labels) to the given alpha.</summary>
    public static Tween DOFade(this IHasColor graphic, float alpha, float duration) =>
        graphic.GameObject.Engine.Tweens.To(graphic.GameObject, () => graphic.Color.a, a => graphic.Color = graphic.Color with { a = a }, alpha, duration);

    /// <summary>
    /// Sets alpha too, so it competes with a DOFade running on the same graphic.
    /// </summary>
    public static Tween DOColor(this IHasColor graphic, Color to, float duration) =>
        graphic.GameObject.Engine.Tweens.To(graphic.GameObject, () => graphic.Color, c => graphic.Color = c, to, duration);

    /// <summary>Kills the tweens of this object.</summary>
    public static int DOKill(this Transform t, bool complete = false) => t.GameObject.Engine.Tweens.Kill(t.GameObject, complete);
}

/// <summary>Anything drawn with a tint colour.</summary>
public interface IHasColor
{
    /// <summary>
    /// Owner of the fade and colour tweens, and the way to their runner.
    /// </summary>
    GameObject GameObject { get; }
    Color Color { get; set; }
}

namespace SpiderGame.Platform.Ui;

/// <summary>
/// Settings shared by a control and everything below it: an opacity that multiplies theirs, and
/// switches that make the whole group ignore the pointer or stop its buttons from reacting.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float alpha = 1f;
    private bool blocksRaycasts = true;

    public float Alpha
    {
        get => alpha;
        set
        {
            alpha = Math.Clamp(value, 0f, 1f);
            GameObjectOrNull?.Engine.UiMoved(Transform);
        }
    }

    public bool BlocksRaycasts
    {
        get => blocksRaycasts;
        set
        {
            blocksRaycasts = value;
            GameObjectOrNull?.Engine.UiChanged();
        }
    }
    private bool interactable = true;

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            GameObjectOrNull?.Engine.UiChanged();
        }
    }

    public Tween DOFade(float to, float duration) =>
        Engine.Tweens.To(GameObject, () => Alpha, a => Alpha = a, to, duration);
}

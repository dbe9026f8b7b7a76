
namespace SpiderGame.Menus;

/// <summary>
/// The menus' one notice service: short messages that rise from a fixed spot and fade away. The
/// first instance made registers itself and lives for the whole run; later copies stay inert.
/// </summary>
public class Notification : Behaviour
{
    public static Notification? ins;

    internal static void Forget() => ins = null;

    /// <summary>The notice panel: an image on its root and a text label among its children.</summary>
    public Prefab? notificationPanelPrefab;

    /// <summary>Its anchored position is where every notice starts.</summary>
    public Transform? spawner;

    /// <summary>How far a notice rises, in canvas units.</summary>
    public float y = 30f;

    /// <summary>Shapes both fades, from normalised time to normalised progress.</summary>
    public Func<float, float> fadeEase = t => Easing.Evaluate(Ease.InCubic, t);

    private Transform? parent;

    protected override void Awake()
    {
        // A service left over from an earlier engine (another test run) no longer counts.
        if (ins != null && ins.Engine == Engine && !ins.GameObject.IsDestroyed) return;
        ins = this;
        parent = Transform;
        Engine.DontDestroyOnLoad(GameObject);
    }

    /// <summary>Shows a notice; returns its panel, which a screen may take down early.</summary>
    public GameObject Notify(string message, float speed, int soundIndex)
    {
        var panel = Engine.Instantiate(notificationPanelPrefab!, parent ?? Transform);
        panel.Transform.SetAsLastSibling();
        panel.Transform.AnchoredPosition = spawner!.AnchoredPosition;
        panel.Transform.AnchoredPosition += ClearOfLastClick(panel.Transform);
        var label = panel.GetComponentInChildren<Label>(includeInactive: true)!;
        label.Text = message;

        float startY = panel.Transform.AnchoredPosition.Y;
        panel.Transform.DOAnchorPosY(startY + y, 0.6f).SetEase(Ease.OutExpo);
        panel.GetComponent<Image>()!.DOFade(0f, speed).SetEase(fadeEase);
        label.DOFade(0f, speed).SetEase(fadeEase);
        Engine.Destroy(panel, speed + 0.5f);

        if (soundIndex >= 0 && BGMPlayer.ClickClipsLength > 0) BGMPlayer.PlayClick(soundIndex);
        return panel;
    }

    /// <summary>
    /// How far a notice must move from its spot so that neither where it starts nor where it rises
    /// to covers the control the player just clicked (a buy button near the bottom): aside along the
    /// bottom edge where the screen has room, otherwise up above the control; nothing when it is clear.
    /// </summary>
    private System.Numerics.Vector2 ClearOfLastClick(Transform panel)
    {
        var clicked = Engine.Ui.LastClicked;
        if (clicked == null || !clicked.GameObject.ActiveInHierarchy) return default;
        if (Engine.Ui.GetCanvasRect(clicked) is not { HasArea: true } control || Engine.Ui.GetCanvasRect(panel) is not { } notice
            || Engine.Ui.GetCanvasRect(Transform) is not { } screen) return default;
        const float gap = 8f;
        var path = new UiRect(notice.X, notice.Y, notice.Width, notice.Height + y);
        bool crosses = path.X < control.XMax + gap && path.XMax > control.X - gap && path.Y < control.YMax + gap && path.YMax > control.Y - gap;
        if (!crosses) return default;
        float toLeft = control.X - gap - notice.XMax, toRight = control.XMax + gap - notice.X;
        bool leftFits = notice.X + toLeft >= screen.X + gap, rightFits = notice.XMax + toRight <= screen.XMax - gap;
        if (leftFits && (!rightFits || -toLeft <= toRight)) return new(toLeft, 0f);
        if (rightFits) return new(toRight, 0f);
        return new(0f, control.YMax + gap - notice.Y);
    }

}

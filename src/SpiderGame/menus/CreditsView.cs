namespace SpiderGame.Menus;

/// <summary>The credits, scrolling up by themselves in a loop; a held pointer holds them still.</summary>
public class CreditsView : Behaviour
{
    public Transform? contentPanel;

    /// <summary>Anchored y at which the scroll starts again from 0.</summary>
    public float contentEndVal = 1330f;

    /// <summary>Canvas units per second.</summary>
    public float automaticScrollSpeed = 10f;

    protected override void OnEnable()
    {
        if (contentPanel != null) contentPanel.AnchoredPosition = contentPanel.AnchoredPosition with { Y = 0f };
    }

    protected override void Update()
    {
        if (contentPanel == null) return;
        // The player may be scrolling by hand.
        if (Input.GetMouseButton(0) || Input.TouchCount > 0) return;
        float y = contentPanel.AnchoredPosition.Y + automaticScrollSpeed * Time.DeltaTime;
        contentPanel.AnchoredPosition = contentPanel.AnchoredPosition with { Y = y >= contentEndVal ? 0f : y };
    }
}

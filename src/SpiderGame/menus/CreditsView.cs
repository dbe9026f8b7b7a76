namespace SpiderGame.Menus;

/// <summary>The credits, scrolling up by themselves in a loop; a held pointer holds them still.</summary>
public class CreditsView : Behaviour
{
    public Transform? contentPanel;

    /// <summary>Anchored y at which the scroll starts again from 0.</summary>
    public float contentEndVal = 1330f;

    /// <summary>Canvas units per second.</summary>
    public float automaticScrollSpeed = 10f;

    /// <summary>Seconds the scroll rests at the top and at the end, so the first and the last lines can be read.</summary>
    public float restSeconds;

    private float resting;

    protected override void OnEnable()
    {
        if (contentPanel != null) contentPanel.AnchoredPosition = contentPanel.AnchoredPosition with { Y = 0f };
        resting = restSeconds;
    }

    protected override void Update()
    {
        if (contentPanel == null) return;
        // The player may be scrolling by hand.
        if (Input.GetMouseButton(0) || Input.TouchCount > 0) return;
        if (resting > 0f)
        {
            resting -= Time.DeltaTime;
            return;
        }
        var at = contentPanel.AnchoredPosition;
        if (restSeconds > 0f && at.Y >= contentEndVal)
        {
            // Rested on the last lines: back to the top, and a rest there too.
            contentPanel.AnchoredPosition = at with { Y = 0f };
            resting = restSeconds;
            return;
        }
        float y = at.Y + automaticScrollSpeed * Time.DeltaTime;
        if (restSeconds > 0f && y >= contentEndVal)
        {
            contentPanel.AnchoredPosition = at with { Y = contentEndVal };
            resting = restSeconds;
            return;
        }
        contentPanel.AnchoredPosition = contentPanel.AnchoredPosition with { Y = y >= contentEndVal ? 0f : y };
    }
}

using System.Numerics;

namespace SpiderGame.Fight;

/// <summary>
/// Goes on what an end panel shows (its banner, stars, result and buttons, not its dimming): while
/// the match's report stands at the right of the screen, they are drawn smaller in the room left of
/// it, so the heading, the stars, the result and the report read at one glance; when the report
/// closes they glide back to the middle at full size. Both keep the end panel's 16:9 frame, so a
/// window of another shape draws the pair smaller and whole.
/// </summary>
public sealed class BesideReport : Behaviour
{
    /// <summary>Where the report's card stands, from the middle of the 1280 x 720 frame (its right edge 16 units in).</summary>
    public const float CardX = 344f;

    /// <summary>The end panel's contents beside the report: this much smaller, their middle moved this far left.</summary>
    public const float Scale = 0.8f;
    public const float ShiftX = -288f;

    public FightReportPanel? report;

    private Vector2? placed;
    private float aside;

    protected override void OnEnable()
    {
        // The report comes up with the end panel: start beside it rather than slide away from under it.
        aside = report is { ShowsMatch: true } ? 1f : 0f;
        Apply();
    }

    protected override void LateUpdate()
    {
        float target = report is { ShowsMatch: true } ? 1f : 0f;
        if (aside == target) return;
        float step = Time.UnscaledDeltaTime * 5f;
        aside = target > aside ? Math.Min(target, aside + step) : Math.Max(target, aside - step);
        Apply();
    }

    private void Apply()
    {
        var t = Transform;
        placed ??= t.AnchoredPosition;
        float eased = aside * aside * (3f - 2f * aside);
        float scale = 1f + (Scale - 1f) * eased;
        t.LocalScale = new Vector3(scale, scale, 1f);
        t.AnchoredPosition = placed.Value + new Vector2(ShiftX * eased, 0f);
    }

    /// <summary>Puts the contents of an end panel beside the match's report whenever it shows.</summary>
    public static void Add(GameObject contents, FightReportPanel? report) =>
        contents.AddComponent<BesideReport>().report = report;
}


namespace SpiderGame.Menus;

/// <summary>
/// Shows one random remark a moment after its object becomes active, once per activation. The remark
/// belongs to the panel it greets: the notice service outlives panels and scenes, so when the panel
/// goes (the player opens a shop, or taps "Fight" before the remark has faded) the remark goes with
/// it instead of hanging over the shop's buttons or the fight scene's program row.
/// </summary>
public class MainMenuNotification : Behaviour
{
    public Notification? notification;
    public float minDelay = 0.8f;
    public float maxDelay = 2f;

    /// <summary>Passed to the notice as its fade time.</summary>
    public float showDuration = 5f;

    public string[] comments = Array.Empty<string>();

    /// <summary>
    /// While this holds, the wait stands still: the remark rises where the first run's guide has its
    /// line, so it waits until the player has put the line away.
    /// </summary>
    public Func<bool>? holdWhile;

    private bool hasNotified;
    private GameObject? remark;

    /// <summary>Seconds left before the remark.</summary>
    private float _delay;

    // The wait is counted in double precision: sixty single-precision steps of 1/60 s leave a
    // remainder just above zero and would show the remark one frame after the second has passed.
    private double waitFor, waited;

    protected override void OnEnable()
    {
        _delay = Random.Range(minDelay, maxDelay);
        waitFor = _delay;
        waited = 0;
        hasNotified = false;
    }

    protected override void Update()
    {
        if (hasNotified || holdWhile?.Invoke() == true) return;
        waited += Time.DeltaTime;
        _delay = (float)(waitFor - waited);
        if (waited < waitFor) return;
        hasNotified = true;
        if (comments.Length > 0 && notification != null)
            remark = notification.Notify(comments[Random.Range(0, comments.Length)], showDuration, -1);
    }

    protected override void OnDisable() => TakeBack();

    protected override void OnDestroy() => TakeBack();

    private void TakeBack()
    {
        if (remark != null && !remark.IsDestroyed) Engine.Destroy(remark);
        remark = null;
    }
}

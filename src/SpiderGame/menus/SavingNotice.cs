namespace SpiderGame.Menus;

/// <summary>
/// Tells the player when the game cannot keep their progress (a full disk, a folder that cannot be
/// written) and when it can again, through the notice service it sits beside. The disk's state is
/// told as it stands at most once a minute of running time, so a disk that comes and goes does not
/// fill the screen with notices; the log reports each file once on its own.
/// </summary>
public sealed class SavingNotice : Behaviour
{
    public const string FailingText = "Your progress cannot be saved right now: the game keeps trying";
    public const string StoringText = "Saving works again: your progress is kept";
    public const float NoticeSeconds = 5f;
    public const double SecondsBetweenNotices = 60;

    private bool toldFailing;
    private double lastTold = double.NegativeInfinity;

    protected override void Update()
    {
        var notices = GameObject.GetComponent<Notification>();
        // Only the live service speaks: the copies each menu load makes stay quiet.
        if (notices == null || notices != Notification.ins) return;
        bool failing = Engine.Data.IsFailing;
        double now = Time.UnscaledTimeExact;
        if (failing == toldFailing || now - lastTold < SecondsBetweenNotices) return;
        toldFailing = failing;
        lastTold = now;
        notices.Notify(failing ? FailingText : StoringText, NoticeSeconds, -1);
    }
}

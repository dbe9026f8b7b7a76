
namespace SpiderGame.Fight;

/// <summary>The silk strand a fighter shoots: to a tie point on the stick or to the opponent, driven by its clips.</summary>
public sealed class SpiderWeb : Behaviour
{
    public LineRenderer? web;
    public Transform? webOrigin;
    public Transform? webTie;
    public float webTieXOffset = 0.35f;
    public float webTieYOffset;
    public Transform? enemy;
    public AudioClip? webAttachClip;
    /// <summary>The strand's own channel, so its sound does not cut off the strike's hiss; without one it shares the attack channel.</summary>
    public AudioSource? webAudioSource;

    private Spider? sp;
    private Transform? start;
    private Transform? end;

    public bool IsShown => web != null && web.Enabled;

    protected override void Start()
    {
        Hide();
        sp = GameObject.GetComponent<Spider>();
    }

    // After the animation step, so the strand follows the limbs of this very frame.
    protected override void LateUpdate()
    {
        if (!IsShown || start == null || end == null) return;
        web!.From = start.Position;
        web.To = end.Position;
    }

    public void MakeWeb(Transform startT, Transform endT)
    {
        start = startT;
        end = endT;
        if (web == null) return;
        web.Enabled = true;
        web.From = start.Position;
        web.To = end.Position;
    }

    public void MakeWebAttachToStick()
    {
        if (webOrigin == null || webTie == null) return;
        webTie.Position = new System.Numerics.Vector3(webOrigin.Position.X - webTieXOffset, webTieYOffset, 0f);
        MakeWeb(webOrigin, webTie);
    }

    public void MakeWebAttachToEnemy()
    {
        if (webOrigin == null || enemy == null) return;
        MakeWeb(webOrigin, enemy);
        SoundManager.PlayClip(webAudioSource ?? sp?.attackAudioSource, webAttachClip);
    }

    public void RemoveWeb() => Hide();

    private void Hide()
    {
        if (web != null) web.Enabled = false;
    }
}

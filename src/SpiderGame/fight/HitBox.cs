
namespace SpiderGame.Fight;

/// <summary>
/// A striking volume on a limb. Switched on only for the moment of a strike; when it starts to
/// overlap a receiving volume of the opponent it decides whether the strike is critical and hands
/// it over.
/// </summary>
public sealed class HitBox : Behaviour, ITriggerHandler
{
    public Spider? user;

    public TriggerBox? hitBoxCollider { get; private set; }

    /// <summary>The hit number of the current strike: the box's position in its fighter's list plus 1.</summary>
    public int HitAnimationIndex { get; set; }

    public bool IsOn => hitBoxCollider?.Enabled ?? false;

    /// <summary>Strikes this box has handed to a receiver since the scene loaded.</summary>
    public int Strikes { get; private set; }

    protected override void Awake()
    {
        hitBoxCollider = GameObject.GetComponent<TriggerBox>();
        SwitchOff();
    }

    public void SwitchOn()
    {
        if (hitBoxCollider != null) hitBoxCollider.Enabled = true;
    }

    public void SwitchOff()
    {
        if (hitBoxCollider != null) hitBoxCollider.Enabled = false;
    }

    public void OnTriggerEnter(TriggerBox other)
    {
        var reciever = other.GameObject.GetComponent<HitBoxReciever>();
        if (reciever?.user == null || user?.data == null) return;
        // A swing that brushes the striker's own body is not a strike.
        if (reciever.user == user) return;

        if (Random.Range(0, 2) == 0)
        {
            var clips = user.attackAudioClips;
            if (clips.Length > 0) SoundManager.PlayClip(user.attackAudioSource, clips[Random.Range(0, clips.Length)]);
        }

        int damage = user.data.damage;
        int threshold = GameplayManager.instance?.crtDamageProbability ?? 20;
        bool isCritical = Random.Range(0, 100) <= threshold;
        if (isCritical) damage = user.data.criticalDamage;

        var contact = other.ClosestPoint(Transform.Position);
        Strikes++;
        reciever.user.ReactFromHit(HitAnimationIndex, damage, contact, isCritical);
    }
}

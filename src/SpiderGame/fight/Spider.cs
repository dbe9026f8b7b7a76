/*
 * Runs one fighter through a round, with the animator doing the moving and two-way calls between
 * the fighters doing the damage. Initialize copies the record's numbers, and Update then reads
 * both animator layers, sets the creep, looks for a beaten opponent and starts the next action
 * when the pace allows. Clip callbacks come back through MakeHit, which either switches on a hit
 * box, whose overlap calls the opponent's ReactFromHit, or sets up a special for the next Update.
 * Health falls only through TakeDamage, and the survivor's Update notices it and declares the win.
 * Animator parameters raised during a frame are set back to 0 in LateUpdate.
 */
using System.Numerics;

namespace SpiderGame.Fight;

/// <summary>
/// One of the two fighters on the stick. It plays its programmed actions one after the other, keeps
/// its distance by creeping, and reacts to what the opponent's strikes do to it. The referee gives it
/// its record, releases it at "FIGHT" and hears from it when the opponent is beaten.
/// </summary>
public sealed class Spider : Behaviour
{
    private static readonly int ActionParam = Animator.StringToHash("action");
    private static readonly int HitParam = Animator.StringToHash("hit");
    private static readonly int AttackerParam = Animator.StringToHash("attacker");
    private static readonly int RecieverParam = Animator.StringToHash("reciever");
    private static readonly int EndAttackerParam = Animator.StringToHash("endAttacker");
    private static readonly int EndRecieverParam = Animator.StringToHash("endReciever");
    private static readonly int CreepParam = Animator.StringToHash("creep");

    /// <summary>
    /// Shared by both fighters: Start clears it, DeclareWin sets it, and the speed control reads it
    /// to tell whether a round is still being fought.
    /// </summary>
    public static bool GameOver;

    internal static void Forget() => GameOver = false;

    public bool immortal;
    /// <summary>
    /// While set, Update does nothing but put cocoons away: no creeping, no actions, no look for a
    /// win. TakeDamage sets it on the beaten fighter and DeclareWin on both.
    /// </summary>
    public bool steady;
    public bool infiniteAction;
    public Spider? enemy;
    public Transform? bloodSpawner;
    public HitBox[] hitboxes = Array.Empty<HitBox>();
    public int health = 100;
    public Color color = Color.White;
    /// <summary>
    /// Exclusive upper end of the draw for a special's index: 5 gives 1 to 4.
    /// </summary>
    public int specialAttackMaxIndex = 5;
    public float minDistance;
    public float maxDistance = 3f;
    public float xPosLimit = 15.59f;
    public float delay = 2f;
    public Image? healthBar;
    public float specialAttackAccuracy;
    public CameraFollow? camFollow;
    public Prefab? webBlockPrefab;
    public Prefab? dodgeEffectPrefab;
    public Transform? webBlockParent;
    public AudioSource? attackAudioSource;
    public AudioSource? recieveHitAudioSource;
    public AudioSource? bodyHitAudioSouce;
    public AudioClip[] attackAudioClips = Array.Empty<AudioClip>();
    public AudioClip[] recieveHitAudioClips = Array.Empty<AudioClip>();
    public AudioClip? blockAudioClip;
    public AudioClip? bodyHitAudioClip;

    /// <summary>
    /// What is still to be played this round, in order; started actions and unblocked hits both
    /// take from the front.
    /// </summary>
    public List<int> actions { get; private set; } = new();

    public Animator? anim;
    private AnimatorStateInfo baseLayerState;
    private AnimatorStateInfo layer2State;
    private readonly int idleHash = Animator.StringToHash("Base Layer.Idle");
    private readonly int emptyHash = Animator.StringToHash("Layer2.Empty");
    private readonly int creepForwardHash = Animator.StringToHash("Base Layer.Creep_Forward");
    private readonly int dodgeHash = Animator.StringToHash("Base Layer.Defense_4_Dodge");
    public SpiderData? data;
    /// <summary>
    /// Seconds left before an action may start: the opening delay at first, then a sliver renewed
    /// on each frame of creeping.
    /// </summary>
    private float time;
    private float distanceToEnemy;
    private GameplayManager? gm;
    private SkinnedMeshRenderer? renderer;
    private SpiderBlendshape blendShape;
    /// <summary>
    /// A special won in MakeHit, waiting for Update to play it.
    /// </summary>
    private bool hit;
    private bool winner;
    /// <summary>
    /// The round's starting health: the upper limit for health and the divisor of the health bar.
    /// </summary>
    private int healthTEMP;
    private GameObject? currentWebBlock;
    // Cocoons of this round whose time is up, switched off for the next wrap, and the ones that
    // will be: a wrap would otherwise build a whole cocoon and a few seconds later destroy it.
    private readonly List<GameObject> spareWebBlocks = new();
    private readonly List<(GameObject block, double until)> fadingWebBlocks = new();
    private Transform? rt;
    private Transform? lt;
    private float attackRate = 3f;
    /// <summary>
    /// Earliest time for the next action, counted from clockOrigin; at 0 the first action waits for
    /// no pace.
    /// </summary>
    private float rate;

    /// <summary>
    /// The running time the fighter counts its attack pace from. The referee sets it at "FIGHT" so a
    /// round plays the same whenever it is fought; the balance simulator's test fight leaves it at
    /// the engine's start, as its seeded figures were measured.
    /// </summary>
    public double clockOrigin;

    /// <summary>Where the fighter's round is written down; set by the referee at "FIGHT".</summary>
    public RoundRecord? record;

    /// <summary>The health this fighter started the round with.</summary>
    public int StartingHealth => healthTEMP;

    /// <summary>True once this fighter has declared its win of the round.</summary>
    public bool IsWinner => winner;

    public float DistanceToEnemy => distanceToEnemy;

    /// <summary>
    /// The action list is filled from the record here, so a record that arrives later needs its own
    /// call to SetActions. Health, pace and body come from Initialize, which is not called here.
    /// </summary>
    protected override void Start()
    {
        gm = GameplayManager.instance;
        rt = gm?.rightSpider;
        lt = gm?.leftSpider;
        GameOver = false;

        anim = GameObject.GetComponent<Animator>();
        attackAudioSource = GameObject.GetComponent<AudioSource>();
        renderer = GameObject.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true);
        if (anim != null) anim.Speed = 1.8f;

        time = delay;
        HideHitBoxes();
        SetActions();
    }

    /// <summary>
    /// Must run before the first damage: until then healthTEMP is 0, and TakeDamage would clamp any
    /// health down to it.
    /// </summary>
    public void Initialize()
    {
        if (data == null)
        {
            Log.Error("Spider data is not set");
            return;
        }
        health = data.health;
        healthTEMP = data.health;
        attackRate = data.attackRate;
        if (data.blendShape is { Length: > 0 } shapes)
            blendShape = shapes[Math.Clamp(data.bsIndex, 0, shapes.Length - 1)];
        // Scales the statistic to a chance of 0 to 70: half of the maximum gives 35, the full
        // maximum 70.
        specialAttackAccuracy = data.specialAttack / (float)SpiderData.MAX_SPECIAL_ATTACK * 70f;
    }

    /// <summary>
    /// Works on a copy, since the list is used up during the round and the record's own must stay
    /// whole for a refill.
    /// </summary>
    public void SetActions() => actions = data?.actions != null ? new List<int>(data.actions) : new List<int>();

    protected override void Update()
    {
        // Stands before the steady check so that cocoons still run out after the round is decided.
        if (fadingWebBlocks.Count > 0) PutAwayWebBlocks();
        if (steady || anim == null || enemy == null) return;

        baseLayerState = anim.GetCurrentAnimatorStateInfo(0);
        layer2State = anim.GetCurrentAnimatorStateInfo(1);

        // Played here and not in the clip callback: pulses raised in Update are there for the
        // frame's animation step before LateUpdate clears them.
        if (hit)
        {
            PlayMatchingAnimation(Random.Range(1, specialAttackMaxIndex), false);
            hit = false;
        }

        var p = Transform.Position;
        Transform.Position = new Vector3(Math.Clamp(p.X, -xPosLimit, xPosLimit), p.Y, 0f);

        bool overlayFree = layer2State.FullPathHash == emptyHash;
        // The right fighter standing left of the left one means they have passed each other.
        // Putting them back waits until this fighter rests or creeps forward with an empty
        // overlay, so no action or paired clip is broken off.
        if (rt != null && lt != null && rt.Position.X < lt.Position.X
            && (baseLayerState.FullPathHash == idleHash || baseLayerState.FullPathHash == creepForwardHash)
            && overlayFree)
        {
            gm?.Reposition();
        }

        distanceToEnemy = Vector3.Distance(Transform.Position, enemy.Transform.Position);

        // Outside the allowed distance the fighter creeps, 2 when too near and 1 when too far.
        // With a maxDistance of 3, a gap of 3.4 sets 1. The renewed 0.01 seconds keep actions back
        // until the distance is right, and replace whatever is left of the opening delay.
        if (overlayFree && !anim.IsInTransition(1))
        {
            if (distanceToEnemy < minDistance)
            {
                anim.SetInteger(CreepParam, 2);
                time = 0.01f;
            }
            else if (distanceToEnemy > maxDistance)
            {
                anim.SetInteger(CreepParam, 1);
                time = 0.01f;
            }
            else anim.SetInteger(CreepParam, 0);

            // Checked only with the overlay free, so the paired clip that beat the opponent plays
            // out before the winning one begins.
            if (enemy.health <= 0 && !winner)
            {
                DeclareWin();
                return;
            }
        }

        if (time > 0f)
        {
            time -= Time.DeltaTime;
            return;
        }

        // Subtracted as doubles before narrowing, so a long running time does not cost the float
        // its precision.
        float now = (float)(Time.TimeExact - clockOrigin);
        if (baseLayerState.FullPathHash == idleHash && actions.Count > 0 && !anim.IsInTransition(0)
            && overlayFree && now >= rate)
        {
            // Counted from the actual start, so lost time is not caught up: with a pace of 0.2, an
            // action started at 5.0 allows the next from 5.2, or later if the clip has not
            // returned to idle.
            rate = now + attackRate;
            anim.SetInteger(ActionParam, actions[0]);
            record?.ActionStarted(Time.TimeExact, this, actions[0]);
            RemoveFirstActionFromList();
        }
    }

    /// <summary>
    /// Called from Update once enemy is known to be there. GameOver and winner are already set when
    /// the battle manager is told, and winner keeps the win from being declared twice.
    /// </summary>
    private void DeclareWin()
    {
        PlayMatchingAnimation(1, true);
        enemy!.steady = true;
        steady = true;
        if (camFollow != null)
        {
            camFollow.Target = Transform;
            camFollow.yOffset = 7f;
        }
        GameOver = true;
        winner = true;
        if (data != null) BattleManager.ins?.RoundOver(data);
    }

    // Parameters are one-frame pulses: the animation step of this frame has seen them by now.
    protected override void LateUpdate()
    {
        if (renderer != null)
        {
            renderer.SetBlendShapeWeight(0, blendShape.buttSize);
            renderer.SetBlendShapeWeight(1, blendShape.buttSharpeness);
            renderer.SetBlendShapeWeight(2, blendShape.armSize);
            renderer.SetBlendShapeWeight(3, blendShape.armLenght);
        }
        if (anim == null) return;
        var enemyAnim = enemy?.anim;
        anim.SetInteger(ActionParam, 0);
        anim.SetInteger(HitParam, 0);
        // The receiver pulse is cleared on the opponent's animator because PlayMatchingAnimation
        // raised it there.
        enemyAnim?.SetInteger(RecieverParam, 0);
        anim.SetInteger(AttackerParam, 0);
        // The end pair is held while the overlay is in transition and cleared only outside one.
        if (!anim.IsInTransition(1))
        {
            enemyAnim?.SetInteger(EndRecieverParam, 0);
            anim.SetInteger(EndAttackerParam, 0);
        }
        // With both fighters steady, Update no longer writes the creep, and the last value would
        // keep them walking.
        if (GameOver) anim.SetInteger(CreepParam, 0);
    }

    /// <summary>In the middle of an action: neither resting nor creeping.</summary>
    private bool IsBusy()
    {
        if (anim == null) return false;
        int state = anim.GetCurrentAnimatorStateInfo(0).FullPathHash;
        return state != idleHash && state != creepForwardHash;
    }

    private void RemoveFirstActionFromList()
    {
        if (actions.Count > 0) actions.RemoveAt(0);
        if (infiniteAction && actions.Count == 0) SetActions();
    }

    /// <summary>Clip callback at the moment a limb strikes.</summary>
    public void MakeHit(int hitboxIndex)
    {
        // A roll from 0 to 99: an accuracy of 35 turns rolls 0 to 35 into a special. The limb's
        // box then stays off, and the damage comes from the opponent's AnimationHit or
        // WrapIntoWebBlock instead.
        int r = Random.Range(0, 100);
        if (specialAttackAccuracy >= r && !IsDodging())
        {
            hit = true;
            record?.Special(Time.TimeExact, this);
            return;
        }
        if (hitboxIndex < 0 || hitboxIndex >= hitboxes.Length)
        {
            Log.Error($"Hit box index {hitboxIndex} is out of range");
            return;
        }
        var box = hitboxes[hitboxIndex];
        // Shifted by one because 0 in the hit parameter means no hit.
        box.HitAnimationIndex = hitboxIndex + 1;
        box.SwitchOn();
        Invoke(nameof(HideHitBoxes), 0.2f);
    }

    public void ReactFromHit(int index, int damage, Vector3 hitPosition, bool isCriticalDamage)
    {
        bool blocked;
        // A dodge protects only once settled: during a transition of the base layer the strike
        // counts as open.
        if (!IsDodging() || (anim?.IsInTransition(0) ?? false))
        {
            PlayRecieveHitSound();
            anim?.SetInteger(HitParam, index);
            // With no actions left, an open strike gives only the sound and the hit pulse: no
            // health lost, no notice, no entry in the record.
            if (actions.Count == 0) return;
            // An open strike also costs the fighter its next programmed action.
            RemoveFirstActionFromList();
            var splashes = isCriticalDamage ? gm?.criticalSplashes : gm?.splashes;
            ShowEffect(Pick(splashes), hitPosition, 1.5f);
            blocked = false;
        }
        else
        {
            SoundManager.PlayClip(recieveHitAudioSource, blockAudioClip);
            ShowEffect(dodgeEffectPrefab, hitPosition, 1.2f);
            // A tenth gets through, cut to a whole number: 50 becomes 5, 95 becomes 9, and
            // anything under 10 becomes 0.
            damage = (int)(damage * 0.1f);
            blocked = true;
        }

        bool kinds = GameplayManager.GameplayGenre == GameplayGenre.TwoPlayer;
        string receiver = (kinds ? data?.spiderType : data?.name) ?? "";
        string attacker = (kinds ? enemy?.data?.spiderType : enemy?.data?.name) ?? "";

        string text = "";
        var noticeColor = color;
        if (blocked && isCriticalDamage) text = "Critical Attack from " + attacker + " blocked by " + receiver;
        else if (isCriticalDamage)
        {
            // Shows the strike's full damage, before TakeDamage limits it: a critical 90 against
            // 30 remaining health reads -90, while the record gets 30.
            text = "Critical Damage -" + damage.ToString(System.Globalization.CultureInfo.InvariantCulture) + " by " + attacker;
            noticeColor = enemy?.color ?? color;
        }
        else if (blocked) text = "Blocked by " + receiver;
        if (text.Length > 0) BattleNotification.ins?.Notify(text, noticeColor);

        // True when an open strike caught the fighter in the middle of an action; a blocked one
        // never counts.
        bool busy = !blocked && IsBusy();
        int dealt = TakeDamage(damage);
        if (enemy != null) record?.Struck(Time.TimeExact, enemy, this, dealt, isCriticalDamage, blocked, busy);
    }

    /// <summary>Clip callback of a receiving clip at the moment of impact.</summary>
    public void AnimationHit()
    {
        PlayRecieveHitSound();
        // A special hits with the opponent's ordinary damage; its specialAttack statistic only
        // sets how often specials come.
        int dealt = TakeDamage(enemy?.data?.damage ?? 0);
        if (enemy != null) record?.SpecialHit(Time.TimeExact, enemy, dealt);
        ShowEffect(Pick(gm?.splashes), bloodSpawner?.Position ?? Transform.Position, 1.5f);
    }

    public void WrapIntoWebBlock(int index)
    {
        if (webBlockParent == null || webBlockPrefab == null) return;
        currentWebBlock = TakeSpareWebBlock() ?? Engine.Instantiate(webBlockPrefab, webBlockParent);
        PlayRecieveHitSound();
        int dealt = TakeDamage(enemy?.data?.damage ?? 0);
        if (enemy != null) record?.SpecialHit(Time.TimeExact, enemy, dealt);
        // With index 0 or less, a cocoon wrapped at 12.0 is due to go at 16.0; a positive index
        // gives it no end time here.
        if (index <= 0) fadingWebBlocks.Add((currentWebBlock, Time.TimeExact + WebBlockSeconds));
    }

    private const float WebBlockSeconds = 4f;

    /// <summary>
    /// Builds a cocoon with the fighter, switched off, for the round's first wrap: it comes back
    /// with a kept scene as it was built, so a round's wraps need build nothing while it lasts.
    /// </summary>
    public void BuildSpareWebBlock()
    {
        if (webBlockParent == null || webBlockPrefab == null) return;
        var block = Engine.Instantiate(webBlockPrefab, webBlockParent);
        block.SetActive(false);
        spareWebBlocks.Add(block);
    }

    private GameObject? TakeSpareWebBlock()
    {
        while (spareWebBlocks.Count > 0)
        {
            var block = spareWebBlocks[^1];
            spareWebBlocks.RemoveAt(spareWebBlocks.Count - 1);
            // A cocoon that is destroyed or has been moved to another parent is dropped from the
            // spares for good, and the search goes on.
            if (block.IsDestroyed || block.IsDestroyPending || block.Transform.Parent != webBlockParent) continue;
            // A reused cocoon has effects that have already run, or were paused, so they start
            // over before it is shown.
            RestartEffects(block.Transform);
            block.SetActive(true);
            return block;
        }
        return null;
    }

    private void PutAwayWebBlocks()
    {
        double now = Time.TimeExact;
        // Walked backwards so that removing an entry does not shift those still to be visited.
        for (int i = fadingWebBlocks.Count - 1; i >= 0; i--)
        {
            var (block, until) = fadingWebBlocks[i];
            if (block.IsDestroyed || block.IsDestroyPending)
            {
                fadingWebBlocks.RemoveAt(i);
                continue;
            }
            // The small margin absorbs rounding in summed times: 15.9999999999 counts as having
            // reached 16.
            if (now + 1e-9 < until) continue;
            fadingWebBlocks.RemoveAt(i);
            block.SetActive(false);
            spareWebBlocks.Add(block);
        }
    }

    private static void RestartEffects(Transform t)
    {
        foreach (var b in t.GameObject.Behaviours)
            if (b is ParticleEffect effect) effect.Restart();
        foreach (var child in t.Children) RestartEffects(child);
    }

    public void PauseCurrentWebBlock()
    {
        if (currentWebBlock == null || currentWebBlock.IsDestroyed) return;
        PauseEffects(currentWebBlock.Transform);
    }

    // Walked in place rather than gathered into a list: a cocoon is paused at every web wrap.
    private static void PauseEffects(Transform t)
    {
        foreach (var b in t.GameObject.Behaviours)
            if (b is ParticleEffect effect) effect.Pause();
        foreach (var child in t.Children) PauseEffects(child);
    }

    /// <summary>Lowers health by <paramref name="damage"/>; gives the health actually lost.</summary>
    public int TakeDamage(int damage)
    {
        // Once the opponent is at 0 this fighter loses nothing more, so the two cannot both be
        // beaten.
        if ((enemy != null && enemy.health <= 0) || immortal) return 0;
        int before = health;
        // The loss ends at 0: 90 damage on 30 health gives back 30.
        health = Math.Clamp(health - damage, 0, healthTEMP);
        if (healthBar != null) healthBar.FillAmount = healthTEMP > 0 ? health / (float)healthTEMP : 0f;
        if (health <= 0) steady = true;
        return before - health;
    }

    /// <summary>
    /// Called on the attacker: both animators get the same index in one frame, after the two are
    /// repositioned, so the paired clips match. The end flag picks the winning pair over the
    /// special one.
    /// </summary>
    public void PlayMatchingAnimation(int index, bool end)
    {
        gm?.Reposition();
        var enemyAnim = enemy?.anim;
        enemyAnim?.SetInteger(end ? EndRecieverParam : RecieverParam, index);
        anim?.SetInteger(end ? EndAttackerParam : AttackerParam, index);
    }

    private void HideHitBoxes()
    {
        foreach (var box in hitboxes) box.SwitchOff();
    }

    private void PlayRecieveHitSound()
    {
        SoundManager.PlayClip(recieveHitAudioSource, Pick(recieveHitAudioClips));
        SoundManager.PlayClip(bodyHitAudioSouce, bodyHitAudioClip);
    }

    private bool IsDodging() => anim != null && anim.GetCurrentAnimatorStateInfo(0).FullPathHash == dodgeHash;

    /// <summary>
    /// Null for a missing or empty array, without drawing a random number; an array of one still
    /// draws.
    /// </summary>
    private T? Pick<T>(T[]? choices) where T : class =>
        choices is { Length: > 0 } ? choices[Random.Range(0, choices.Length)] : null;

    private void ShowEffect(Prefab? template, Vector3 at, float lifetime)
    {
        if (template != null) Engine.Effects.Show(template, at, lifetime);
    }
}

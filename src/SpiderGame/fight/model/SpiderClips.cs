/*
 * Turns poses, given in degrees and body-space points, into the spiders' animation clips with
 * timed events. Each clip method passes poses and their times to a ClipBuilder, adds events and
 * builds a new clip; SpiderAnimationSet puts the clips into controller states. Single attacks
 * raise MakeHit themselves, while in the special pairs the blows are raised by the taken clip, so
 * both clips of a pair share one length and must be retimed together. Pose methods change the pose
 * they are called on and return it, so a pose that is varied for a later key is cloned first.
 */
using System.Numerics;

namespace SpiderGame.Fight.Model;

/// <summary>
/// The spiders' clips, written as key poses. Times are at speed 1 (the fighters play at 1.8). Strike
/// events come a moment before the fist is fully out, so the box is already on when it arrives.
/// </summary>
internal static class SpiderClips
{
    /// <summary>
    /// MakeHit is raised by single attacks and carries the striking part; AnimationHit is raised by
    /// the taken half of a special pair and is given no value.
    /// </summary>
    public const string MakeHit = "MakeHit";
    public const string AnimationHit = "AnimationHit";
    /// <summary>
    /// Within a clip the wrap comes before its pause, and a web attached to the enemy comes before
    /// RemoveWeb; keep that order when moving the times.
    /// </summary>
    public const string WrapIntoWebBlock = "WrapIntoWebBlock";
    public const string PauseCurrentWebBlock = "PauseCurrentWebBlock";
    public const string MakeWebAttachToStick = "MakeWebAttachToStick";
    public const string MakeWebAttachToEnemy = "MakeWebAttachToEnemy";
    public const string RemoveWeb = "RemoveWeb";

    /// <summary>
    /// Signs as well as names: they multiply x in the fist targets, so +x is the left side, and
    /// Pose uses them to mirror its turns.
    /// </summary>
    private const int L = 1, R = -1;

    // Where a fist goes: drawn back to load a punch, and out at the full reach of a straight arm.
    private static Vector3 Loaded(int side) => new(0.56f * side, 0.36f, 0.72f);
    /// <summary>
    /// Close to the midline on the arm's own side: Out(R) is (-0.05, 0.02, 1.7). ArmTo limits the
    /// distance to just under the arm's length, so a point beyond reach still gives an almost
    /// straight arm aimed at it.
    /// </summary>
    private static Vector3 Out(int side) => new(0.05f * side, 0.02f, 1.7f);

    /// <summary>
    /// Sets the body node alone, so arms, abdomen or fangs can be chained after it. A further Body
    /// call would replace pitch, yaw and offset together, not add to them.
    /// </summary>
    private static Pose Lunge(float forward, float yaw = 0) => Pose.Rest.Body(pitch: 6, yaw: yaw, offset: new Vector3(0, -0.04f, forward));

    /// <summary>
    /// A node left out of a key is at rest there: the right arm, absent at 1.0, comes back to rest
    /// between its small moves at 0.6 and 1.5. The uneven keys keep the two arms from moving alike.
    /// </summary>
    public static AnimationClip Idle() =>
        new ClipBuilder("idle", 2f, loop: true)
            .Key(0f, Pose.Rest)
            .Key(0.6f, Pose.Rest.Body(offset: new Vector3(0, -0.012f, 0)).Abdomen(raise: 2).Arm(L, raise: 4).Arm(R, raise: -2, elbow: 4))
            .Key(1.0f, Pose.Rest.Body(pitch: 1, offset: new Vector3(0, -0.02f, 0)).Abdomen(raise: 4).Arm(L, raise: 2, elbow: 5).Head(pitch: 2))
            .Key(1.5f, Pose.Rest.Body(offset: new Vector3(0, -0.008f, 0)).Abdomen(raise: 1).Arm(R, raise: 3))
            .Build();

    /// <summary>A walk on the stick in two alternating groups of four legs; the clip carries the spider along.</summary>
    public static AnimationClip Creep(bool forward)
    {
        // Degrees: legs swing from -9 to 9 and rise by 16 in mid-step.
        const float swing = 9f, lift = 16f;
        float dir = forward ? 1f : -1f;
        // One key of the walk: swing and lift for each leg group, plus the height of the body.
        // Swing is multiplied by dir, so the backward walk uses the same keys with the legs moving
        // the other way.
        Pose Step(float groupA, float liftA, float groupB, float liftB, float bob)
        {
            var p = Pose.Rest.Body(offset: new Vector3(0, bob, 0));
            for (int leg = 1; leg <= 4; leg++)
                foreach (int side in SpiderSkeleton.Sides)
                {
                    // Group A is the odd legs on the left and the even legs on the right (L1, R2,
                    // L3, R4); group B is the rest. Neighbouring legs, along a side or across the
                    // body, are thus never lifted together.
                    bool a = (leg % 2 == 1) == (side > 0);
                    float s = (a ? groupA : groupB) * dir;
                    float up = a ? liftA : liftB;
                    // The knee opens as the leg rises, by 0.6 of the lift: -9.6 degrees at the
                    // full 16.
                    p.Leg(leg, side, swing: s, lift: up, knee: -up * 0.6f);
                }
            return p.Arm(L, raise: 3).Arm(R, raise: 3);
        }
        // From 0 to 0.4 group A swings from -9 to 9 with its lift at 0.2, while B sweeps back
        // unlifted; then they change roles. The key at 0.8 repeats the one at 0 so the loop closes
        // without a jump. Root takes the sign of dir too, so travel and leg motion agree.
        return new ClipBuilder(forward ? "creep forward" : "creep backward", 0.8f, loop: true)
            .Steady()
            .Root(0.45f * dir)
            .Key(0f, Step(-swing, 0, swing, 0, 0))
            .Key(0.2f, Step(0, lift, 0, 0, 0.02f))
            .Key(0.4f, Step(swing, 0, -swing, 0, 0))
            .Key(0.6f, Step(0, 0, 0, lift, 0.02f))
            .Key(0.8f, Step(-swing, 0, swing, 0, 0))
            .Build();
    }

    /// <summary>
    /// The fist target is in the body's space, so the lunge of 0.38 adds to the arm's own reach.
    /// MakeHit at 0.3 leads the extended key at 0.34 by 0.04, and the key at 0.46 starts drawing
    /// the fist back by 0.1.
    /// </summary>
    public static AnimationClip Jab() =>
        new ClipBuilder("jab", 0.8f)
            .Key(0.2f, Pose.Rest.Body(pitch: -4, yaw: 6, offset: new Vector3(0, 0.02f, -0.08f)).ArmTo(R, Loaded(R)))
            .Key(0.34f, Lunge(0.38f, yaw: -8).ArmTo(R, Out(R)))
            .Key(0.46f, Lunge(0.32f, yaw: -6).ArmTo(R, Out(R) - new Vector3(0, 0, 0.1f)))
            .Event(0.3f, MakeHit, SpiderRepertoire.RightFist)
            .Build();

    /// <summary>
    /// The left fist comes in from the side and crosses the midline: x goes 0.62, 0.02, -0.15. The
    /// elbow hints point to +x to keep the elbow out on the left; a right-handed copy needs their x
    /// negated along with the targets and yaw.
    /// </summary>
    public static AnimationClip Hook() =>
        new ClipBuilder("hook", 0.9f)
            .Key(0.25f, Pose.Rest.Body(yaw: -10, offset: new Vector3(0, 0, -0.05f)).ArmTo(L, new Vector3(0.62f, 0.26f, 0.58f), new Vector3(1, 0.5f, -0.5f)))
            .Key(0.42f, Lunge(0.36f, yaw: 12).ArmTo(L, new Vector3(0.02f, 0.08f, 1.62f), new Vector3(1, 0.3f, 0)))
            .Key(0.56f, Lunge(0.3f, yaw: 14).ArmTo(L, new Vector3(-0.15f, 0.05f, 1.45f), new Vector3(1, 0.3f, 0)))
            .Event(0.36f, MakeHit, SpiderRepertoire.LeftFist)
            .Build();

    /// <summary>
    /// The reach comes from the body, which goes from 0.15 behind rest to 0.85 ahead, with the
    /// fists held in front. The fangs spread by 25 degrees in the wind-up and swing forward for the
    /// strike at 0.52; MakeHit leads it by 0.06.
    /// </summary>
    public static AnimationClip Bite() =>
        new ClipBuilder("bite", 1f)
            .Key(0.3f, Pose.Rest.Body(pitch: -14, offset: new Vector3(0, 0.12f, -0.15f)).Fangs(open: 25)
                .ArmTo(L, new Vector3(0.5f, 0.3f, 0.7f)).ArmTo(R, new Vector3(-0.5f, 0.2f, 0.7f)))
            .Key(0.52f, Pose.Rest.Body(pitch: 4, offset: new Vector3(0, -0.02f, 0.85f)).Head(pitch: 4).Fangs(open: -5, strike: 30)
                .ArmTo(L, new Vector3(0.5f, 0.1f, 0.9f)).ArmTo(R, new Vector3(-0.5f, 0.0f, 0.9f)))
            .Key(0.66f, Pose.Rest.Body(pitch: 4, offset: new Vector3(0, -0.02f, 0.72f)).Head(pitch: 3).Fangs(strike: 20)
                .ArmTo(L, new Vector3(0.45f, 0.1f, 0.9f)).ArmTo(R, new Vector3(-0.45f, 0.0f, 0.9f)))
            .Event(0.46f, MakeHit, SpiderRepertoire.Fangs)
            .Build();

    /// <summary>
    /// One fist loads while the other is out, so the second punch needs no wind-up of its own. Each
    /// MakeHit comes 0.04 before its punch is extended (0.34 for 0.38, 0.74 for 0.78) and names the
    /// fist then moving.
    /// </summary>
    public static AnimationClip Double() =>
        new ClipBuilder("double strike", 1.3f)
            .Key(0.2f, Pose.Rest.Body(yaw: 6, offset: new Vector3(0, 0.02f, -0.06f)).ArmTo(R, Loaded(R)))
            .Key(0.38f, Lunge(0.36f, yaw: -8).ArmTo(R, Out(R)).ArmTo(L, Loaded(L)))
            .Key(0.58f, Pose.Rest.Body(yaw: -4, offset: new Vector3(0, 0, 0.1f)).ArmTo(L, Loaded(L)))
            .Key(0.78f, Lunge(0.36f, yaw: 8).ArmTo(L, Out(L)).ArmTo(R, Loaded(R)))
            .Key(0.95f, Lunge(0.3f, yaw: 6).ArmTo(L, Out(L) - new Vector3(0, 0, 0.12f)))
            .Event(0.34f, MakeHit, SpiderRepertoire.RightFist)
            .Event(0.74f, MakeHit, SpiderRepertoire.LeftFist)
            .Build();

    public static AnimationClip Stomp()
    {
        // A base for the next two poses and not a key itself: the clones carry over its arms,
        // second legs and abdomen.
        var reared = Pose.Rest.Body(pitch: -28, offset: new Vector3(0, 0.25f, -0.2f))
            .ArmTo(L, new Vector3(0.5f, 0.62f, 0.8f)).ArmTo(R, new Vector3(-0.5f, 0.55f, 0.8f))
            .Leg(2, L, lift: 18).Leg(2, R, lift: 18).Abdomen(raise: -10);
        var high = reared.Clone().Leg(1, L, rear: 55, knee: -20, ankle: -10).Leg(1, R, rear: 55, knee: -20, ankle: -10);
        // Changes only the body and the right front leg, which rises from 55 to 62; the left stays
        // at 55, so the top of the rear is not symmetrical.
        var higher = high.Clone().Body(pitch: -31, offset: new Vector3(0, 0.28f, -0.22f)).Leg(1, R, rear: 62, knee: -25, ankle: -12);
        // Starts from rest rather than a clone, so the arms, second legs and abdomen come down
        // with the blow.
        var slam = Pose.Rest.Body(pitch: 10, offset: new Vector3(0, -0.05f, 0.55f))
            .Leg(1, L, rear: 25, knee: -30, ankle: -15).Leg(1, R, rear: 25, knee: -30, ankle: -15);
        // The rise takes until 0.86 and the slam only 0.2 more. MakeHit at 1.0 falls inside that
        // drop, 0.06 before the slam pose.
        return new ClipBuilder("stomp", 1.6f)
            .Key(0.6f, high)
            .Key(0.86f, higher)
            .Key(1.06f, slam)
            .Key(1.22f, slam.Clone().Body(pitch: 10, offset: new Vector3(0, -0.05f, 0.4f)))
            .Event(1.0f, MakeHit, SpiderRepertoire.Foot)
            .Build();
    }

    public static AnimationClip Dodge()
    {
        // Both fists stand near the midline, the left at height 0.28 and the right at 0.16, so one
        // guards above the other. The elbow hints are mirrored to push both elbows outward.
        var guard = Pose.Rest.Body(pitch: -6, offset: new Vector3(0, -0.1f, -0.12f)).Abdomen(raise: -8)
            .ArmTo(L, new Vector3(0.1f, 0.28f, 0.98f), new Vector3(1, 0.4f, 0)).ArmTo(R, new Vector3(-0.1f, 0.16f, 0.95f), new Vector3(-1, 0.4f, 0));
        for (int leg = 1; leg <= 4; leg++)
            foreach (int side in SpiderSkeleton.Sides)
                guard.Leg(leg, side, lift: -4, knee: 6);
        // Two nearly equal keys hold the guard from 0.15 to 0.75 with a slight sink. The clone
        // keeps that change out of the pose already given to the first key.
        return new ClipBuilder("dodge", 1f)
            .Key(0.15f, guard)
            .Key(0.75f, guard.Clone().Body(pitch: -7, offset: new Vector3(0, -0.11f, -0.14f)))
            .Build();
    }

    /// <summary>
    /// The abdomen dips to -25 as the web is fixed to the stick, then swings up to 95 before it is
    /// fixed to the enemy at 0.58. It sinks through 80, 60 and 40 during the right punch, and
    /// RemoveWeb follows the hit at 0.98.
    /// </summary>
    public static AnimationClip WebSnare() =>
        new ClipBuilder("web snare", 1.5f)
            .Key(0.22f, Pose.Rest.Body(pitch: -5, offset: new Vector3(0, 0.05f, 0)).Abdomen(raise: -25))
            .Key(0.5f, Pose.Rest.Body(pitch: 10, offset: new Vector3(0, -0.05f, 0)).Abdomen(raise: 95))
            .Key(0.8f, Pose.Rest.Body(pitch: -6, offset: new Vector3(0, 0.03f, -0.12f)).Abdomen(raise: 80).ArmTo(R, Loaded(R)))
            .Key(1.02f, Lunge(0.38f, yaw: -8).Abdomen(raise: 60).ArmTo(R, Out(R)))
            .Key(1.15f, Lunge(0.3f, yaw: -6).Abdomen(raise: 40).ArmTo(R, Out(R) - new Vector3(0, 0, 0.1f)))
            .Event(0.25f, MakeWebAttachToStick)
            .Event(0.58f, MakeWebAttachToEnemy)
            .Event(0.98f, MakeHit, SpiderRepertoire.RightFist)
            .Event(1.25f, RemoveWeb)
            .Build();

    /// <summary>
    /// Three punches, right, left, right, 0.4 apart. Each MakeHit leads its extended key by 0.04:
    /// 0.26, 0.66 and 1.06 for 0.3, 0.7 and 1.1. Move a key and its event together.
    /// </summary>
    public static AnimationClip Flurry() =>
        new ClipBuilder("flurry", 1.5f)
            .Key(0.16f, Pose.Rest.Body(yaw: 5, offset: new Vector3(0, 0.02f, -0.05f)).ArmTo(R, Loaded(R)))
            .Key(0.3f, Lunge(0.34f, yaw: -7).ArmTo(R, Out(R)).ArmTo(L, Loaded(L)))
            .Key(0.7f, Lunge(0.34f, yaw: 7).ArmTo(L, Out(L)).ArmTo(R, Loaded(R)))
            .Key(1.1f, Lunge(0.36f, yaw: -8).ArmTo(R, Out(R)).ArmTo(L, Loaded(L)))
            .Key(1.25f, Lunge(0.28f, yaw: -5).ArmTo(R, Out(R) - new Vector3(0, 0, 0.12f)))
            .Event(0.26f, MakeHit, SpiderRepertoire.RightFist)
            .Event(0.66f, MakeHit, SpiderRepertoire.LeftFist)
            .Event(1.06f, MakeHit, SpiderRepertoire.RightFist)
            .Build();

    /// <summary>
    /// Raises no MakeHit: the blows are events of SpecialReciever for the same k. The last arm
    /// serves 4 and any other number, so raising SpecialPairs without adding an arm would repeat
    /// the cocoon slam.
    /// </summary>
    public static AnimationClip SpecialAttacker(int k) => k switch
    {
        1 => new ClipBuilder("barrage", 1.6f)
            .Key(0.2f, Pose.Rest.Body(yaw: 6).ArmTo(R, Loaded(R)))
            .Key(0.35f, Lunge(0.4f, yaw: -8).ArmTo(R, Out(R)).ArmTo(L, Loaded(L)))
            .Key(0.7f, Lunge(0.4f, yaw: 8).ArmTo(L, Out(L)).ArmTo(R, Loaded(R)))
            .Key(0.88f, Pose.Rest.Body(pitch: -10, offset: new Vector3(0, 0.1f, 0)).ArmTo(L, new Vector3(0.25f, 0.55f, 0.8f)).ArmTo(R, new Vector3(-0.25f, 0.55f, 0.8f)))
            .Key(1.05f, Lunge(0.5f).ArmTo(L, Out(L)).ArmTo(R, Out(R)))
            .Key(1.2f, Lunge(0.4f).ArmTo(L, Out(L) - new Vector3(0, 0, 0.15f)).ArmTo(R, Out(R) - new Vector3(0, 0, 0.15f)))
            .Build(),
        2 => new ClipBuilder("web wrap", 1.8f)
            .Key(0.25f, Pose.Rest.Body(pitch: 10).Abdomen(raise: 95))
            .Key(0.9f, Pose.Rest.Body(pitch: 8, yaw: 5).Abdomen(raise: 90, yaw: 10))
            .Key(1.15f, Pose.Rest.Body(pitch: -12, offset: new Vector3(0, 0.1f, -0.1f)).Abdomen(raise: 20).Fangs(open: 25))
            .Key(1.35f, Pose.Rest.Body(pitch: 12, offset: new Vector3(0, -0.06f, 0.7f)).Fangs(strike: 30))
            .Key(1.5f, Pose.Rest.Body(pitch: 8, offset: new Vector3(0, -0.04f, 0.5f)).Fangs(strike: 15))
            .Event(0.3f, MakeWebAttachToEnemy)
            .Event(1.1f, RemoveWeb)
            .Build(),
        3 => new ClipBuilder("pounce", 1.5f)
            .Key(0.3f, Pose.Rest.Body(pitch: 4, offset: new Vector3(0, -0.12f, -0.1f)).Fangs(open: 20))
            .Key(0.58f, Pose.Rest.Body(pitch: -10, offset: new Vector3(0, 0.65f, 0.6f)).Fangs(open: 30).ArmTo(L, new Vector3(0.4f, 0.4f, 1.0f)).ArmTo(R, new Vector3(-0.4f, 0.4f, 1.0f)))
            .Key(0.8f, Pose.Rest.Body(pitch: 18, offset: new Vector3(0, 0.1f, 0.75f)).Fangs(strike: 30))
            .Key(0.93f, Pose.Rest.Body(pitch: 6, offset: new Vector3(0, 0.05f, 0.6f)).Fangs(open: 20))
            .Key(1.05f, Pose.Rest.Body(pitch: 16, offset: new Vector3(0, 0.02f, 0.72f)).Fangs(strike: 30))
            .Key(1.2f, Pose.Rest.Body(pitch: 4, offset: new Vector3(0, 0, 0.3f)))
            .Build(),
        _ => new ClipBuilder("cocoon slam", 2f)
            .Key(0.22f, Pose.Rest.Body(pitch: 10).Abdomen(raise: 95))
            .Key(0.65f, Pose.Rest.Body(pitch: 8).Abdomen(raise: 85))
            .Key(0.95f, StompHigh())
            .Key(1.2f, StompDown())
            .Key(1.4f, StompHigh())
            .Key(1.6f, StompDown())
            .Key(1.75f, StompDown().Body(pitch: 8, offset: new Vector3(0, -0.04f, 0.35f)))
            .Event(0.25f, MakeWebAttachToEnemy)
            .Event(0.7f, RemoveWeb)
            .Build(),
    };

    /// <summary>
    /// Builds a new pose at each call, as does StompDown, so the cocoon slam can alter one result
    /// without cloning it.
    /// </summary>
    private static Pose StompHigh() => Pose.Rest.Body(pitch: -26, offset: new Vector3(0, 0.24f, -0.15f))
        .Leg(1, L, rear: 55, knee: -20).Leg(1, R, rear: 55, knee: -20);

    private static Pose StompDown() => Pose.Rest.Body(pitch: 12, offset: new Vector3(0, -0.06f, 0.45f))
        .Leg(1, L, rear: 25, knee: -30, ankle: -15).Leg(1, R, rear: 25, knee: -30, ankle: -15);

    /// <summary>
    /// Strength scales the tilt, push and arm raise together: 1.5 gives pitch -15, a push back of
    /// 0.3 and arms at 18, while 0.4 serves as a settling pose.
    /// </summary>
    private static Pose Recoil(float strength = 1f) =>
        Pose.Rest.Body(pitch: -10 * strength, offset: new Vector3(0, 0.03f, -0.2f) * strength).Arms(raise: 12 * strength);

    /// <summary>
    /// Pushed down by 0.14 with the nose lowered, for blows that land from above.
    /// </summary>
    private static Pose Squashed() => Pose.Rest.Body(pitch: 10, offset: new Vector3(0, -0.14f, -0.05f)).Arms(raise: 20);

    /// <summary>
    /// The arms are pinned at fixed points in front, so only the roll differs between calls;
    /// alternating signs make the struggle, and two keys with roll 0 hold the spider still.
    /// </summary>
    private static Pose Wrapped(float roll) => Pose.Rest.Body(roll: roll, offset: new Vector3(0, -0.05f, 0)).Abdomen(raise: -6)
        .ArmTo(L, new Vector3(0.3f, 0.25f, 1.0f)).ArmTo(R, new Vector3(-0.3f, 0.2f, 1.0f));

    /// <summary>
    /// Timed against SpecialAttacker: fists out at 0.35, 0.7 and 1.05 are answered by AnimationHit
    /// at 0.37, 0.72 and 1.07, each followed by its recoil key. The first Rest key keeps the spider
    /// still until the attack arrives. In the web pairs the wrap starts 0.15 after the attacker's
    /// web is attached.
    /// </summary>
    public static AnimationClip SpecialReciever(int k) => k switch
    {
        1 => new ClipBuilder("barrage taken", 1.6f)
            .Key(0.3f, Pose.Rest)
            .Key(0.4f, Recoil())
            .Key(0.62f, Pose.Rest.Body(offset: new Vector3(0, 0, -0.05f)))
            .Key(0.75f, Recoil())
            .Key(0.98f, Pose.Rest.Body(offset: new Vector3(0, 0, -0.05f)))
            .Key(1.12f, Recoil(1.5f))
            .Key(1.35f, Recoil(0.5f))
            .Event(0.37f, AnimationHit)
            .Event(0.72f, AnimationHit)
            .Event(1.07f, AnimationHit)
            .Build(),
        2 => new ClipBuilder("web wrap taken", 1.8f)
            .Key(0.4f, Pose.Rest)
            .Key(0.55f, Wrapped(8))
            .Key(0.7f, Wrapped(-8))
            .Key(0.85f, Wrapped(6))
            .Key(0.95f, Wrapped(0))
            .Key(1.3f, Wrapped(0))
            .Key(1.42f, Recoil(1.3f))
            .Key(1.6f, Recoil(0.4f))
            .Event(0.45f, WrapIntoWebBlock, 0)
            .Event(0.95f, PauseCurrentWebBlock)
            .Event(1.37f, AnimationHit)
            .Build(),
        3 => new ClipBuilder("pounce taken", 1.5f)
            .Key(0.72f, Pose.Rest)
            .Key(0.84f, Squashed())
            .Key(0.96f, Recoil(0.6f))
            .Key(1.08f, Squashed())
            .Key(1.25f, Recoil(0.4f))
            .Event(0.8f, AnimationHit)
            .Event(1.05f, AnimationHit)
            .Build(),
        _ => new ClipBuilder("cocoon slam taken", 2f)
            .Key(0.35f, Pose.Rest)
            .Key(0.5f, Wrapped(10))
            .Key(0.65f, Wrapped(-10))
            .Key(0.8f, Wrapped(0))
            .Key(1.15f, Wrapped(0))
            .Key(1.25f, Squashed())
            .Key(1.45f, Wrapped(0))
            .Key(1.65f, Squashed())
            .Key(1.82f, Recoil(0.4f))
            .Event(0.4f, WrapIntoWebBlock, 0)
            .Event(0.8f, PauseCurrentWebBlock)
            .Event(1.22f, AnimationHit)
            .Event(1.62f, AnimationHit)
            .Build(),
    };

    /// <summary>A round won (1): a bouncing dance with raised legs; the match won (2): a full turn and a show of fists.</summary>
    public static AnimationClip Victory(int k)
    {
        // Used for several keys, so variations are made on clones. The first victory merely
        // alternates it with the lower pose.
        var up = Pose.Rest.Body(pitch: -16, offset: new Vector3(0, 0.16f, -0.05f))
            .Leg(1, L, rear: 65, knee: -20).Leg(1, R, rear: 65, knee: -20)
            .ArmTo(L, new Vector3(0.4f, 0.7f, 0.7f)).ArmTo(R, new Vector3(-0.4f, 0.7f, 0.7f));
        var down = Pose.Rest.Body(offset: new Vector3(0, -0.04f, 0)).Leg(1, L, rear: 25).Leg(1, R, rear: 25);
        if (k == 1)
            return new ClipBuilder("victory", 2f)
                .Key(0.3f, up).Key(0.6f, down).Key(0.9f, up).Key(1.2f, down).Key(1.5f, up)
                .Build();
        // Any k other than 1 comes here.
        var builder = new ClipBuilder("champion", 2.6f).Key(0.25f, down);
        // Quarter turns at 0.55, 0.85, 1.15 and 1.45 give yaw 90, 180, 270 and 360. The steps are
        // needed because a rotation of 360 alone faces the same way as 0 and would show no turn.
        // Pitch and offset are repeated since Body replaces the whole node.
        for (int i = 1; i <= 4; i++)
            builder.Key(0.25f + i * 0.3f, up.Clone().Body(pitch: -16, yaw: 90 * i, offset: new Vector3(0, 0.16f, -0.05f)));
        return builder
            .Key(1.75f, up)
            .Key(2.05f, down.Clone().ArmTo(L, new Vector3(0.5f, 0.8f, 0.8f)).ArmTo(R, new Vector3(-0.5f, 0.8f, 0.8f)))
            .Build();
    }

    /// <summary>A round lost (1): the spider staggers and folds up; the match lost (2): it folds up inside a cocoon.</summary>
    public static AnimationClip Defeat(int k)
    {
        // The arms go up as the spider tips to one side, before the fold carries the same roll
        // further, from 14 to 22 degrees.
        var stagger = Pose.Rest.Body(roll: 14, pitch: -6, offset: new Vector3(0, -0.05f, -0.1f)).Arms(raise: 10);
        var folded = Pose.Rest.Body(roll: 22, pitch: 12, offset: new Vector3(0, -0.3f, -0.1f)).Abdomen(raise: -12)
            .ArmTo(L, new Vector3(0.32f, -0.28f, 1.15f)).ArmTo(R, new Vector3(-0.32f, -0.3f, 1.15f));
        // Leg changes the folded pose in place, so the clone made for the 2.3 key has the bent
        // legs as well.
        for (int leg = 1; leg <= 4; leg++)
            foreach (int side in SpiderSkeleton.Sides)
                folded.Leg(leg, side, lift: 30, knee: 55, ankle: 35);
        var builder = new ClipBuilder(k == 1 ? "defeat" : "defeat wrapped", 3f)
            .Key(0.4f, stagger)
            .Key(0.95f, folded)
            .Key(2.3f, folded.Clone().Body(roll: 24, pitch: 12, offset: new Vector3(0, -0.31f, -0.1f)));
        // The cocoon starts at 0.9, just before the folded pose at 0.95, and is paused while the
        // spider lies folded. The plain defeat has the same keys and no events.
        if (k != 1) builder.Event(0.9f, WrapIntoWebBlock, 1).Event(1.5f, PauseCurrentWebBlock);
        return builder.Build();
    }

    /// <summary>
    /// Made for the additive layer. Hits 1 and 2 are mirror images in yaw and roll, 3 throws the
    /// body and head back, and 4 or any other number presses the body down.
    /// </summary>
    public static AnimationClip HitReaction(int hit)
    {
        var pose = hit switch
        {
            1 => Pose.Rest.Body(pitch: -8, yaw: -10, roll: 6, offset: new Vector3(0, 0.03f, -0.15f)),
            2 => Pose.Rest.Body(pitch: -8, yaw: 10, roll: -6, offset: new Vector3(0, 0.03f, -0.15f)),
            3 => Pose.Rest.Body(pitch: -14, offset: new Vector3(0, 0.06f, -0.22f)).Head(pitch: -10),
            _ => Pose.Rest.Body(pitch: 10, offset: new Vector3(0, -0.14f, -0.1f)),
        };
        // Arms changes pose itself before the next key clones it, so the raised arms, and the head
        // tilt of hit 3, are still there at 0.22. The new Body call clears pitch, yaw and roll and
        // leaves only a small push back.
        return new ClipBuilder($"hit {hit}", 0.5f)
            .Key(0.1f, pose.Arms(raise: 12, elbow: -10))
            .Key(0.22f, pose.Clone().Body(offset: new Vector3(0, 0.01f, -0.08f)))
            .Build();
    }
}

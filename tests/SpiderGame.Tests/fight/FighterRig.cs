/*
 * Builds a small, predictable fight for tests that need two Spider fighters without the full
 * scene. The constructor creates both inactive and links them to each other and to the manager;
 * Release then gives them their action programs, starts them and lets them go. The animator is
 * assembled in code with short clips of known length, so a test can work out when a strike lands
 * or a dodge ends. Tests call Release once their changes to the data are made.
 */
using System.Numerics;

namespace SpiderGame.Tests.Fight;

/// <summary>
/// Two fighters on a bare stick with a tiny animation set: actions 1..3 are strikes with box 0 at
/// their middle, 4 is the dodge, creep 1/2 walk forward/back, and the overlay layer answers hits and
/// the special and finishing pairs. Each fighter has a striking box on its front and a receiving box
/// on its body.
/// </summary>
internal sealed class FighterRig
{
    /// <summary>
    /// In seconds; the hit event sits at half of it, so a strike lands 0.2 s after its clip begins.
    /// </summary>
    public const float StrikeLength = 0.4f;
    public const float DodgeLength = 0.6f;

    /// <summary>
    /// The spacing is split around zero: the default of 2 puts the right fighter at x = 1 and the
    /// left at x = -1.
    /// </summary>
    public FighterRig(int seed = 7, float spacing = 2f)
    {
        Host = new HeadlessHost(seed);
        var e = Host.Engine;
        Manager = e.CreateObject("gameplay").AddComponent<GameplayManager>();
        RightData = new SpiderData { name = "Tarsik", spiderType = "Jumper", health = 300, damage = 14, criticalDamage = 25, attackRate = 0.5f };
        LeftData = new SpiderData { name = "Momo", spiderType = "Weaver", health = 300, damage = 12, criticalDamage = 20, attackRate = 0.5f };
        Right = Fighter("right", RightData, new Vector3(spacing / 2, 0, 0), facing: -1);
        Left = Fighter("left", LeftData, new Vector3(-spacing / 2, 0, 0), facing: 1);
        // The links are made only now, because each fighter needs the other to exist.
        Right.enemy = Left;
        Left.enemy = Right;
        Manager.rightSpider = Right.Transform;
        Manager.leftSpider = Left.Transform;
        Manager.rSpider = Right;
        Manager.lSpider = Left;
    }

    public HeadlessHost Host { get; }
    public GameplayManager Manager { get; }
    public Spider Right { get; }
    public Spider Left { get; }
    public SpiderData RightData { get; }
    public SpiderData LeftData { get; }

    /// <summary>Sets the programs, runs the start-up and initialisation, and releases both fighters.</summary>
    public void Release(List<int> rightProgram, List<int> leftProgram)
    {
        // The programs must be in the data before Initialize and before the objects become active,
        // so that start-up already finds them.
        RightData.actions = rightProgram;
        LeftData.actions = leftProgram;
        Right.Initialize();
        Left.Initialize();
        Right.GameObject.SetActive(true);
        Left.GameObject.SetActive(true);
        // This step runs the start-up while steady still holds both fighters. Releasing them
        // together afterwards gives neither a head start.
        Host.Step();
        Right.steady = false;
        Left.steady = false;
    }

    private Spider Fighter(string name, SpiderData data, Vector3 at, int facing)
    {
        var e = Host.Engine;
        var go = e.CreateObject(name);
        // Kept inactive while the components and fields are put in place, so nothing starts half
        // configured; Release switches the object on.
        go.SetActive(false);
        go.Transform.Position = at;
        // A quarter turn about Y maps local +Z to +X for facing 1 and to -X for facing -1, so the
        // left and right fighters look at each other.
        go.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, facing * MathF.PI / 2);
        go.AddComponent<Animator>().Controller = Controller;
        var spider = go.AddComponent<Spider>();
        spider.data = data;
        spider.steady = true;
        spider.maxDistance = 3f;

        var strike = e.CreateObject("strike", go.Transform);
        // 0.6 along local Z is towards the rival after the turn above: the left fighter at x = -1
        // has its striking box at x = -0.4.
        strike.Transform.LocalPosition = new Vector3(0, 0.3f, 0.6f);
        strike.AddComponent<TriggerBox>().Size = new Vector3(0.3f);
        var box = strike.AddComponent<HitBox>();
        box.user = spider;
        // The position in this array is the box number carried by MakeHit, so the event's 0 means
        // this box.
        spider.hitboxes = new[] { box };

        var body = e.CreateObject("body", go.Transform);
        body.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
        body.AddComponent<TriggerBox>().Size = new Vector3(0.8f, 0.6f, 0.8f);
        body.AddComponent<HitBoxReciever>().user = spider;
        return spider;
    }

    /// <summary>
    /// Built once and shared by both fighters of all rigs, so a test that altered it would change
    /// the animations of the others.
    /// </summary>
    public static readonly AnimatorController Controller = BuildController();

    private static AnimatorController BuildController()
    {
        static AnimationClip Clip(string name, float length, bool loop = false, float motion = 0f, params AnimationEvent[] events) =>
            new() { Name = name, Length = length, Loop = loop, RootMotionForward = motion, Events = events.ToList() };

        // Idle is the hub of the base layer. A creep state returns to it as soon as the parameter
        // no longer has its value, so a change from 1 to 2 passes through Idle on its way from
        // forward to back.
        var baseStates = new List<AnimatorState>
        {
            new()
            {
                Name = "Idle", Clip = Clip("idle", 1f, loop: true),
                Transitions =
                {
                    new AnimatorTransition { To = "Creep_Forward", Conditions = { new("creep", ConditionMode.Equals, 1) }, Duration = 0f },
                    new AnimatorTransition { To = "Creep_Back", Conditions = { new("creep", ConditionMode.Equals, 2) }, Duration = 0f },
                },
            },
            new()
            {
                Name = "Creep_Forward", Clip = Clip("creep forward", 1f, loop: true, motion: 1f),
                Transitions = { new AnimatorTransition { To = "Idle", Conditions = { new("creep", ConditionMode.NotEqual, 1) }, Duration = 0f } },
            },
            new()
            {
                Name = "Creep_Back", Clip = Clip("creep back", 1f, loop: true, motion: -1f),
                Transitions = { new AnimatorTransition { To = "Idle", Conditions = { new("creep", ConditionMode.NotEqual, 2) }, Duration = 0f } },
            },
            new()
            {
                Name = "Defense_4_Dodge", Clip = Clip("dodge", DodgeLength),
                Transitions = { new AnimatorTransition { To = "Idle", HasExitTime = true, Duration = 0.1f } },
            },
        };
        // The loop below adds transitions to Idle through this reference, so Idle must stay first
        // in the list.
        var idle = baseStates[0];
        for (int v = 1; v <= 3; v++)
        {
            baseStates.Add(new AnimatorState
            {
                Name = "Strike_" + v,
                Clip = Clip("strike " + v, StrikeLength, events: new AnimationEvent(StrikeLength / 2, "MakeHit", 0)),
                Transitions = { new AnimatorTransition { To = "Idle", HasExitTime = true, Duration = 0f } },
            });
            // The action number chooses the strike: action 2 leads from Idle to Strike_2, which
            // returns by itself when its clip is over.
            idle.Transitions.Add(new AnimatorTransition { To = "Strike_" + v, Conditions = { new("action", ConditionMode.Equals, v) }, Duration = 0f });
        }
        idle.Transitions.Add(new AnimatorTransition { To = "Defense_4_Dodge", Conditions = { new("action", ConditionMode.Equals, 4) }, Duration = 0f });

        // The additive layer plays over the base layer and rests in Empty, so a fighter can flinch
        // without leaving its strike or creep.
        var overlay = new AnimatorLayer { Name = "Layer2", DefaultState = "Empty", Additive = true, States = { new AnimatorState { Name = "Empty" } } };
        void Overlay(string state, string parameter, int value, float length, params AnimationEvent[] events)
        {
            overlay.States.Add(new AnimatorState
            {
                Name = state,
                Clip = Clip(state, length, events: events),
                Transitions = { new AnimatorTransition { To = "Empty", HasExitTime = true, Duration = 0f } },
            });
            // An any-state transition lets the reaction begin whatever the overlay is playing; the
            // exit transition above brings it back to Empty.
            overlay.AnyStateTransitions.Add(new AnimatorTransition { To = state, Conditions = { new(parameter, ConditionMode.Equals, value) }, Duration = 0f });
        }
        Overlay("Hit_1", "hit", 1, 0.3f);
        // For k = 3, attacker 3 plays Special_3 and reciever 3 plays Special_Recieve_3. The
        // receiver's clip carries the AnimationHit event, halfway through its 1 s.
        for (int k = 1; k <= 4; k++)
        {
            Overlay("Special_" + k, "attacker", k, 1f);
            Overlay("Special_Recieve_" + k, "reciever", k, 1f, new AnimationEvent(0.5f, "AnimationHit"));
        }
        // The finishing pairs follow the same pattern, but with two variants and no events in
        // their clips.
        for (int k = 1; k <= 2; k++)
        {
            Overlay("Finish_" + k, "endAttacker", k, 1f);
            Overlay("Finish_Recieve_" + k, "endReciever", k, 1f);
        }

        // The parameter names must match the conditions above letter for letter, including the
        // spelling "reciever".
        return new AnimatorController
        {
            Name = "test fighter",
            IntParameters = { "action", "hit", "attacker", "reciever", "endAttacker", "endReciever", "creep" },
            Layers = { new AnimatorLayer { Name = "Base Layer", DefaultState = "Idle", States = baseStates }, overlay },
        };
    }
}


/*
 * Builds, once when the class is first initialised, the animator graph that the spiders' animators
 * share, from clips made by SpiderClips and the action list in SpiderRepertoire. Ordinary actions
 * and creeping branch off Idle, while paired special and finishing moves can cut in from other
 * base-layer states. Hit reactions run on a separate additive layer, so a blow shows without
 * ending the move beneath it. Transitions find their targets by name, so the state-name methods
 * serve both to name a state and to point at it.
 */
namespace SpiderGame.Fight.Model;

/// <summary>
/// The spiders' animation set: "Base Layer" with rest, creeping, one state per action value, the
/// special-attack pairs and the finishing pairs; "Layer2" adds the hit reactions on top. Every clip
/// goes back to "Idle" (or "Empty") by itself. Parameters are ints; the fight writes them as pulses.
/// </summary>
public static class SpiderAnimationSet
{
    /// <summary>
    /// Conditions and the Parameters table both use these constants, and the controller takes its
    /// int parameters from that table, so a new name must be added there too.
    /// </summary>
    public const string Action = "action";
    public const string Hit = "hit";
    public const string Attacker = "attacker";
    public const string Reciever = "reciever";
    public const string EndAttacker = "endAttacker";
    public const string EndReciever = "endReciever";
    public const string Creep = "creep";

    public const string BaseLayer = "Base Layer";
    public const string OverlayLayer = "Layer2";
    public const string Idle = "Idle";
    public const string Empty = "Empty";
    public const string CreepForward = "Creep_Forward";
    public const string CreepBackward = "Creep_Backward";
    /// <summary>
    /// BuildController does not add this state by name; it exists only if a repertoire action has
    /// exactly this State.
    /// </summary>
    public const string Dodge = "Defense_4_Dodge";

    /// <summary>Special-attack pairs k = 1 … 4 ("attacker"/"reciever").</summary>
    public const int SpecialPairs = 4;

    /// <summary>Finishing pairs k = 1 (a round won) and 2 (the match won).</summary>
    public const int FinishingPairs = 2;

    /// <summary>Hit numbers 1 … 4 with a reaction (a striking box's index plus one).</summary>
    public const int HitReactions = 4;

    /// <summary>
    /// Must stay above Controller: static initialisers run in textual order and BuildController
    /// copies this table, so below it the table would still be null and ToList would throw.
    /// </summary>
    [LivesForTheRun("the animation parameters, a fixed table")]
    public static readonly string[] Parameters = [Action, Hit, Attacker, Reciever, EndAttacker, EndReciever, Creep];

    public static string AttackerState(int k) => $"Attacker_{k}";
    public static string RecieverState(int k) => $"Reciever_{k}";
    public static string EndAttackerState(int k) => $"End_Attacker_{k}";
    public static string EndRecieverState(int k) => $"End_Reciever_{k}";
    public static string HitState(int hit) => $"Hit_{hit}";

    /// <summary>The base-layer state an action value plays.</summary>
    public static string ActionState(int value) => SpiderRepertoire.Get(value)?.State ?? Idle;

    /// <summary>The one shared controller (data only; every animator keeps its own playing state).</summary>
    public static AnimatorController Controller { get; } = BuildController();

    private static AnimatorController BuildController()
    {
        // Idle must stay first, because the action loop adds its transitions to baseStates[0]. The
        // two creeps have no direct link: when creep goes from 1 to 2, Creep_Forward leaves since
        // 2 is not 1, and Idle then starts Creep_Backward.
        var baseStates = new List<AnimatorState>
        {
            new()
            {
                Name = Idle, Clip = SpiderClips.Idle(),
                Transitions =
                {
                    When(CreepForward, Creep, 1, 0.1f),
                    When(CreepBackward, Creep, 2, 0.1f),
                },
            },
            new() { Name = CreepForward, Clip = SpiderClips.Creep(forward: true), Transitions = { Unless(Idle, Creep, 1, 0.1f) } },
            new() { Name = CreepBackward, Clip = SpiderClips.Creep(forward: false), Transitions = { Unless(Idle, Creep, 2, 0.1f) } },
        };
        foreach (var action in SpiderRepertoire.Actions)
        {
            // Only Idle gets this transition, so an action does not start straight out of a creep
            // or another action.
            baseStates[0].Transitions.Add(When(action.State, Action, action.Value, 0.08f));
            baseStates.Add(new AnimatorState { Name = action.State, Clip = action.Clip(), Transitions = { Back(Idle, 0.94f, 0.12f) } });
        }
        // Any-state transitions let a pair start whatever the base layer is playing, without
        // waiting for Idle.
        var any = new List<AnimatorTransition>();
        for (int k = 1; k <= SpecialPairs; k++)
        {
            // Both halves of pair k share the same exit point and fades; change them together so
            // the two spiders stay matched.
            baseStates.Add(new AnimatorState { Name = AttackerState(k), Clip = SpiderClips.SpecialAttacker(k), Transitions = { Back(Idle, 0.96f, 0.15f) } });
            baseStates.Add(new AnimatorState { Name = RecieverState(k), Clip = SpiderClips.SpecialReciever(k), Transitions = { Back(Idle, 0.96f, 0.15f) } });
            any.Add(When(AttackerState(k), Attacker, k, 0.08f));
            any.Add(When(RecieverState(k), Reciever, k, 0.08f));
        }
        // Finishing moves blend more slowly than specials: 0.15 in and 0.2 out, against 0.08 and
        // 0.15.
        for (int k = 1; k <= FinishingPairs; k++)
        {
            baseStates.Add(new AnimatorState { Name = EndAttackerState(k), Clip = SpiderClips.Victory(k), Transitions = { Back(Idle, 0.96f, 0.2f) } });
            baseStates.Add(new AnimatorState { Name = EndRecieverState(k), Clip = SpiderClips.Defeat(k), Transitions = { Back(Idle, 0.96f, 0.2f) } });
            any.Add(When(EndAttackerState(k), EndAttacker, k, 0.15f));
            any.Add(When(EndRecieverState(k), EndReciever, k, 0.15f));
        }

        // Empty has no clip assigned, so the additive layer has no motion of its own to add
        // between hits.
        var overlay = new List<AnimatorState> { new() { Name = Empty } };
        var overlayAny = new List<AnimatorTransition>();
        for (int n = 1; n <= HitReactions; n++)
        {
            // Exit time 1 lets a reaction play to its end before fading, where base moves leave at
            // 0.94 or 0.96.
            overlay.Add(new AnimatorState { Name = HitState(n), Clip = SpiderClips.HitReaction(n), Transitions = { Back(Empty, 1f, 0.08f) } });
            // A second blow during a reaction starts it again.
            overlayAny.Add(new AnimatorTransition { To = HitState(n), Conditions = { new(Hit, ConditionMode.Equals, n) }, Duration = 0.04f, CanTransitionToSelf = true });
        }

        return new AnimatorController
        {
            Name = "Spider",
            IntParameters = Parameters.ToList(),
            Layers =
            {
                new AnimatorLayer { Name = BaseLayer, DefaultState = Idle, States = baseStates, AnyStateTransitions = any },
                new AnimatorLayer { Name = OverlayLayer, DefaultState = Empty, Additive = true, States = overlay, AnyStateTransitions = overlayAny },
            },
        };
    }

    private static AnimatorTransition When(string to, string parameter, int value, float fade) =>
        new() { To = to, Conditions = { new(parameter, ConditionMode.Equals, value) }, Duration = fade };

    private static AnimatorTransition Unless(string to, string parameter, int value, float fade) =>
        new() { To = to, Conditions = { new(parameter, ConditionMode.NotEqual, value) }, Duration = fade };

    /// <summary>
    /// Carries no condition, so the exit time alone ends the state, whatever the parameters hold by
    /// then.
    /// </summary>
    private static AnimatorTransition Back(string to, float exitTime, float fade) =>
        new() { To = to, HasExitTime = true, ExitTime = exitTime, Duration = fade };
}

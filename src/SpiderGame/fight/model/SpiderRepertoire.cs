
namespace SpiderGame.Fight.Model;

/// <summary>One programmable action: its value, its name and line of description, and how it is played.</summary>
public sealed class RepertoireAction
{
    internal RepertoireAction(int value, string state, int[] strikeBoxes, Func<AnimationClip> clip)
    {
        Value = value;
        State = state;
        StrikeBoxes = strikeBoxes;
        Clip = clip;
    }

    /// <summary>The value of the "action" parameter (and of the program's entries).</summary>
    public int Value { get; }

    /// <summary>The name the picker shows, from the content's action texts.</summary>
    public string Name => Text.Name;

    public string Description => Text.Description;

    /// <summary>The base-layer state it plays.</summary>
    public string State { get; }

    /// <summary>Striking boxes its clip switches on, in order (empty for the dodge).</summary>
    public IReadOnlyList<int> StrikeBoxes { get; }

    internal Func<AnimationClip> Clip { get; }

    private ActionText Text =>
        FightContent.ActionTexts.Find(t => t.Value == Value, $"text for action {Value}") ?? new ActionText { Value = Value, Name = $"Action {Value}" };

    /// <summary>A small picture that shows what the action does.</summary>
    public Picture Icon(int size = 96) => ActionIcons.Draw(Value, size);
}

/// <summary>
/// The spiders' repertoire: the eight action values the program is made of (1 … 8), in the order the
/// action picker offers them. 0 is not an action: the fight writes "action" back to 0 after every frame
/// and the picker sets it to 0 to let the preview rest. Strike boxes: 0 right fist, 1 left fist,
/// 2 fangs, 3 right front foot.
/// </summary>
public static class SpiderRepertoire
{
    public const int RightFist = 0;
    public const int LeftFist = 1;
    public const int Fangs = 2;
    public const int Foot = 3;

    /// <summary>The action that blocks: strikes landing during it do a tenth of their damage.</summary>
    public const int DodgeValue = 4;

    public static IReadOnlyList<RepertoireAction> Actions { get; } =
    [
        new(1, "Attack_Jab", [RightFist], SpiderClips.Jab),
        new(2, "Attack_Hook", [LeftFist], SpiderClips.Hook),
        new(3, "Attack_Bite", [Fangs], SpiderClips.Bite),
        new(DodgeValue, SpiderAnimationSet.Dodge, [], SpiderClips.Dodge),
        new(5, "Attack_Double", [RightFist, LeftFist], SpiderClips.Double),
        new(6, "Attack_Stomp", [Foot], SpiderClips.Stomp),
        new(7, "Attack_Web_Snare", [RightFist], SpiderClips.WebSnare),
        new(8, "Attack_Flurry", [RightFist, LeftFist, RightFist], SpiderClips.Flurry),
    ];

    /// <summary>The action values, in picker order.</summary>
    public static IReadOnlyList<int> Values { get; } = Actions.Select(a => a.Value).ToArray();

    public static RepertoireAction? Get(int value) => Actions.FirstOrDefault(a => a.Value == value);
}

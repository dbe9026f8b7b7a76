
/*
 * Lets the animation tests see which clip events fired, in what order and with what argument.
 * Events reach these private methods by name, so each name must match the function named in the
 * clip.
 */
namespace SpiderGame.Tests.Fight.Model;

/// <summary>Stands in for the fighter and its web: records every clip callback with its argument.</summary>
internal sealed class CallbackRecorder : Behaviour
{
    public readonly List<(string name, int arg)> Calls = new();

    public IEnumerable<string> Names => Calls.Select(c => c.name);

    private void MakeHit(int index) => Calls.Add((nameof(MakeHit), index));
    /// <summary>
    /// -1 marks a callback without an argument, keeping it apart from index 0.
    /// </summary>
    private void AnimationHit() => Calls.Add((nameof(AnimationHit), -1));
    private void WrapIntoWebBlock(int index) => Calls.Add((nameof(WrapIntoWebBlock), index));
    private void PauseCurrentWebBlock() => Calls.Add((nameof(PauseCurrentWebBlock), -1));
    private void MakeWebAttachToStick() => Calls.Add((nameof(MakeWebAttachToStick), -1));
    private void MakeWebAttachToEnemy() => Calls.Add((nameof(MakeWebAttachToEnemy), -1));
    private void RemoveWeb() => Calls.Add((nameof(RemoveWeb), -1));
}

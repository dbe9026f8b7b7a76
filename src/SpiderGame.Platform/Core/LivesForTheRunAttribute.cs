namespace SpiderGame.Platform.Core;

/// <summary>
/// Marks a static that is kept for the whole process on purpose (a cache of what never changes, a
/// fixed table, a once-a-process start), so a fresh run's reset leaves it alone. Every other static
/// of the game and the engine is reset by the game's one reset at boot; a test holds both to that.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Event, Inherited = false)]
public sealed class LivesForTheRunAttribute(string why) : Attribute
{
    /// <summary>Why the value may outlive a run.</summary>
    public string Why { get; } = why;
}

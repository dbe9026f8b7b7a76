namespace SpiderGame.Platform.Animation;

/// <summary>
/// Steps every enabled animator once a frame, after the routines and before the late updates.
/// Animators sign in when enabled and out when disabled, so a frame touches only live ones.
/// </summary>
public sealed class AnimationSystem
{
    private readonly Engine engine;
    private readonly List<Animator> animators = new();
    private Animator[] buffer = Array.Empty<Animator>();

    internal AnimationSystem(Engine engine) => this.engine = engine;

    /// <summary>Animators playing now.</summary>
    public int Count => animators.Count;

    internal void Register(Animator animator)
    {
        if (!animators.Contains(animator)) animators.Add(animator);
    }

    internal void Unregister(Animator animator) => animators.Remove(animator);

    internal void Step()
    {
        int n = animators.Count;
        if (n == 0) return;
        if (buffer.Length < n) buffer = new Animator[n * 2];
        animators.CopyTo(buffer);
        var time = engine.Time;
        for (int i = 0; i < n; i++)
        {
            var a = buffer[i];
            buffer[i] = null!;
            // An event of an earlier animator may have switched this one off or removed it.
            if (!a.IsActiveAndEnabled || a.GameObject.IsDestroyPending) continue;
            a.Tick(time);
        }
    }
}

namespace SpiderGame.Platform;

/// <summary>What a layer is playing now.</summary>
public readonly struct AnimatorStateInfo
{
    public AnimatorStateInfo(int fullPathHash, float normalizedTime, float length)
    {
        FullPathHash = fullPathHash;
        NormalizedTime = normalizedTime;
        Length = length;
    }

    /// <summary>Identifier of "Layer.State", as <see cref="Animator.StringToHash"/> gives it.</summary>
    public int FullPathHash { get; }
    public float NormalizedTime { get; }
    public float Length { get; }

    public bool IsName(string fullPath) => Animator.StringToHash(fullPath) == FullPathHash;
}

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: integer parameters, layered states with
/// transitions, clip events sent to the object's behaviours, root motion along the object's forward
/// axis. Stepped by the engine after the frame's routines and before the late updates.
/// Placeholder: the animation work fills in the playing.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<int, int> parameters = new();

    public AnimatorController? Controller { get; set; }
    public float Speed { get; set; } = 1f;
    public bool ApplyRootMotion { get; set; } = true;

    /// <summary>A stable identifier of a name (FNV-1a), the same in every run.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            uint h = 2166136261;
            foreach (char c in name) { h ^= c; h *= 16777619; }
            return (int)h;
        }
    }

    public void SetInteger(string name, int value) => parameters[StringToHash(name)] = value;
    public void SetInteger(int id, int value) => parameters[id] = value;
    public int GetInteger(string name) => parameters.GetValueOrDefault(StringToHash(name));
    public int GetInteger(int id) => parameters.GetValueOrDefault(id);

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer) => default;
    public bool IsInTransition(int layer) => false;
}

namespace SpiderGame.Platform.Rendering;

/// <summary>Draws a mesh at its object's place with a material.</summary>
public class MeshRenderer : Behaviour
{
    public MeshData? Mesh { get; set; }
    public Material Material { get; set; } = new();

    /// <summary>Drawn after the opaque world (effects, glass).</summary>
    public bool Transparent { get; set; }
}

/// <summary>
/// A mesh with morph targets. Weights run from 0 to 100 as the modelling tools give them; the
/// drawn shape is the base mesh plus each target's offsets times its weight / 100.
/// </summary>
public sealed class SkinnedMeshRenderer : MeshRenderer
{
    private float[] weights = Array.Empty<float>();

    /// <summary>Raised when a weight changes, for models that also move nodes with a weight.</summary>
    public event Action<int, float>? WeightChanged;

    /// <summary>Bumped whenever a weight changes, so the drawing side re-blends only then.</summary>
    public int WeightsVersion { get; private set; }

    public int BlendShapeCount => Mesh?.BlendShapes.Count ?? weights.Length;

    public void SetBlendShapeWeight(int index, float weight)
    {
        if (index < 0) return;
        if (index >= weights.Length) Array.Resize(ref weights, index + 1);
        if (weights[index] == weight) return;
        weights[index] = weight;
        WeightsVersion++;
        WeightChanged?.Invoke(index, weight);
    }

    public float GetBlendShapeWeight(int index) => index >= 0 && index < weights.Length ? weights[index] : 0f;
}

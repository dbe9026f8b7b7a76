using System.Numerics;

namespace SpiderGame.Fight.Model;

/// <summary>
/// Carries the body-shape weights beyond the abdomen mesh: the arm weights thicken and lengthen the
/// arms, and the abdomen's box and spinneret follow its morphed shape. Listens to the body renderer.
/// </summary>
public sealed class SpiderBodyShape : Behaviour
{
    /// <summary>Arm thickness at weight 100 against weight 0 (the fist grows a little less).</summary>
    public const float MaxArmThickness = 1.6f;

    /// <summary>Arm length at weight 100 against weight 0.</summary>
    public const float MaxArmLength = 1.4f;

    private SkinnedMeshRenderer? body;
    private readonly List<ArmParts> arms = new();
    private TriggerBox? abdomenBox;
    private Transform? spinneret;

    internal sealed record ArmParts(Transform Upper, Transform Elbow, Transform Fore, Transform Claw, Transform Fist, float UpperLength, float ForeLength);

    internal void Bind(SkinnedMeshRenderer renderer, IEnumerable<ArmParts> armParts, TriggerBox abdomen, Transform silk)
    {
        body = renderer;
        arms.AddRange(armParts);
        abdomenBox = abdomen;
        spinneret = silk;
        renderer.WeightChanged += OnWeightChanged;
        ApplyArms();
        ApplyAbdomen();
    }

    protected override void OnDestroy()
    {
        if (body != null) body.WeightChanged -= OnWeightChanged;
    }

    private void OnWeightChanged(int index, float weight)
    {
        if (index >= 2) ApplyArms();
        else ApplyAbdomen();
    }

    private void ApplyArms()
    {
        if (body == null) return;
        float thick = 1f + (MaxArmThickness - 1f) * Weight(2);
        float length = 1f + (MaxArmLength - 1f) * Weight(3);
        float fist = 1f + (MaxArmThickness - 1f) * 0.75f * Weight(2);
        foreach (var a in arms)
        {
            a.Upper.LocalScale = new Vector3(thick, thick, length);
            a.Elbow.LocalPosition = new Vector3(0, 0, a.UpperLength * length);
            a.Fore.LocalScale = new Vector3(thick, thick, length);
            a.Claw.LocalPosition = new Vector3(0, 0, a.ForeLength * length);
            a.Fist.LocalScale = new Vector3(fist);
        }
    }

    private void ApplyAbdomen()
    {
        if (body?.Mesh == null || abdomenBox == null || spinneret == null) return;
        var (min, max) = MeshMorph.Bounds(body);
        // A little inside the outline: the pointed tip is thin and should not catch blows.
        var size = (max - min) * new Vector3(0.85f, 0.85f, 0.9f);
        abdomenBox.Center = (min + max) * 0.5f;
        abdomenBox.Size = size;
        spinneret.LocalPosition = new Vector3(0, (min.Y + max.Y) * 0.5f * 0.3f, min.Z + 0.02f);
    }

    private float Weight(int index) => Math.Clamp((body?.GetBlendShapeWeight(index) ?? 0f) / 100f, 0f, 1f);
}


namespace SpiderGame.Fight.Model;

/// <summary>What <see cref="SpiderModel.Build"/> hands back: the spider's object and the parts the fight wires up.</summary>
public sealed class SpiderRig
{
    internal SpiderRig(GameObject root, Animator animator, SkinnedMeshRenderer body, Material material, SpiderLook look,
        IReadOnlyList<GameObject> strikeBoxes, IReadOnlyList<GameObject> receiveBoxes,
        Transform spinneret, Transform bloodSpawner, Transform webBlockParent)
    {
        Root = root;
        Animator = animator;
        Body = body;
        Material = material;
        Look = look;
        StrikeBoxes = strikeBoxes;
        ReceiveBoxes = receiveBoxes;
        Spinneret = spinneret;
        BloodSpawner = bloodSpawner;
        WebBlockParent = webBlockParent;
    }

    /// <summary>The spider's own object: it carries the animator and stands where the spider stands.</summary>
    public GameObject Root { get; }

    public Animator Animator { get; }

    /// <summary>
    /// The body mesh with the four body-shape weights (0 abdomen size, 1 abdomen point, 2 arm
    /// thickness, 3 arm length, each 0..100). The only morphing renderer of the rig, so a search
    /// below the root finds it.
    /// </summary>
    public SkinnedMeshRenderer Body { get; }

    /// <summary>The body material, shared by every furred part: its main texture dresses the whole spider.</summary>
    public Material Material { get; }

    public SpiderLook Look { get; }

    /// <summary>Striking boxes, by the index the attack clips give (see <see cref="SpiderAnimationSet"/>).</summary>
    public IReadOnlyList<GameObject> StrikeBoxes { get; }

    /// <summary>Boxes on the body that strikes land on.</summary>
    public IReadOnlyList<GameObject> ReceiveBoxes { get; }

    /// <summary>Where silk leaves the abdomen (follows the body shape and the clips).</summary>
    public Transform Spinneret { get; }

    /// <summary>Where a splash of a clip-driven hit shows.</summary>
    public Transform BloodSpawner { get; }

    /// <summary>Where a web cocoon hangs, round the middle of the body.</summary>
    public Transform WebBlockParent { get; }

    /// <summary>Sets the four body-shape weights in target order.</summary>
    public void SetBodyShape(int buttSize, int buttSharpness, int armSize, int armLength)
    {
        Body.SetBlendShapeWeight(0, buttSize);
        Body.SetBlendShapeWeight(1, buttSharpness);
        Body.SetBlendShapeWeight(2, armSize);
        Body.SetBlendShapeWeight(3, armLength);
    }
}

using System.Numerics;

namespace SpiderGame.Pitaks;

/// <summary>
/// One spider place of a pitak: the spider model it shows (built for a kind once and kept while the
/// place shows that kind), its texture and body shape, and the highlight ring and material.
/// </summary>
public sealed class PitakPlace : Behaviour
{
    private SpiderRig? rig;
    private int kind = -1;
    private readonly List<(MeshRenderer renderer, Material own)> worn = new();

    public SpiderRig? Rig => rig;

    /// <summary>The spider this place shows now.</summary>
    public SpiderData? Spider { get; private set; }

    public bool IsHighlighted => worn.Count > 0;

    public static PitakPlace Of(Transform place) => place.GameObject.GetComponent<PitakPlace>() ?? place.GameObject.AddComponent<PitakPlace>();

    public void Show(SpiderData spider)
    {
        Spider = spider;
        var holder = Transform.Find("Model") ?? Transform;
        if (rig == null || kind != spider.spiderShopIndex)
        {
            Unhighlight();
            if (rig != null) Engine.Destroy(rig.Root);
            kind = spider.spiderShopIndex;
            rig = SpiderModel.Build(Engine, holder, SpiderLooks.ForKind(kind), spider.texture, SpiderDetail.Small);
            // A dozen of them stand in a box: each is drawn as one mesh a material, not forty.
            rig.Root.AddComponent<DrawTogether>();
            rig.Animator.FireEvents = false;
            rig.Animator.ApplyRootMotion = false;
            // Neighbours breathe out of step, so the box does not move as one.
            int index = Transform.SiblingIndex;
            rig.Animator.Speed = 0.55f + 0.09f * (index % 5);
            rig.Root.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, ((index * 37) % 21 - 10) * MathF.PI / 180f);
        }
        rig.Material.MainTexture = spider.texture ?? SpiderTexture.Paint(SpiderLooks.ForKind(kind));
        if (spider.blendShape is { Length: > 0 } shapes)
        {
            var s = shapes[Math.Clamp(spider.bsIndex, 0, shapes.Length - 1)];
            rig.SetBodyShape(s.buttSize, s.buttSharpeness, s.armSize, s.armLenght);
        }
    }

    /// <summary>Dresses the spider's furred parts in <paramref name="selection"/> carrying its own texture, and lights the ring.</summary>
    public void Highlight(Material selection)
    {
        Unhighlight();
        if (rig == null) return;
        selection.MainTexture = rig.Material.MainTexture;
        foreach (var r in rig.Root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (!ReferenceEquals(r.Material, rig.Material)) continue;
            worn.Add((r, r.Material));
            r.Material = selection;
        }
        Ring?.SetActive(true);
    }

    public void Unhighlight()
    {
        foreach (var (renderer, own) in worn) renderer.Material = own;
        worn.Clear();
        Ring?.SetActive(false);
    }

    private GameObject? Ring => Transform.Find("Highlight")?.GameObject;
}

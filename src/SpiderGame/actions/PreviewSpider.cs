
namespace SpiderGame.Actions;

/// <summary>
/// The spider of the preview room, built from the fighters' model. It dresses itself as the spider
/// being programmed: the record's body texture (or its kind's, painted once) and its body shape,
/// and it paints the kind's portrait for records that carry none.
/// </summary>
public sealed class PreviewSpider : Behaviour
{
    private readonly Dictionary<int, (Picture texture, Picture portrait)> painted = new();

    public SpiderRig? rig;

    /// <summary>Builds the model under the room and keeps it still on the spot while it plays.</summary>
    public static GameObject Build(Transform parent)
    {
        var engine = parent.GameObject.Engine;
        var holder = engine.CreateObject("Preview Spider", parent);
        var preview = holder.AddComponent<PreviewSpider>();
        preview.rig = SpiderModel.Build(engine, holder.Transform, SpiderLooks.ForKind(0));
        // Clip callbacks are for fighters; the preview only shows the moves.
        preview.rig.Animator.FireEvents = false;
        return holder;
    }

    public void Dress(SpiderData spider)
    {
        if (rig == null) return;
        if (spider.texture == null) rig.Material.MainTexture = Painted(spider.spiderShopIndex).texture;
        var shapes = spider.blendShape;
        var shape = spider.bsIndex >= 0 && spider.bsIndex < shapes.Length ? shapes[spider.bsIndex] : default;
        rig.SetBodyShape(shape.buttSize, shape.buttSharpeness, shape.armSize, shape.armLenght);
    }

    public Picture Portrait(SpiderData spider) => Painted(spider.spiderShopIndex).portrait;

    private (Picture texture, Picture portrait) Painted(int kind)
    {
        if (painted.TryGetValue(kind, out var done)) return done;
        var look = SpiderLooks.ForKind(kind);
        var texture = SpiderTexture.Paint(look);
        return painted[kind] = (texture, PortraitMaker.Make(look, 128, texture));
    }
}


namespace SpiderGame.Fight.Visuals;

/// <summary>
/// Dresses a fighter object with its spider: the model of its kind, the striking boxes as the
/// fighter's hit boxes, the receiving boxes, the anchors, the web strand and the cocoon and dodge effects.
/// </summary>
public static class FighterLook
{
    public static readonly Color Silk = new(0.95f, 0.96f, 1f, 0.95f);

    /// <param name="painted">False for a fight nobody sees: the fighter wears a blank stand-in and the record is left without pictures.</param>
    public static SpiderRig Dress(Spider spider, SpiderWeb web, SpiderData record, Transform tieParent, bool painted = true)
    {
        var look = SpiderLooks.ForKind(record.spiderShopIndex);
        if (painted)
        {
            // A record without pictures of its own (the test fight's samples) wears its kind's.
            record.texture ??= SpiderTexture.Paint(look);
            record.sprite ??= PortraitMaker.Make(look, 256, record.texture);
        }
        var rig = SpiderModel.Dress(spider.GameObject, look, record.texture ?? new Picture(1, 1, "unpainted fighter"));
        if (record.blendShape is { Length: > 0 } shapes)
        {
            var s = shapes[Math.Clamp(record.bsIndex, 0, shapes.Length - 1)];
            rig.SetBodyShape(s.buttSize, s.buttSharpeness, s.armSize, s.armLenght);
        }

        spider.anim = rig.Animator;
        spider.hitboxes = rig.StrikeBoxes.Select(box =>
        {
            var h = box.AddComponent<HitBox>();
            h.user = spider;
            return h;
        }).ToArray();
        foreach (var box in rig.ReceiveBoxes) box.AddComponent<HitBoxReciever>().user = spider;
        spider.bloodSpawner = rig.BloodSpawner;
        spider.webBlockParent = rig.WebBlockParent;
        spider.webBlockPrefab = FightEffects.WebCocoon;
        spider.dodgeEffectPrefab = FightEffects.Dodge;
        spider.minDistance = SpiderModel.SuggestedMinDistance;
        spider.maxDistance = SpiderModel.SuggestedMaxDistance;

        var strand = spider.Engine.CreateObject("Web Strand", spider.Transform).AddComponent<LineRenderer>();
        strand.Width = 0.035f;
        strand.Color = Silk;
        web.web = strand;
        web.webOrigin = rig.Spinneret;
        // The tie point stays on the stick where it was made, so it must not ride along with the fighter.
        web.webTie = spider.Engine.CreateObject(spider.GameObject.Name + " Web Tie", tieParent).Transform;
        web.webTieYOffset = 0f;
        return rig;
    }
}

using System.Numerics;

namespace SpiderGame.Modes;

/// <summary>The end panel's two bursts, made of on-screen pictures: sparks from a won star, ribbons over the banner.</summary>
public static class LevelEndEffects
{
    /// <summary>Small stars flying out of a star that has just lit.</summary>
    public static Prefab StarBurst(Picture star) => new("star burst", (engine, parent) =>
        Burst(engine, parent, "Star Burst", 8, 90f, star));

    /// <summary>Coloured ribbons thrown up and out over the banner.</summary>
    public static Prefab Ribbons() => new("ribbons", (engine, parent) =>
        Burst(engine, parent, "Ribbons", 14, 260f, null));

    [LivesForTheRun("a fixed table of colours")]
    private static readonly Color[] RibbonColours =
    [
        new(0.98f, 0.74f, 0.22f), new(0.35f, 0.8f, 1f), new(0.93f, 0.3f, 0.4f), new(0.4f, 0.85f, 0.45f),
    ];

    private static GameObject Burst(Engine engine, Transform? parent, string name, int count, float reach, Picture? star)
    {
        var root = engine.CreateObject(name, parent);
        UiPlace.Centre(Vector2.Zero).ApplyTo(root.Transform);
        for (int i = 0; i < count; i++)
        {
            float angle = MathF.PI * 2f * i / count + (star == null ? 0.2f : 0f);
            var size = star != null ? new Vector2(24, 24) : new Vector2(10, 26);
            var colour = star != null ? WalletArt.StarYellow : RibbonColours[i % RibbonColours.Length];
            var piece = UiFactory.Image(root.Transform, "Piece", UiPlace.Centre(size), colour, star, cornerRadius: star == null ? 3f : 0f);
            var t = piece.Transform;
            t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
            var to = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach * (0.75f + 0.25f * (i % 3));
            t.DOAnchorPos(to, 0.9f).SetEase(Ease.OutCubic);
            piece.DOFade(0f, 0.7f).SetDelay(0.6f);
        }
        return root;
    }
}

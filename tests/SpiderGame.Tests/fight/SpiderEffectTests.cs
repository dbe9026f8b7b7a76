/*
 * Lands one blow per case on the left fighter and follows the object it leaves in the scene. Each
 * effect slot gets a prefab whose object has a name of its own, so a search by name shows which
 * slot was used and that the others stayed unused.
 */
using System.Numerics;
using Xunit;

namespace SpiderGame.Tests.Fight;

/// <summary>Which effect a blow shows on the receiver, where, and for how long.</summary>
public class SpiderEffectTests : GameTest
{
    private readonly FighterRig f;

    public SpiderEffectTests()
    {
        f = new();
        f.Manager.splashes = [Effect("splash")];
        f.Manager.criticalSplashes = [Effect("critical splash")];
        f.Left.dodgeEffectPrefab = Effect("dodge burst");
        f.Left.bloodSpawner = f.Host.Engine.CreateObject("blood point", f.Left.Transform).Transform;
        // Raised above the fighter's origin so that this point differs from the contact point used
        // below.
        f.Left.bloodSpawner.LocalPosition = new Vector3(0, 0.7f, 0);
        f.Release(new List<int> { 1, 2, 3 }, new List<int> { 1, 2, 3 });
    }

    private static Prefab Effect(string name) => new(name, (e, parent) => e.CreateObject(name, parent));

    public enum Blow { Ordinary, Critical, BlockedCritical, ClipHit }

    [Theory]
    [InlineData(Blow.Ordinary, "splash", 1.5f)]
    [InlineData(Blow.Critical, "critical splash", 1.5f)]
    [InlineData(Blow.BlockedCritical, "dodge burst", 1.2f)]
    [InlineData(Blow.ClipHit, "splash", 1.5f)]
    public void Each_blow_shows_its_own_effect_at_the_point_it_lands_for_its_own_time(Blow blow, string effect, float lifetime)
    {
        var contact = new Vector3(-0.4f, 0.5f, 0.1f);
        if (blow == Blow.BlockedCritical)
        {
            f.Left.anim!.Play("Defense_4_Dodge");
            f.Host.Step();
        }
        if (blow == Blow.ClipHit) f.Left.AnimationHit();
        else f.Left.ReactFromHit(1, 20, contact, isCriticalDamage: blow != Blow.Ordinary);

        var shown = f.Host.Engine.Find(effect);
        Assert.NotNull(shown);
        // A hit from a clip brings no contact point, so its splash appears at the blood point.
        Assert.Equal(blow == Blow.ClipHit ? f.Left.bloodSpawner!.Position : contact, shown.Transform.Position);
        foreach (var other in new[] { "splash", "critical splash", "dodge burst" }.Where(n => n != effect))
            Assert.Null(f.Host.Engine.Find(other));

        // Looks just before and just after the end: for 1.5 s the effect must exist at 1.45 s and
        // be gone at 1.55 s.
        f.Host.StepSeconds(lifetime - 0.05f);
        Assert.NotNull(f.Host.Engine.Find(effect));
        f.Host.StepSeconds(0.1f);
        Assert.Null(f.Host.Engine.Find(effect));
    }
}

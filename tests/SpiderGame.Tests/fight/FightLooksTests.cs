/*
 * Checks the drawn side of a fight against the state the fight itself uses. One test adds the draw
 * offsets to the body positions over a long run, another makes sure a headless scene has no such
 * components, and the third searches arcade seeds for opponents of the player's kind and of
 * another.
 */
using SpiderGame.Tests.Modes;
using Xunit;

namespace SpiderGame.Tests.Fight;

/// <summary>What the fight looks like, never what it does: the drawn bodies keep apart, a same-kind rival wears other colours.</summary>
public class FightLooksTests : GameTest
{
    [Fact]
    public void While_a_lunge_brings_the_bodies_together_they_are_drawn_apart()
    {
        var rig = new FightSceneRig(programTestFight: false);
        var spacing = rig.Engine.FindFirst<FighterSpacing>()!;
        float nearest = float.MaxValue, nearestDrawn = float.MaxValue;
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            rig.Host.Step();
            // The drawn gap is the real one plus the right offset minus the left. With a gap of
            // 0.9, offsets of 0.2 and -0.2 draw the bodies 1.3 apart.
            float gap = spacing.rightBody!.Position.X - spacing.leftBody!.Position.X;
            float drawn = gap + spacing.right!.Offset.X - spacing.left!.Offset.X;
            nearest = MathF.Min(nearest, gap);
            nearestDrawn = MathF.Min(nearestDrawn, drawn);
            // From 1.3 upwards there is nothing to push apart, so the offset must be exactly zero,
            // not just small.
            if (gap >= 1.3f) Assert.Equal(0f, spacing.right.Offset.X);
        }
        // Proves that the bodies really came close; without it the drawn range could hold in a
        // fight that never needed an offset.
        Assert.True(nearest < 1.0f, $"the bodies came no nearer than {nearest}");
        Assert.InRange(nearestDrawn, 1.2f, 1.31f);
    }

    [Fact]
    public void A_fight_nobody_sees_has_nothing_drawn_apart()
    {
        var host = new HeadlessHost(new EngineOptions { Seed = 3 });
        GameBoot.Prepare(host.Engine, new GameRunSettings { Gameplay = new GameplaySceneSettings { Headless = true } });
        host.LoadScene(GameScenes.Gameplay);
        host.Step();
        Assert.Null(host.Engine.FindFirst<FighterSpacing>(includeInactive: true));
        Assert.Null(host.Engine.FindFirst<DrawOffset>(includeInactive: true));
    }

    [Fact]
    public void An_arcade_opponent_of_the_players_kind_wears_rival_colours_and_one_of_another_kind_its_own()
    {
        bool sameSeen = false, otherSeen = false;
        // The seed settles which opponent appears, so seeds are tried until both cases have turned
        // up, 59 at the most. The last assertion fails if one never did.
        for (int seed = 1; seed < 60 && !(sameSeen && otherSeen); seed++)
        {
            GameStatics.Reset();
            var rig = new ArcadeSceneRig(seed: seed);
            var enemy = ArcadeGameplay.EnemySpider!;
            var kind = SpiderShop.spiders[enemy.spiderShopIndex].spiderEntity;
            Assert.NotNull(kind.texture);
            if (enemy.spiderShopIndex == rig.Spider.spiderShopIndex)
            {
                sameSeen = true;
                // NotSame would also pass for a missing texture, hence the null check that
                // follows.
                Assert.NotSame(rig.Spider.texture, enemy.texture);
                Assert.NotSame(rig.Spider.sprite, enemy.sprite);
                Assert.NotNull(enemy.texture);
            }
            else
            {
                otherSeen = true;
                Assert.Same(kind.texture, enemy.texture);
            }
            // The rung decides the strength whatever the colours.
            Assert.Equal(ModeContent.ArcadeLadder.Rungs[0].Health, enemy.health);
        }
        Assert.True(sameSeen && otherSeen);
    }
}

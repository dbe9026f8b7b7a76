/*
 * Checks how the campaign screen turns its level table and the stored progress into numbered, open
 * or locked buttons, stages and stars. Most tests build a screen with CampaignScreenRig, which
 * stores the progress and applies the table callback before the manager starts, and then read the
 * result. Button b belongs to level b across stages. The open index and the level count are read
 * from static members of LevelManager, the table from the rig's instance; the last test reads the
 * game's real content instead.
 */
using Xunit;

namespace SpiderGame.Tests.Modes;

public class LevelManagerTests : GameTest
{
    [Fact]
    public void Ten_ten_and_five_buttons_for_22_levels_number_them_in_order_and_hide_the_last_three()
    {
        // There are 25 buttons for 22 levels, so 22 to 24 are hidden. Numbering does not restart
        // with a stage: button 20, the first of the third stage, reads 21.
        var rig = new CampaignScreenRig([10, 10, 5], 22);
        Assert.Equal(22, LevelManager.LevelLength);
        for (int b = 0; b < 25; b++)
        {
            var button = rig.Buttons[b];
            Assert.Equal(b < 22, button.GameObject.ActiveSelf);
            if (b >= 22) continue;
            Assert.Equal(b, button.buttonIndex);
            Assert.Equal(b, rig.Manager.levels[b].levelIndex);
            Assert.Equal((b + 1).ToString(), button.indexText!.Text);
        }
    }

    [Theory]
    // highest open index → stage shown: a level that begins a stage still shows the stage before it
    [InlineData(0, 0)]
    [InlineData(10, 0)]
    [InlineData(11, 1)]
    [InlineData(20, 1)]
    [InlineData(21, 2)]
    public void The_stage_shown_follows_the_highest_open_level(int open, int stage)
    {
        var rig = new CampaignScreenRig([10, 10, 5], 22, storedOpenIndex: open);
        Assert.Equal(stage, rig.ShownStage);
        Assert.Equal(stage, rig.Manager.StageIndex);
        Assert.Equal("Stage " + (stage + 1), rig.Manager.stageIndexText!.Text);
        // ShownStage stops at the first active stage, so this count is what rules out a second one
        // showing behind it.
        Assert.Equal(1, rig.Manager.stages.Count(s => s.ActiveSelf));
    }

    [Fact]
    public void The_arrows_stop_at_the_first_and_the_last_stage()
    {
        var rig = new CampaignScreenRig([10, 10, 5], 22);
        var seen = new List<int>();
        // From stage 0, left stays at 0, four times right gives 1, 2, 2, 2, and left goes back to
        // 1: the ends hold and do not wrap around.
        foreach (bool right in new[] { false, true, true, true, true, false })
        {
            rig.Manager.SelectStage(right);
            seen.Add(rig.ShownStage);
        }
        Assert.Equal(new[] { 0, 1, 2, 2, 2, 1 }, seen);
        Assert.Equal("Stage 2", rig.Manager.stageIndexText!.Text);
    }

    [Fact]
    public void Levels_open_up_to_the_stored_index_with_their_stars_and_unearned_or_locked_stars_show_empty()
    {
        // Six ratings are stored but levels 0 to 3 alone are open, so the last two ratings belong
        // to locked levels.
        var rig = new CampaignScreenRig([10, 10], 12, storedOpenIndex: 3, storedStars: [3, 1, 0, 2, 3, 2]);
        for (int b = 0; b < 12; b++)
        {
            var button = rig.Buttons[b];
            bool open = b <= 3;
            Assert.Equal(open, button.button!.Interactable);
            Assert.Equal(!open, button.padlockGO!.ActiveSelf);
            int got = rig.Manager.levels[b].starsGot;
            for (int i = 0; i < 3; i++)
            {
                // A star shows as won when the level is open and the star lies below the rating:
                // level 1 with one star lights star 0 and leaves 1 and 2 empty.
                bool won = open && i < got;
                Assert.Equal(won ? new Color(1f, 0.922f, 0.016f, 1f) : Color.White, button.stars[i].Color);
                Assert.Same(won ? CampaignArt.Star() : CampaignArt.EmptyStar(), button.stars[i].Picture);
            }
        }
        // Level 5 is won with three stars but locked: nothing shows it.
        Assert.Equal(3, rig.Manager.levels[4].starsGot);
    }

    [Fact]
    public void A_shorter_stored_record_leaves_the_other_levels_as_the_table_has_them_and_is_not_rewritten()
    {
        // The two stored entries replace levels 0 and 1; the 1 at level 4 comes from the table and
        // must survive the load.
        var rig = new CampaignScreenRig([10], 6, storedStars: [2, 1], table: levels => levels[4].starsGot = 1);
        Assert.Equal(new[] { 2, 1, 0, 0, 1, 0 }, rig.Manager.levels.Select(l => l.starsGot));
        // The file still has two entries, so loading did not fill it up to the table's length.
        Assert.Equal(new[] { 2, 1 }, SaveAndLoad.Load<LevelData>(SharedConstant.LEVEL_DATA)!.starsGot);
    }

    [Fact]
    public void Stored_stars_outside_0_to_3_are_read_as_the_nearest_and_a_copy_of_the_file_is_kept()
    {
        // Index 5 opens all six levels, because a locked one would hide its stars and the button
        // check below could not see the corrected values.
        var rig = new CampaignScreenRig([10], 6, storedOpenIndex: 5, storedStars: [-2, -1, 0, 3, 4, 7]);
        Assert.Equal(new[] { 0, 0, 0, 3, 3, 3 }, rig.Manager.levels.Select(l => l.starsGot));
        Assert.Equal(new[] { 0, 0, 0, 3, 3, 3 }, rig.Buttons.Take(6).Select(b => b.stars.Count(s => s.Color == new Color(1f, 0.922f, 0.016f, 1f))));
        // The values were changed on reading, so the file as it was must still be found under this
        // name.
        Assert.True(rig.Host.Engine.Data.Exists("LEVEL.DATA.partial-1"));
    }

    [Fact]
    public void A_longer_stored_record_gives_the_table_its_first_entries_and_nothing_more()
    {
        var rig = new CampaignScreenRig([10], 3, storedStars: [1, 2, 3, 3, 3, 3]);
        Assert.Equal(new[] { 1, 2, 3 }, rig.Manager.levels.Select(l => l.starsGot));
        Assert.Equal(3, LevelManager.LevelLength);
    }

    [Fact]
    public void The_first_run_stores_the_table_and_starts_at_the_first_level()
    {
        // No progress is stored, so the 2 found in the saved record can have come from the table
        // alone.
        var rig = new CampaignScreenRig([10], 4, table: levels => levels[2].starsGot = 2);
        Assert.Equal(new[] { 0, 0, 2, 0 }, SaveAndLoad.Load<LevelData>(SharedConstant.LEVEL_DATA)!.starsGot);
        Assert.Equal(0, LevelManager.currentLevelIndex);
        // Starting at level 0 is a default in memory; the key is not written by merely showing the
        // screen.
        Assert.False(rig.Host.Engine.Prefs.HasKey(SharedConstant.CURRENT_LEVEL_INDEX));
        Assert.Equal(new[] { true, false, false, false }, rig.Buttons.Take(4).Select(b => b.button!.Interactable));
    }

    [Fact]
    public void A_stored_index_beyond_the_table_opens_every_level_and_no_more()
    {
        // Index 40 far exceeds the five levels. Level 4, the last, is open, while 5 is one past
        // the end and must be refused, not looked up.
        var rig = new CampaignScreenRig([10], 5, storedOpenIndex: 40);
        Assert.All(rig.Buttons.Take(5), b => Assert.True(b.button!.Interactable));
        Assert.True(LevelManager.IsOpen(4));
        Assert.False(LevelManager.IsOpen(5));
        Assert.False(LevelManager.SelectLevelAtIndex(5));
        Assert.Equal(0, rig.ShownStage);
    }

    [Fact]
    public void A_boss_level_reads_BOSS_in_red_and_keeps_its_place()
    {
        var rig = new CampaignScreenRig([10], 10, table: levels => levels[9].isBossFight = true);
        var boss = rig.Buttons[9];
        Assert.Equal("BOSS", boss.indexText!.Text);
        Assert.Equal(LevelButton.BossRed, boss.indexText.Color);
        Assert.Equal(9, boss.buttonIndex);
        // The level before the boss keeps its own number, so the word replaces one label and
        // shifts no other.
        Assert.Equal("9", rig.Buttons[8].indexText!.Text);
    }

    [Fact]
    public void The_stored_index_is_written_when_a_level_opens()
    {
        var rig = new CampaignScreenRig([10], 10);
        LevelManager.SetCurrentLeveIndex(4);
        Assert.Equal(4, LevelManager.currentLevelIndex);
        // The fallback of -1 differs from any level index, so a missing key cannot pass for a
        // stored one.
        Assert.Equal(4, rig.Host.Engine.Prefs.GetInt(SharedConstant.CURRENT_LEVEL_INDEX, -1));
    }

    [Fact]
    public void The_real_table_has_three_stages_closed_by_bosses_and_rewards_the_counter_shows_in_about_two_seconds()
    {
        var log = new Log();
        // The content reports to this log, which is why it is handed over before any table is
        // read.
        GameContent.Use(log);
        var entries = ModeContent.Levels.Copies().ToList();
        Assert.True(entries.Count >= 30);
        // Zero-based, so levels 10, 20 and 30. Comparing the whole list also rules out a boss
        // anywhere else.
        Assert.Equal(new[] { 9, 19, 29 }, entries.Select((e, i) => (e, i)).Where(x => x.e.Boss).Select(x => x.i));
        // The coin count steps once a frame: 120 coins take two seconds at 60 frames a second.
        Assert.All(entries, e => Assert.InRange(e.FirstWin.Coins, 1, 120));
        // Winning again pays at least one coin but no more than the first win of the same level.
        Assert.All(entries, e => Assert.InRange(e.LaterWin.Coins, 1, e.FirstWin.Coins));
        Assert.InRange(ModeContent.FailedReward.Reward.Coins, 0, 120);
        // Stands last so that it covers what reading the levels and the failed reward logged; a
        // single entry above or below Info fails.
        Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Info);
    }
}

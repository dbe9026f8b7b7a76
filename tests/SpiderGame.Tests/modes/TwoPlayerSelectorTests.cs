/*
 * Drives the two-player selection screen in the main menu with taps and Escape, and checks what it
 * shows and what it stores. The constructor opens the screen by way of the fight choice, with
 * half-second waits for the panels, so each test begins with nobody chosen and the focus on player
 * 1. A slot tap only previews a kind; Confirm stores it in the static player1 or player2 and hands
 * the turn on. Once both are stored the screen fades and the fight scene loads, unless the choice
 * is undone in time.
 */
using SpiderGame.Tests.Menus;
using Xunit;

namespace SpiderGame.Tests.Modes;

public class TwoPlayerSelectorTests : GameTest
{
    private readonly MenuSceneRig rig;
    private readonly TwoPlayerSelector selector;

    public TwoPlayerSelectorTests()
    {
        rig = new MenuSceneRig();
        rig.Manager.ShowGameCategory();
        rig.Host.StepSeconds(0.5f);
        rig.Host.Tap("Two Players Button");
        rig.Host.StepSeconds(0.5f);
        selector = TwoPlayerSelector.ins!;
    }

    private string Kind(int i) => SpiderShop.spiders[i].spiderEntity.spiderType;

    /// <summary>
    /// Gathers both sides into one value, so each check also proves that the other player's side
    /// did not change.
    /// </summary>
    private (string p1, string p2, bool p1Shown, bool p2Shown) Sides =>
        (selector.player1Text!.Text, selector.player2Text!.Text, selector.player1Image!.GameObject.ActiveSelf, selector.player2Image!.GameObject.ActiveSelf);

    /// <summary>
    /// Focus has no flag here: it is read from the picture on the side's container.
    /// </summary>
    private bool Focused(Image container) => container.Picture == selector.focusSlot;

    [Fact]
    public void Player_1_previews_two_kinds_and_confirms_the_second_then_that_slot_is_closed_to_player_2()
    {
        Assert.True(selector.IsOpen);
        Assert.Equal(("None", "None", false, false), Sides);
        Assert.True(Focused(selector.player1ImageContainer!) && !Focused(selector.player2ImageContainer!));

        rig.Host.Tap("TP Slot 1");
        Assert.Equal((Kind(1), "None", true, false), Sides);
        rig.Host.Tap("TP Slot 3");
        Assert.Equal((Kind(3), "None", true, false), Sides);
        Assert.Same(SpiderShop.spiders[3].spiderEntity.sprite, selector.player1Image!.Picture);
        rig.Host.Tap("Confirm Button");

        Assert.Equal(Kind(3), TwoPlayerSelector.player1!.spiderType);
        // The player gets a copy, so the statistics drawn later for the match do not reach the
        // catalogue.
        Assert.NotSame(SpiderShop.spiders[3].spiderEntity, TwoPlayerSelector.player1);
        Assert.True(!Focused(selector.player1ImageContainer!) && Focused(selector.player2ImageContainer!));
        Assert.False(rig.Engine.Find("TP Slot 3")!.GetComponent<Button>()!.Interactable);

        // The closed slot takes no tap; player 2's previews show on player 2's side.
        rig.Host.Tap("TP Slot 3");
        Assert.Equal((Kind(3), "None", true, false), Sides);
        rig.Host.Tap("TP Slot 5");
        Assert.Equal((Kind(3), Kind(5), true, true), Sides);
        Assert.Null(TwoPlayerSelector.player2);
    }

    [Fact]
    public void A_confirm_with_nothing_previewed_and_taps_after_both_chose_are_ignored_and_slots_beyond_the_catalogue_are_hidden()
    {
        int kinds = SpiderShop.spiders.Count;
        // Slots are numbered from zero, so with n kinds slots 0 to n - 1 must be found and the
        // rest must not.
        for (int i = 0; i < TwoPlayerSelectorTemplate.SlotCount; i++)
            Assert.Equal(i < kinds, rig.Engine.Find($"TP Slot {i}") != null);

        rig.Host.Tap("Confirm Button");
        Assert.Null(TwoPlayerSelector.player1);
        rig.Host.Tap("TP Slot 0");
        rig.Host.Tap("Confirm Button");
        // The turn has passed to player 2, who has previewed nothing, so this second tap must not
        // hand player 1's kind to player 2.
        rig.Host.Tap("Confirm Button");
        Assert.Null(TwoPlayerSelector.player2);
        rig.Host.Tap("TP Slot 2");
        rig.Host.Tap("Confirm Button");
        Assert.True(selector.BothSet);
        Assert.False(selector.backButton!.Interactable);

        // Called directly, not through the buttons, so the refusal has to come from the methods
        // themselves and not from a control that takes no taps.
        selector.SelectSpider(4);
        selector.Set();
        rig.Host.PressKey(Key.Escape);
        Assert.Equal((Kind(0), Kind(2)), (TwoPlayerSelector.player1!.spiderType, TwoPlayerSelector.player2!.spiderType));
        Assert.Equal((Kind(0), Kind(2)), (selector.player1Text!.Text, selector.player2Text!.Text));
        Assert.True(selector.IsOpen);
    }

    [Fact]
    public void Esc_goes_back_to_the_fight_choice_and_the_screen_opens_again_with_nobody_chosen()
    {
        rig.Host.Tap("TP Slot 0");
        rig.Host.Tap("Confirm Button");
        rig.Host.PressKey(Key.Escape);
        Assert.False(selector.IsOpen);
        Assert.Equal(new[] { GameManager_EventSubscriber.GameCategoryPanel }, rig.ShownPanels());
        // Going back also drops the choice player 1 had confirmed; otherwise the static field
        // would carry it into the next opening.
        Assert.Null(TwoPlayerSelector.player1);

        rig.Host.StepSeconds(0.5f);
        rig.Host.Tap("Two Players Button");
        Assert.True(selector.IsOpen);
        Assert.Equal(("None", "None", false, false), Sides);
        Assert.True(rig.Engine.Find("TP Slot 0")!.GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void Both_confirmed_the_screen_fades_and_the_fight_loads_in_two_player_mode_with_the_catalogue_untouched()
    {
        // Health and arm length are two of the values drawn at random for a match. Both are copied
        // out as numbers now, so the comparison at the end would show a draw that had reached the
        // catalogue.
        var before = SpiderShop.spiders.Select(k => (k.spiderEntity.health, k.spiderEntity.blendShape[0].armLenght)).ToList();
        rig.Host.Tap("TP Slot 4");
        rig.Host.Tap("Confirm Button");
        rig.Host.Tap("TP Slot 6");
        rig.Host.Tap("Confirm Button");
        // After 1.4 seconds the overlay is still clear and nothing loads; one second later loading
        // has begun. The start therefore lies between 1.4 and 2.4 seconds after the last confirm.
        rig.Host.StepSeconds(1.4f);
        Assert.False(LoadingScreen.Busy);
        Assert.Equal(0f, selector.darkBG!.Color.a);
        rig.Host.StepSeconds(1f);
        Assert.True(LoadingScreen.Busy);
        Assert.Equal(GameplayGenre.TwoPlayer, GameplayManager.GameplayGenre);
        Assert.True(rig.Host.RunUntil(() => rig.Engine.Scenes.ActiveIndex == GameScenes.Gameplay && ActionPicker.currentOpenIntance != null, maxSeconds: 10f));

        var picker = ActionPicker.currentOpenIntance!;
        // The kind's name proves that player 1's choice, slot 4, crossed the scene change and is
        // asked to program first.
        Assert.Equal((Kind(4), "Fill All Action Slot For Player1"), (picker.nameText!.Text, picker.descriptionText!.Text));
        Assert.InRange(TwoPlayerSelector.player1!.health, 130, 159);
        Assert.Equal(before, SpiderShop.spiders.Select(k => (k.spiderEntity.health, k.spiderEntity.blendShape[0].armLenght)).ToList());
    }

    [Fact]
    public void A_choice_undone_during_the_fade_loads_no_fight()
    {
        rig.Host.Tap("TP Slot 4");
        rig.Host.Tap("Confirm Button");
        rig.Host.Tap("TP Slot 6");
        rig.Host.Tap("Confirm Button");
        // Late enough to be past the still-clear 1.4 seconds of the test above. The further two
        // seconds reach 3.7, well beyond the 2.4 by which an undisturbed choice is loading, so a
        // load that was merely late would be caught.
        rig.Host.StepSeconds(1.7f);
        selector.Reset();
        rig.Host.StepSeconds(2f);
        Assert.False(LoadingScreen.Busy);
        Assert.Equal(GameScenes.MainMenu, rig.Engine.Scenes.ActiveIndex);
    }
}

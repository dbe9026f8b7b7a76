/*
 * Creates the selector component on a full-size root and fills in the references it works with, so
 * that the selector itself only swaps pictures, texts and visibility. Build makes the shared frame
 * pictures first, then has PlayerArea lay out each player's side and Slot make each grid cell, and
 * finally adds the dimming picture. Taps flow back through the handlers wired here: a slot calls
 * its TPSlotButton, which passes its index to the selector, while Confirm and Back call the
 * selector directly.
 */
using System.Numerics;

namespace SpiderGame.Modes;

/// <summary>
/// Builds the two-player selection screen over the menu: player 2's frame on the left and player 1's
/// on the right (the sides they fight on), the grid of kinds between them, the confirm control and
/// the way back, and the dimming picture the screen fades to before the fight.
/// </summary>
public static class TwoPlayerSelectorTemplate
{
    public const string ObjectName = "Two Player Selector";
    /// <summary>
    /// Upper limit on the kinds on offer: the selector hides slots it has no kind for, and kinds
    /// past the twelfth get no slot.
    /// </summary>
    public const int SlotCount = 12;
    private const int Columns = 4;
    private const float SlotSize = 110f;
    /// <summary>
    /// Distance between slot centres; with slots of 110 it leaves a gap of 14.
    /// </summary>
    private const float SlotStep = 124f;
    private const float FrameSize = 250f;

    public static TwoPlayerSelector Build(Transform canvas)
    {
        var root = UiFactory.Image(canvas, ObjectName, UiPlace.Fill(), Color.White, catchesTaps: true);
        root.Picture = UiFactory.VerticalGradient(MenuLook.Top, MenuLook.Bottom);
        var selector = root.GameObject.AddComponent<TwoPlayerSelector>();
        var t = root.Transform;

        GameManagerTemplate.Heading(t, "Two Players");
        // Back returns a bool, which the lambda drops to fit a handler without a result.
        selector.backButton = MenuButton.Secondary(t, "Two Player Back Button", "Back", UiPlace.At(new Vector2(0, 1), new Vector2(150, 54), new Vector2(28, -24)), () => selector.Back(), 24f);
        var hint = UiFactory.Label(t, "Two Player Hint", "Player 1 chooses a kind first, then Player 2. Tap a kind, then Confirm.", 22,
            UiPlace.At(new Vector2(0.5f, 1), new Vector2(900, 34), new Vector2(0, -96)), UiLook.Muted);
        hint.Wrap = false;

        // Must come before the slots are made, since Slot reads defaultSlot. The selector later
        // swaps these same pictures to mark the previewed slot and the player whose turn it is.
        selector.defaultSlot = PickerArt.DefaultFrame((int)SlotSize, (int)SlotSize);
        selector.hightlightSlot = PickerArt.HighlightFrame((int)SlotSize, (int)SlotSize);
        selector.focusSlot = PickerArt.HighlightFrame((int)FrameSize, (int)FrameSize);
        selector.playerDefaultSlot = PickerArt.DefaultFrame((int)FrameSize, (int)FrameSize);

        (selector.player1ImageContainer, selector.player1Image, selector.player1Text, selector.player1EffectSpawner) = PlayerArea(t, "Player1", "PLAYER 1", +1, BattleManagerTemplate.RightColor);
        (selector.player2ImageContainer, selector.player2Image, selector.player2Text, selector.player2EffectSpawner) = PlayerArea(t, "Player2", "PLAYER 2", -1, BattleManagerTemplate.LeftColor);

        // Four columns by three rows give 496 by 372. The 3 is SlotCount / Columns written out, so
        // it has to change along with either of them.
        var grid = UiFactory.Rect(t, "Two Player Slots", UiPlace.Centre(new Vector2(Columns * SlotStep, 3 * SlotStep), new Vector2(0, 30)));
        for (int i = 0; i < SlotCount; i++) Slot(grid.Transform, i, selector);
        selector.slotsParent = grid.Transform;

        MenuButton.Primary(t, "Confirm Button", "Confirm", UiPlace.At(new Vector2(0.5f, 0), new Vector2(280, 70), new Vector2(0, 52)), selector.Set, 32f);
        selector.selectEffectPrefab = FightEffects.Smoke;
        selector.selectClipIndex = SoundTable.ClickConfirm;

        // Starts transparent and inactive, so it neither shows nor catches taps until the selector
        // activates it and fades it in before the fight.
        var dark = UiFactory.Image(t, "Two Player Dark", UiPlace.Fill(), new Color(0, 0, 0, 0), catchesTaps: true);
        dark.GameObject.SetActive(false);
        selector.darkBG = dark;
        // Returned still active: the selector's Start has to run to fill the slots, and it then
        // hides the screen itself.
        return selector;
    }

    /// <summary>
    /// Lays out one player's side around the frame's centre; side is +1 for right and -1 for left.
    /// With a frame of 250 centred at height 40, the title sits at 40 + 125 + 34 = 199 and the
    /// kind's name at 40 - 125 - 32 = -117. The picture and the effect spawner are children of the
    /// frame, so they move with it.
    /// </summary>
    private static (Image container, Image image, Label text, Transform spawner) PlayerArea(Transform parent, string name, string title, int side, Color accent)
    {
        var offset = new Vector2(side * 440, 40);
        var caption = UiFactory.Label(parent, name + " Title", title, 34, UiPlace.Centre(new Vector2(FrameSize, 46), offset + new Vector2(0, FrameSize / 2 + 34)), accent);
        caption.Bold = true;
        caption.Wrap = false;
        var container = UiFactory.Image(parent, name + " Frame", UiPlace.Centre(new Vector2(FrameSize, FrameSize), offset), Color.White);
        var image = UiFactory.Image(container.Transform, name + " Image", UiPlace.Fill(22f), Color.White, cornerRadius: 12f);
        image.PreserveAspect = true;
        var text = UiFactory.Label(parent, name + " Kind", TwoPlayerSelector.NoneText, 30, UiPlace.Centre(new Vector2(FrameSize + 40, 44), offset - new Vector2(0, FrameSize / 2 + 32)), UiLook.Text);
        text.Bold = true;
        text.Wrap = false;
        text.BestFit = true;
        var spawner = UiFactory.Rect(container.Transform, name + " Effect", UiPlace.Centre(new Vector2(10, 10))).Transform;
        return (container, image, text, spawner);
    }

    private static void Slot(Transform grid, int index, TwoPlayerSelector selector)
    {
        int column = index % Columns, row = index / Columns;
        // Measured from the grid's top left corner to the cell's centre, with y going down as
        // negative. Index 6 is column 2, row 1: x = 248 + 62 = 310 and y = -124 - 62 = -186.
        var place = UiPlace.At(new Vector2(0, 1), new Vector2(SlotSize, SlotSize), new Vector2(column * SlotStep + SlotStep / 2, -row * SlotStep - SlotStep / 2), new Vector2(0.5f, 0.5f));
        var slot = UiFactory.Rect(grid, $"TP Slot Cell {index}", place);
        // Reaches 7 beyond the slot on each side, 124 in all, which equals SlotStep, so
        // neighbouring lights meet without overlapping.
        var light = UiFactory.Image(slot.Transform, "Slot Light", UiPlace.Fill(-7f), UiLook.Accent with { a = 0.45f }, cornerRadius: 22f);
        light.GameObject.SetActive(false);
        // Made without a click handler, because the TPSlotButton it should call needs this
        // button's frame first; the listener is added at the end.
        var button = UiFactory.Button(slot.Transform, $"TP Slot {index}", "", UiPlace.Fill(), Color.White, null, 10f, 16f);
        UiLook.Style(button, rim: false);
        // The button's target graphic must be an Image, or this cast throws. It doubles as the
        // slot's frame, which SetSlotImage repaints.
        var frame = (Image)button.TargetGraphic!;
        frame.Picture = selector.defaultSlot;
        var content = UiFactory.Image(button.Transform, "Content", UiPlace.Fill(10f), Color.White, cornerRadius: 10f);
        content.PreserveAspect = true;
        // The slot's index is not set here; the selector assigns it in LoadSpiders, from the order
        // in which it finds the slots under the grid.
        var tp = slot.AddComponent<TPSlotButton>();
        tp.slotImage = frame;
        tp.contentImage = content;
        tp.slotLight = light.GameObject;
        tp.button = button;
        button.OnClick.AddListener(tp.Select);
    }
}

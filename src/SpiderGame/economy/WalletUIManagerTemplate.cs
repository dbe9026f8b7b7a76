/*
 * Lays out the wallet bar and wires it to a WalletUIManager. Build makes the dark pill, calls
 * Entry once for each currency, and stores the label, pop-up point and pop-up parent it returns in
 * the manager's fields. PopupTemplate supplies the prefab that SubtractPopup instantiates later,
 * so a pop-up object exists only after a subtraction.
 */
using System.Numerics;

namespace SpiderGame.Economy;

/// <summary>Builds the wallet bar: coins, hearts and stars in a dark pill at the top right, with their pop-up points.</summary>
public static class WalletUIManagerTemplate
{
    public const string ObjectName = "Wallet Panel";

    public static WalletUIManager Build(Transform canvas)
    {
        var bar = UiFactory.Image(canvas, ObjectName, UiPlace.At(new Vector2(1, 1), new Vector2(480, 60), new Vector2(-24, -22)), new Color(0.05f, 0.05f, 0.09f, 0.78f), cornerRadius: 30f);
        bar.OutlineWidth = 1.5f;
        bar.OutlineColor = new Color(1, 1, 1, 0.16f);
        var ui = bar.GameObject.AddComponent<WalletUIManager>();
        ui.textPopupPrefab = PopupTemplate();
        (ui.coinText, ui.coinPSpawn, ui.coinPParent) = Entry(bar.Transform, "Coin", WalletArt.Coin(), 0);
        (ui.heartText, ui.heartPSpawn, ui.heartPParent) = Entry(bar.Transform, "Heart", WalletArt.Heart(), 1);
        (ui.starText, ui.starPSpawn, ui.starPParent) = Entry(bar.Transform, "Star", WalletArt.Star(), 2);
        // The pop-up drops away under the bar, so the count it changed stays in sight.
        ui.targetYPos = -30f;
        return ui;
    }

    /// <summary>
    /// Cells are 156 wide and begin 10 units in, so slots 0, 1 and 2 start at x 10, 166 and 322.
    /// The third ends at 478, just inside the 480-wide bar.
    /// </summary>
    private static (Label text, Transform spawn, Transform parent) Entry(Transform bar, string name, Picture icon, int slot)
    {
        var cell = UiFactory.Rect(bar, name + " Entry", UiPlace.At(new Vector2(0, 0.5f), new Vector2(156, 56), new Vector2(10 + slot * 156, 0), new Vector2(0, 0.5f)));
        UiFactory.Image(cell.Transform, name + " Icon", UiPlace.At(new Vector2(0, 0.5f), new Vector2(38, 38), new Vector2(6, 0)), Color.White, icon);
        var text = UiFactory.Label(cell.Transform, name + " Text", "0", 26, UiPlace.At(new Vector2(0, 0.5f), new Vector2(108, 44), new Vector2(50, 0)), Color.White, TextAlignment.MiddleLeft);
        text.Bold = true;
        text.BestFit = true;
        text.Wrap = false;
        // Shares the text's x and width, so a pop-up lines up with its number. SubtractPopup
        // copies this anchored position onto an object parented to the cell, which is why the cell
        // itself is returned as the parent.
        var spawn = UiFactory.Rect(cell.Transform, name + " Popup Spawn", UiPlace.At(new Vector2(0, 0.5f), new Vector2(108, 40), new Vector2(50, -48))).Transform;
        return (text, spawn, cell.Transform);
    }

    /// <summary>The subtraction pop-up: bold text that lets taps through.</summary>
    public static Prefab PopupTemplate() => new("Wallet Popup", (engine, parent) =>
    {
        var go = engine.CreateObject("Wallet Popup", parent);
        // Anchor and size match the spawn point's, so the position copied from it means the same
        // place. Colour and text are left to SubtractPopup.
        UiPlace.At(new Vector2(0, 0.5f), new Vector2(108, 40), Vector2.Zero).ApplyTo(go.Transform);
        var label = go.AddComponent<Label>();
        label.FontSize = 28f;
        label.Bold = true;
        label.Shadow = true;
        label.Wrap = false;
        label.Alignment = TextAlignment.MiddleLeft;
        return go;
    });
}

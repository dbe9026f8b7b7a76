using System.Numerics;

namespace SpiderGame.Ui;

/// <summary>
/// The buttons of the menus: an amber main action and quiet secondary ones, with bold text and
/// round ends, in the house states and rim of <see cref="UiLook"/>.
/// </summary>
public static class MenuButton
{
    public static Button Primary(Transform parent, string name, string text, UiPlace place, Action onClick, float fontSize = 30f) =>
        Make(parent, name, text, place, MenuLook.Accent, MenuLook.OnAccent, onClick, fontSize);

    public static Button Secondary(Transform parent, string name, string text, UiPlace place, Action onClick, float fontSize = 26f) =>
        Make(parent, name, text, place, MenuLook.Quiet, Color.White, onClick, fontSize);

    private static Button Make(Transform parent, string name, string text, UiPlace place, Color face, Color ink, Action onClick, float fontSize)
    {
        var button = UiFactory.Button(parent, name, text, place, face, onClick, fontSize, cornerRadius: Math.Min(place.Size.Y / 2f, 30f));
        UiLook.Style(button);
        var label = button.GameObject.GetComponentInChildren<Label>()!;
        label.Color = ink;
        label.Bold = true;
        return button;
    }

    /// <summary>A small round "back" control in the top-left corner of a panel.</summary>
    public static Button Back(Transform panel, Action onClick) =>
        Secondary(panel, "Back Button", "Back", UiPlace.At(new Vector2(0, 1), new Vector2(150, 54), new Vector2(28, -24)), onClick, 24f);
}

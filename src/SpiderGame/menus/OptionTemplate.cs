using System.Numerics;

namespace SpiderGame.Menus;

/// <summary>Builds the options panel on its own canvas above the screens: the dimming backdrop and a card with the two switches.</summary>
public static class OptionTemplate
{
    public const int SortOrder = 80;

    /// <summary>The run's options panel; a scene started first makes it, later scenes keep the one there is.</summary>
    public static Option Ensure(Engine engine)
    {
        if (Option.ins != null && Option.ins.Engine == engine && !Option.ins.GameObject.IsDestroyed) return Option.ins;
        return Create(engine);
    }

    public static Option Create(Engine engine)
    {
        var root = UiFactory.Canvas(engine, "Option", sortOrder: SortOrder);
        var dark = UiFactory.Panel(root.Transform, "Option Backdrop", new Color(0, 0, 0, 0f));
        var contents = UiFactory.Image(root.Transform, "Option Contents", UiPlace.Centre(new Vector2(560, 540), new Vector2(0, 10)), new Color(0.06f, 0.06f, 0.1f, 0.97f), cornerRadius: 26f, catchesTaps: true);
        contents.OutlineWidth = 2f;
        contents.OutlineColor = MenuLook.Accent with { a = 0.5f };
        var t = contents.Transform;
        var title = UiFactory.Label(t, "Title", "Options", 42, UiPlace.At(new Vector2(0.5f, 1), new Vector2(480, 60), new Vector2(0, -22)), MenuLook.Accent);
        title.Bold = true;

        var option = root.AddComponent<Option>();
        option.darkBG = dark;
        option.optionContents = contents.GameObject;
        option.musicStatus = Switch(t, "Music", -120, option.ToggleMusic);
        option.sfxStatus = Switch(t, "Sound Effects", -200, option.ToggleSFX);
        option.textSizeStatus = Switch(t, "Text Size", -280, option.NextTextSize);
        MenuButton.Secondary(t, "Guide Again Button", "Show the guide again", UiPlace.At(new Vector2(0.5f, 1), new Vector2(460, 60), new Vector2(0, -370)), option.ShowGuideAgain, 26f);
        MenuButton.Primary(t, "Option Close Button", "Close", UiPlace.At(new Vector2(0.5f, 0), new Vector2(220, 60), new Vector2(0, 24)), () => option.Close(false), 28f);
        return option;
    }

    /// <summary>A row: the name on the left, a button with the choice ("ON", "OFF", "150 %") on the right; returns the button's label.</summary>
    private static Label Switch(Transform card, string name, float y, Action toggle)
    {
        var label = UiFactory.Label(card, name + " Label", name, 30, UiPlace.At(new Vector2(0, 1), new Vector2(280, 60), new Vector2(50, y)), Color.White, TextAlignment.MiddleLeft);
        label.Wrap = false;
        var button = MenuButton.Secondary(card, name + " Toggle", "ON", UiPlace.At(new Vector2(1, 1), new Vector2(150, 60), new Vector2(-50, y)), toggle, 28f);
        return button.GameObject.GetComponentInChildren<Label>()!;
    }
}

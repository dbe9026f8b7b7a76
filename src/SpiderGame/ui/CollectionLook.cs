using System.Numerics;

namespace SpiderGame.Ui;

/// <summary>
/// The shared look of the collection, shop and pitak screens: panel frames, the statistic bar rows,
/// and the colours of buyable, refused and selected things, built on the menus' colours.
/// </summary>
public static class CollectionLook
{
    public static readonly Color Frame = new(0.07f, 0.07f, 0.12f, 0.9f);
    public static readonly Color PopupFrame = new(0.08f, 0.08f, 0.13f, 1f);
    public static readonly Color Track = new(1f, 1f, 1f, 0.1f);
    public static readonly Color Ceiling = new(1f, 1f, 1f, 0.28f);
    public static readonly Color Go = UiLook.Go;
    public static readonly Color Refused = new(0.45f, 0.45f, 0.48f);
    public static readonly Color Energy = new(0.35f, 0.8f, 1f);
    public static readonly Color Health = new(0.9f, 0.3f, 0.32f);
    public static readonly Color Damage = new(0.96f, 0.62f, 0.14f);
    public static readonly Color Critical = new(0.95f, 0.85f, 0.25f);
    public static readonly Color Special = new(0.7f, 0.45f, 0.95f);

    /// <summary>
    /// The card that holds a picked spider's block before anything is picked: it says what to tap,
    /// so the side of the screen where the block comes is never bare floor. Built before the block,
    /// which covers it once shown (the block is opaque, so nothing of the prompt shows through).
    /// </summary>
    public static Image PromptCard(Transform parent, string name, string hintName, string heading, string hint, UiPlace place)
    {
        var card = Panel(parent, name, place);
        Title(card.Transform, name + " Title", heading, UiPlace.At(new Vector2(0.5f, 1), new Vector2(360, 40), new Vector2(0, -24), new Vector2(0.5f, 1)), 30f);
        UiFactory.Label(card.Transform, hintName, hint, 22, UiPlace.At(new Vector2(0.5f, 1), new Vector2(340, 120), new Vector2(0, -80), new Vector2(0.5f, 1)), new Color(1, 1, 1, 0.75f));
        return card;
    }

    /// <summary>A dark rounded frame that keeps taps from reaching the pitak behind it.</summary>
    public static Image Panel(Transform parent, string name, UiPlace place, bool popup = false)
    {
        var frame = UiFactory.Image(parent, name, place, popup ? PopupFrame : Frame, cornerRadius: 16f, catchesTaps: true);
        frame.OutlineWidth = 1.5f;
        frame.OutlineColor = new Color(1, 1, 1, 0.12f);
        return frame;
    }

    /// <summary>
    /// One statistic's row at <paramref name="y"/> from the top of <paramref name="parent"/>: its name,
    /// a track with the ceiling bar and the value bar, and the value label. Without a ceiling bar the row
    /// shows one bar (energy).
    /// </summary>
    public static StatusBarAndLabel StatRow(Transform parent, string stat, float y, Color color, bool withCeiling = true, float width = 360f)
    {
        var row = UiFactory.Rect(parent, stat + " Row", UiPlace.At(new Vector2(0.5f, 1), new Vector2(width, 44), new Vector2(0, y), new Vector2(0.5f, 1)));
        var caption = UiFactory.Label(row.Transform, "Caption", stat, 18, UiPlace.At(new Vector2(0, 1), new Vector2(width * 0.6f, 20), Vector2.Zero), new Color(1, 1, 1, 0.7f), TextAlignment.MiddleLeft);
        caption.Wrap = false;
        var value = UiFactory.Label(row.Transform, stat + " Value", "", 18, UiPlace.At(new Vector2(1, 1), new Vector2(width * 0.4f, 20), Vector2.Zero), Color.White, TextAlignment.MiddleRight);
        value.Wrap = false;
        var track = UiFactory.Image(row.Transform, "Track", UiPlace.At(new Vector2(0.5f, 0), new Vector2(width, 14), new Vector2(0, 4)), Track, cornerRadius: 7f);
        Image? ceiling = null;
        if (withCeiling)
        {
            ceiling = UiFactory.Image(track.Transform, stat + " Ceiling Bar", UiPlace.Fill(), Ceiling, cornerRadius: 7f);
            ceiling.FillMethod = FillMethod.Horizontal;
        }
        var bar = UiFactory.Image(track.Transform, stat + " Bar", UiPlace.Fill(), color, cornerRadius: 7f);
        bar.FillMethod = FillMethod.Horizontal;
        return new StatusBarAndLabel { currentBar = bar, maxBar = ceiling, value = value };
    }

    public static Button ActionButton(Transform parent, string name, string text, UiPlace place, Color color, Action? onClick = null, float fontSize = 24f)
    {
        var button = UiFactory.Button(parent, name, text, place, color, onClick, fontSize, cornerRadius: 20f);
        var label = button.GameObject.GetComponentInChildren<Label>()!;
        label.Bold = true;
        return button;
    }

    public static Label Title(Transform parent, string name, string text, UiPlace place, float size = 30f)
    {
        var label = UiFactory.Label(parent, name, text, size, place, Color.White);
        label.Bold = true;
        label.Shadow = true;
        label.Wrap = false;
        label.BestFit = true;
        return label;
    }
}

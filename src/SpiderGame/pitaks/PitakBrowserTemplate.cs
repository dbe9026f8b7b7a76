using System.Numerics;

namespace SpiderGame.Pitaks;

/// <summary>
/// What the two pitak screens (the owned pitaks and the pitak shop) share, for a 1280 x 720 canvas
/// over the display stand: the view of the stand while the panel shows, a card at the bottom with the
/// pitak's name and capacity, and previous and next on either side. Each screen adds its own button
/// to the card at <see cref="ButtonPlace"/>.
/// </summary>
public static class PitakBrowserTemplate
{
    public static readonly UiPlace ButtonPlace = UiPlace.At(new Vector2(0.5f, 0), new Vector2(240, 56), new Vector2(0, 18), new Vector2(0.5f, 0));

    public sealed record Card(Transform Transform, Label Name, Label Capacity);

    /// <param name="prefix">Put before the names of the card's controls and of previous and next ("Shop " in the shop).</param>
    /// <param name="onHidden">Called when the panel goes.</param>
    /// <param name="select">Called with false for previous, true for next.</param>
    public static Card Build(Transform panel, GameObject pitakCamera, string cardName, Vector2 cardSize, string prefix, Action onHidden, Action<bool> select)
    {
        var root = panel.GameObject;
        var view = root.AddComponent<PitakViewSwitch>();
        view.pitakCamera = pitakCamera;
        view.onHidden = onHidden;

        var card = CollectionLook.Panel(root.Transform, cardName, UiPlace.At(new Vector2(0.5f, 0), cardSize, new Vector2(0, 24), new Vector2(0.5f, 0)));
        // The name fills the card's top left of the capacity.
        var name = CollectionLook.Title(card.Transform, prefix + "Pitak Name", "", UiPlace.At(new Vector2(0.5f, 1), new Vector2(cardSize.X - 220, 40), new Vector2(-70, -14), new Vector2(0.5f, 1)), 30f);
        var capacity = UiFactory.Label(card.Transform, prefix + "Pitak Capacity", "", 22, UiPlace.At(new Vector2(1, 1), new Vector2(150, 40), new Vector2(-20, -14), new Vector2(1, 1)), MenuLook.Accent, TextAlignment.MiddleRight);
        capacity.Bold = true;
        CollectionLook.ActionButton(root.Transform, prefix + "Previous Pitak Button", "<", UiPlace.At(new Vector2(0, 0.5f), new Vector2(72, 72), new Vector2(28, 0)), MenuLook.Quiet, () => select(false), 36f);
        CollectionLook.ActionButton(root.Transform, prefix + "Next Pitak Button", ">", UiPlace.At(new Vector2(1, 0.5f), new Vector2(72, 72), new Vector2(-28, 0)), MenuLook.Quiet, () => select(true), 36f);
        return new Card(card.Transform, name, capacity);
    }
}

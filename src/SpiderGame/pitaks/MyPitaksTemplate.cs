using System.Numerics;

namespace SpiderGame.Pitaks;

/// <summary>
/// Builds the owned-pitaks screen for a 1280 x 720 canvas over the display stand: the pitak's name
/// and capacity on a card at the bottom, previous and next on either side, and the use button.
/// </summary>
public static class MyPitaksTemplate
{
    // The behaviour lives on an object of its own, so it runs and starts whether its panel is shown or not.
    public const string PanelName = "My Pitaks Panel";

    public static MyPitaks Build(Transform panel, GameObject host, PitakInformation info, GameObject pitakCamera)
    {
        var root = panel.GameObject;
        var view = root.AddComponent<PitakViewSwitch>();
        view.pitakCamera = pitakCamera;
        var pitaks = host.AddComponent<MyPitaks>();
        pitaks.pInfo = info;
        pitaks.usable = CollectionLook.Go;
        pitaks.inUse = CollectionLook.Refused;
        view.onHidden = pitaks.Close;

        var card = CollectionLook.Panel(root.Transform, "Pitak Card", UiPlace.At(new Vector2(0.5f, 0), new Vector2(560, 150), new Vector2(0, 24), new Vector2(0.5f, 0)));
        pitaks.nameText = CollectionLook.Title(card.Transform, "Pitak Name", "", UiPlace.At(new Vector2(0.5f, 1), new Vector2(360, 40), new Vector2(-60, -14), new Vector2(0.5f, 1)), 30f);
        pitaks.capacity = UiFactory.Label(card.Transform, "Pitak Capacity", "", 22, UiPlace.At(new Vector2(1, 1), new Vector2(150, 40), new Vector2(-20, -14), new Vector2(1, 1)), MenuLook.Accent, TextAlignment.MiddleRight);
        pitaks.capacity.Bold = true;
        pitaks.useButton = CollectionLook.ActionButton(card.Transform, "Use Button", "Use", UiPlace.At(new Vector2(0.5f, 0), new Vector2(240, 56), new Vector2(0, 18), new Vector2(0.5f, 0)), CollectionLook.Go, pitaks.Use);
        pitaks.useLabel = pitaks.useButton.GameObject.GetComponentInChildren<Label>();
        CollectionLook.ActionButton(root.Transform, "Previous Pitak Button", "<", UiPlace.At(new Vector2(0, 0.5f), new Vector2(72, 72), new Vector2(28, 0)), MenuLook.Quiet, () => pitaks.Select(false), 36f);
        CollectionLook.ActionButton(root.Transform, "Next Pitak Button", ">", UiPlace.At(new Vector2(1, 0.5f), new Vector2(72, 72), new Vector2(-28, 0)), MenuLook.Quiet, () => pitaks.Select(true), 36f);
        return pitaks;
    }
}

using System.Numerics;

namespace SpiderGame.Pitaks;

/// <summary>
/// Builds the owned-pitaks screen: the pitak browser (<see cref="PitakBrowserTemplate"/>) with the
/// use button on its card.
/// </summary>
public static class MyPitaksTemplate
{
    // The behaviour lives on an object of its own, so it runs and starts whether its panel is shown or not.
    public const string PanelName = "My Pitaks Panel";

    public static MyPitaks Build(Transform panel, GameObject host, PitakInformation info, GameObject pitakCamera)
    {
        var pitaks = host.AddComponent<MyPitaks>();
        pitaks.pInfo = info;
        pitaks.usable = CollectionLook.Go;
        pitaks.inUse = CollectionLook.Refused;

        var card = PitakBrowserTemplate.Build(panel, pitakCamera, "Pitak Card", new Vector2(560, 150), "", pitaks.Close, pitaks.Select);
        pitaks.nameText = card.Name;
        pitaks.capacity = card.Capacity;
        pitaks.useButton = CollectionLook.ActionButton(card.Transform, "Use Button", "Use", PitakBrowserTemplate.ButtonPlace, CollectionLook.Go, pitaks.Use);
        pitaks.useLabel = pitaks.useButton.GameObject.GetComponentInChildren<Label>();
        return pitaks;
    }
}

using System.Numerics;

namespace SpiderGame.Collection;

/// <summary>
/// Builds the my-spiders screen for a 1280 x 720 canvas over the pitak view: the title along the
/// top, and on the right the tapped spider's block (name, kind, the recharging mark, five bars) with
/// the action buttons under it. The pitak shows through the rest.
/// </summary>
public static class MySpidersTemplate
{
    // The behaviour lives on an object of its own, so it runs and starts whether its panel is shown or not.
    public const string PanelName = "My Spiders Panel";

    public static MySpiders Build(Transform panel, GameObject host, PitakInformation info, GameObject pitakCamera)
    {
        var root = panel.GameObject;
        root.AddComponent<PitakViewSwitch>().pitakCamera = pitakCamera;

        var my = host.AddComponent<MySpiders>();
        my.pInfo = info;
        var blockPlace = UiPlace.At(new Vector2(1, 0.5f), new Vector2(400, 470), new Vector2(-24, 10));
        var prompt = CollectionLook.PromptCard(root.Transform, "My Spiders Prompt", "My Spiders Hint", "Pick a spider", MySpiders.PickHint, blockPlace);
        my.hint = prompt.GameObject.GetComponentsInChildren<Label>().First(l => l.GameObject.Name == "My Spiders Hint");
        var block = CollectionLook.Panel(root.Transform, "Selected Info", blockPlace, popup: true);
        my.selectedInfo = block.GameObject;
        my.name = CollectionLook.Title(block.Transform, "Spider Name", "", UiPlace.At(new Vector2(0.5f, 1), new Vector2(360, 40), new Vector2(0, -16), new Vector2(0.5f, 1)), 30f);
        my.type = UiFactory.Label(block.Transform, "Spider Kind", "", 20, UiPlace.At(new Vector2(0.5f, 1), new Vector2(360, 26), new Vector2(0, -56), new Vector2(0.5f, 1)), MenuLook.Accent);
        var mark = UiFactory.Label(block.Transform, "Recharging Mark", "Recharging", 18, UiPlace.At(new Vector2(1, 1), new Vector2(150, 24), new Vector2(-18, -92), new Vector2(1, 1)), CollectionLook.Energy, TextAlignment.MiddleRight);
        mark.Wrap = false;
        my.electricityGO = mark.GameObject;
        my.eb = CollectionLook.StatRow(block.Transform, "Energy", -116, CollectionLook.Energy, withCeiling: false);
        my.hb = CollectionLook.StatRow(block.Transform, "Health", -166, CollectionLook.Health);
        my.db = CollectionLook.StatRow(block.Transform, "Damage", -216, CollectionLook.Damage);
        my.crtdb = CollectionLook.StatRow(block.Transform, "Critical", -266, CollectionLook.Critical);
        my.sab = CollectionLook.StatRow(block.Transform, "Special", -316, CollectionLook.Special);

        var care = CollectionLook.ActionButton(block.Transform, "Care Button", "Care", UiPlace.At(new Vector2(0, 0), new Vector2(170, 56), new Vector2(20, 22)), MenuLook.Accent, my.MoveToStick);
        care.GameObject.GetComponentInChildren<Label>()!.Color = MenuLook.OnAccent;
        my.enableButtons = [care.GameObject];
        my.EnableButtonIndex(MySpiders.CareButton);
        CollectionLook.ActionButton(block.Transform, "Choose Fight Button", "Fight", UiPlace.At(new Vector2(1, 0), new Vector2(170, 56), new Vector2(-20, 22)), CollectionLook.Go, Fight);
        return my;
    }

    // A fight start that sent the player here to pick a spider goes on; otherwise the choice of fights.
    private static void Fight()
    {
        var gm = GameManager.instance;
        if (gm != null && !gm.GoOnWithWaitingFight()) gm.ShowGameCategory();
    }
}

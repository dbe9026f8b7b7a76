namespace SpiderGame.Scenes;

/// <summary>
/// The menu scene's care screens: the item inventory, the spider monitor, the food and medicine
/// shop and the pitak shop, each in its root panel. Their behaviours sit on objects of their own, so
/// they start whether their panel is shown or not.
/// </summary>
public static class CareScreens
{
    public static void Build(Engine engine, MainMenuTemplate.Rig rig, CollectionScreens.Screens collection)
    {
        engine.CreateObject("My Items").AddComponent<MyItems>();
    }
}

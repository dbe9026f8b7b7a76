namespace SpiderGame.Menus;

/// <summary>The screens a first run's guide speaks on, in the order a new player meets them.</summary>
public enum GuideScreen
{
    Menu,
    MySpiders,
    Play,
    Campaign,
    Picker,
    Fight,
}

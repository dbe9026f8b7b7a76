namespace SpiderGame.Menus;

/// <summary>The remarks the menus show now and then.</summary>
public sealed class MenuRemarks : IContentRecord<MenuRemarks>
{
    /// <summary>One of these greets the player in the main menu.</summary>
    public string[] Welcome { get; set; } = [];

    public void Check(ContentCheck check)
    {
        var given = Welcome ?? [];
        Welcome = given.Where(r => !string.IsNullOrWhiteSpace(r)).ToArray();
        if (Welcome.Length < given.Length) check.Warn("welcome", "empty remarks are left out");
    }

    public MenuRemarks Copy() => new() { Welcome = Welcome.ToArray() };
}

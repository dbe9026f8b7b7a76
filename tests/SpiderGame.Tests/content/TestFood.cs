namespace SpiderGame.Tests.Content;

/// <summary>A catalogue entry shaped like the shop's: a name, a price that may not go below 0, a list of effects.</summary>
public sealed class TestFood : IContentRecord<TestFood>
{
    public string Name { get; set; } = "Food";
    public int Price { get; set; }
    public int Health { get; set; } = 10;
    public int[] Effects { get; set; } = [0, 0];

    public void Check(ContentCheck check)
    {
        Name = check.Text(Name, "Food", "name");
        Price = check.AtLeast(Price, 0, "price");
        Health = check.Within(Health, 0, 100, "health");
        Effects ??= [0, 0];
    }

    public TestFood Copy()
    {
        var copy = (TestFood)MemberwiseClone();
        copy.Effects = Effects.ToArray();
        return copy;
    }
}

namespace SpiderGame.Fight.Model;

/// <summary>What the action picker shows for one action: its name and its line of description.</summary>
public sealed class ActionText : IContentRecord<ActionText>
{
    /// <summary>The action value the text belongs to (1 … 8).</summary>
    public int Value { get; set; }

    public string Name { get; set; } = "";
    public string Description { get; set; } = "";

    public void Check(ContentCheck check)
    {
        Value = check.AtLeast(Value, 1, "value");
        Name = check.Text(Name, $"Action {Value}", "name");
        Description ??= "";
    }

    public ActionText Copy() => (ActionText)MemberwiseClone();
}

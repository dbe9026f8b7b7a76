namespace SpiderGame.Pitaks;

/// <summary>
/// One pitak of the set as the content file gives it: name, price in stars, its places and how they
/// are laid out, whether a new player owns and uses it, its colours and the camera's limits while it
/// is shown. Its place in the file is the pitak's identity in the stored flags.
/// </summary>
public sealed class PitakEntry : IContentRecord<PitakEntry>
{
    public const int MaxPlaces = 24;

    public string PitakName { get; set; } = "Pitak";
    public int Price { get; set; }
    public int Places { get; set; } = 1;
    public int Columns { get; set; } = 1;
    public bool IsPurchase { get; set; }
    public bool IsUsed { get; set; }
    public float[] Wood { get; set; } = [0.6f, 0.42f, 0.25f];
    public float[] Floor { get; set; } = [0.4f, 0.3f, 0.2f];
    public float MinScrollX { get; set; }
    public float MaxScrollX { get; set; }
    public float MinScrollY { get; set; }
    public float MaxScrollY { get; set; }

    public void Check(ContentCheck check)
    {
        PitakName = check.Text(PitakName, "Pitak", "pitakName");
        Price = check.AtLeast(Price, 0, "price");
        Places = check.Within(Places, 1, MaxPlaces, "places");
        Columns = check.Within(Columns, 1, Places, "columns");
        Wood = CheckedColour(check, Wood, "wood");
        Floor = CheckedColour(check, Floor, "floor");
        if (MinScrollX > MaxScrollX)
        {
            check.Warn("minScrollX", "is above maxScrollX; the two are swapped");
            (MinScrollX, MaxScrollX) = (MaxScrollX, MinScrollX);
        }
        if (MinScrollY > MaxScrollY)
        {
            check.Warn("minScrollY", "is above maxScrollY; the two are swapped");
            (MinScrollY, MaxScrollY) = (MaxScrollY, MinScrollY);
        }
    }

    public PitakEntry Copy()
    {
        var copy = (PitakEntry)MemberwiseClone();
        copy.Wood = Wood.ToArray();
        copy.Floor = Floor.ToArray();
        return copy;
    }

    public Color WoodColour() => new(Wood[0], Wood[1], Wood[2]);
    public Color FloorColour() => new(Floor[0], Floor[1], Floor[2]);

    private static float[] CheckedColour(ContentCheck check, float[]? given, string field)
    {
        var c = new float[3];
        if (given is not { Length: 3 }) check.Warn(field, "wants three channels (red, green, blue); missing ones are 0.5");
        for (int i = 0; i < 3; i++) c[i] = given != null && i < given.Length ? check.Within(given[i], 0f, 1f, $"{field}[{i}]") : 0.5f;
        return c;
    }
}

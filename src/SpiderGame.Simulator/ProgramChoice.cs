using System.Globalization;

namespace SpiderGame.Simulator;

/// <summary>A program given on the command line: twelve action values from 1 to 8, separated by commas.</summary>
public static class ProgramChoice
{
    public const int Length = 12;

    /// <summary>The program <paramref name="text"/> names; a wrong one throws <see cref="FormatException"/> saying what is needed.</summary>
    public static int[] Read(string text)
    {
        var parts = text.Split(',');
        if (parts.Length != Length) throw new FormatException($"needs {Length} actions separated by commas, not {parts.Length}");
        var values = SpiderGame.Fight.Model.SpiderRepertoire.Values;
        return parts.Select(p =>
            int.TryParse(p, NumberStyles.None, CultureInfo.InvariantCulture, out int v) && values.Contains(v)
                ? v
                : throw new FormatException($"needs actions from {values.Min()} to {values.Max()}, not \"{p}\"")).ToArray();
    }
}

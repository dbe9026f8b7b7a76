namespace SpiderGame.Fight;

/// <summary>
/// A spider body in content files: the four morph weights (0 … 100) in morph-target order, as
/// plain numbers a designer can edit. Every catalogue that describes a spider reads them the same way.
/// </summary>
public static class BodyWeights
{
    public const int Count = 4;
    public const int Max = 100;

    /// <summary>One body: a list of the wrong length warns and missing weights are 0; each weight is kept within 0 … 100.</summary>
    public static int[] Checked(ContentCheck check, int[]? given, string field)
    {
        given ??= [];
        if (given.Length != Count) check.Warn(field, $"wants {Count} weights; missing weights are 0");
        var weights = new int[Count];
        for (int w = 0; w < Count && w < given.Length; w++) weights[w] = check.Within(given[w], 0, Max, $"{field}[{w}]");
        return weights;
    }

    /// <summary>A kind's bodies (the first and the transformed one), each read as <see cref="Checked(ContentCheck, int[], string)"/>.</summary>
    public static int[][] Checked(ContentCheck check, int[]?[]? given, int bodies, string field)
    {
        given ??= [];
        if (given.Length != bodies || given.Any(w => w == null || w.Length != Count))
            check.Warn(field, $"wants {bodies} bodies of {Count} weights; missing weights are 0");
        var shapes = new int[bodies][];
        for (int s = 0; s < bodies; s++)
        {
            shapes[s] = new int[Count];
            var weights = s < given.Length ? given[s] ?? [] : [];
            for (int w = 0; w < Count && w < weights.Length; w++)
                shapes[s][w] = check.Within(weights[w], 0, Max, $"{field}[{s}][{w}]");
        }
        return shapes;
    }

    public static SpiderBlendshape ToBlendshape(int[] weights) => new(weights[0], weights[1], weights[2], weights[3]);
}

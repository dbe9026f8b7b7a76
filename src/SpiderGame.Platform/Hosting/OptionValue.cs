using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Numerics;

namespace SpiderGame.Platform.Hosting;

/// <summary>
/// Options whose value is read and checked as it is parsed, so a wrong one is a mistake of the
/// command line (with the option's own words), never a surprise later in the run.
/// </summary>
public static class OptionValue
{
    /// <summary>
    /// An option whose text <paramref name="read"/> turns into a value, throwing
    /// <see cref="FormatException"/> with what the option needs ("needs a whole number, not \"x\"").
    /// </summary>
    public static Option<T> Of<T>(string name, string helpName, string description, Func<string, T> read) =>
        new(name)
        {
            HelpName = helpName,
            Description = description,
            CustomParser = result =>
            {
                // Without exactly one value the parser reports the count itself.
                if (result.Tokens.Count != 1) return default!;
                try
                {
                    return read(result.Tokens[0].Value);
                }
                catch (FormatException e)
                {
                    result.AddError($"{name} {e.Message}");
                    return default!;
                }
            },
        };

    /// <summary>A switch: given or not, it takes no value.</summary>
    public static Option<bool> Flag(string name, string description) =>
        new(name) { Description = description, Arity = ArgumentArity.Zero };

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static int WholeNumber(string text, int min = int.MinValue, int max = int.MaxValue)
    {
        if (!BigInteger.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            throw new FormatException($"needs a whole number, not \"{text}\"");
        if (value < min || value > max) throw new FormatException($"needs {Range(min, max)}, not {text}");
        return (int)value;
    }

    /// <summary>A finite number, at least <paramref name="min"/>, above it when <paramref name="above"/>.</summary>
    public static double Number(string text, double min, bool above = false)
    {
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) || !double.IsFinite(value))
            throw new FormatException($"needs a number, not \"{text}\"");
        if (above ? value <= min : value < min)
            throw new FormatException($"needs a number {(above ? "above" : "of at least")} {min.ToString(CultureInfo.InvariantCulture)}, not {text}");
        return value;
    }

    private static string Range(int min, int max) => (min, max) switch
    {
        (int.MinValue, int.MaxValue) => $"a whole number from {min} to {max}",
        (int.MinValue, _) => $"a whole number of at most {max}",
        (_, int.MaxValue) => $"a whole number of at least {min}",
        _ => $"a whole number from {min} to {max}",
    };
}

using System.Globalization;
using System.Numerics;
using System.Text;

namespace SpiderGame.Desktop.Scripting;

/// <summary>
/// Reads a scripted run: a text file of timed inputs, one a line.
///
///     # a comment; blank lines are skipped
///     1.0 click "Fight Button"      press and release on the centre of the active control of that name
///     1.5 clickat 640 360           press and release at a point in canvas units (1280x720, y up)
///     2.0 key F11                   press a key for one frame (names of the engine's keys: A, Alpha1, Enter, Escape, F11 ...)
///     2.2 hold Escape 0.2           hold a key down for 0.2 seconds
///     2.5 type hello world          type the rest of the line (in double quotes to keep outer spaces)
///     2.8 scroll -3                 turn the mouse wheel by notches (negative scrolls down)
///     3.0 screenshot out/menu.png   save the window as a PNG picture (folders are made)
///     3.5 measure                   start --frame-stats afresh: the figures printed at the end are of the frames from here on
///     3.8 memory trip 10            log what the game holds after a full collection, what the collector keeps and the resident memory, with the label
///     4.0 exit                      end the run
///
/// Times are seconds of run time since the start, in any order (they are sorted, ties keep the file's
/// order). Every press lasts at least one frame; a click or key press that falls on a frame where
/// the previous one is still being released waits for the next frame. In quoted text \" stands
/// for a quote and \\ for a backslash.
/// </summary>
public static class ScriptParser
{
    public static List<ScriptCommand> ParseFile(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ScriptFormatException($"{path}: cannot be read: {e.Message}");
        }
        return Parse(text, path);
    }

    /// <summary>The commands in time order; the first bad line throws <see cref="ScriptFormatException"/>.</summary>
    public static List<ScriptCommand> Parse(string text, string source = "script")
    {
        var commands = new List<ScriptCommand>();
        var lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            string line = lines[n].TrimEnd('\r').Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            try
            {
                commands.Add(ParseLine(n + 1, line));
            }
            catch (FormatException e)
            {
                throw new ScriptFormatException($"{source}:{n + 1}: {e.Message}: {line}");
            }
        }
        return commands.Select((c, i) => (c, i)).OrderBy(p => p.c.Time).ThenBy(p => p.i).Select(p => p.c).ToList();
    }

    /// <summary>Pictures are written as PNG; anything else is refused before the run starts.</summary>
    public static string CheckPicturePath(string path)
    {
        if (string.IsNullOrWhiteSpace(path) || !path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new FormatException($"a screenshot path must end in .png, not \"{path}\"");
        return path;
    }

    private static ScriptCommand ParseLine(int lineNumber, string line)
    {
        var (first, rest) = Split(line);
        if (!double.TryParse(first, NumberStyles.Float, CultureInfo.InvariantCulture, out double time) || time < 0 || !double.IsFinite(time))
            throw new FormatException($"the line must start with a time in seconds, not \"{first}\"");
        var (verb, args) = Split(rest);
        if (verb.Length == 0) throw new FormatException("a command must follow the time");
        var command = new ScriptCommand(lineNumber, time, ScriptAction.Exit);
        switch (verb.ToLowerInvariant())
        {
            case "click":
                return command with { Action = ScriptAction.Click, Text = Name(args) };
            case "clickat":
                {
                    var parts = Words(args, 2, "clickat needs two numbers: x y");
                    return command with { Action = ScriptAction.ClickAt, Point = new Vector2(Number(parts[0]), Number(parts[1])) };
                }
            case "key":
                return command with { Action = ScriptAction.Key, Key = KeyName(Words(args, 1, "key needs a key name")[0]) };
            case "hold":
                {
                    var parts = Words(args, 2, "hold needs a key name and seconds");
                    float seconds = Number(parts[1]);
                    if (seconds <= 0) throw new FormatException("hold needs a positive number of seconds");
                    return command with { Action = ScriptAction.Hold, Key = KeyName(parts[0]), Amount = seconds };
                }
            case "type":
                {
                    string text = args.StartsWith('"') ? Quoted(args) : args;
                    if (text.Length == 0) throw new FormatException("type needs some text");
                    return command with { Action = ScriptAction.Type, Text = text };
                }
            case "scroll":
                return command with { Action = ScriptAction.Scroll, Amount = Number(Words(args, 1, "scroll needs a number of notches")[0]) };
            case "screenshot":
                {
                    string path = args.StartsWith('"') ? Quoted(args) : args;
                    return command with { Action = ScriptAction.Screenshot, Text = CheckPicturePath(path) };
                }
            case "measure":
                if (args.Length > 0) throw new FormatException("measure takes nothing after it");
                return command with { Action = ScriptAction.Measure };
            case "memory":
                return command with { Action = ScriptAction.Memory, Text = args };
            case "exit":
                if (args.Length > 0) throw new FormatException("exit takes nothing after it");
                return command with { Action = ScriptAction.Exit };
            default:
                throw new FormatException($"unknown command \"{verb}\"");
        }
    }

    private static (string head, string rest) Split(string s)
    {
        s = s.Trim();
        int i = 0;
        while (i < s.Length && !char.IsWhiteSpace(s[i])) i++;
        return (s[..i], s[i..].Trim());
    }

    private static string[] Words(string args, int count, string message)
    {
        var parts = args.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != count) throw new FormatException(message);
        return parts;
    }

    private static string Name(string args)
    {
        if (args.Length == 0) throw new FormatException("click needs the name of a control");
        if (args.StartsWith('"')) return Quoted(args);
        if (args.Any(char.IsWhiteSpace)) throw new FormatException("a name with spaces must be in double quotes");
        return args;
    }

    private static string Quoted(string args)
    {
        var sb = new StringBuilder();
        for (int i = 1; i < args.Length; i++)
        {
            char c = args[i];
            if (c == '\\' && i + 1 < args.Length && args[i + 1] is '"' or '\\')
            {
                sb.Append(args[++i]);
                continue;
            }
            if (c == '"')
            {
                if (args[(i + 1)..].Trim().Length > 0) throw new FormatException("nothing may follow the closing quote");
                if (sb.Length == 0) throw new FormatException("the quotes hold nothing");
                return sb.ToString();
            }
            sb.Append(c);
        }
        throw new FormatException("a quote is not closed");
    }

    private static float Number(string s)
    {
        if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
            throw new FormatException($"\"{s}\" is not a number");
        return v;
    }

    private static Key KeyName(string s)
    {
        if (Enum.TryParse<Key>(s, ignoreCase: true, out var key) && key != Key.None && Enum.IsDefined(key) && !s.All(char.IsDigit))
            return key;
        throw new FormatException($"unknown key \"{s}\"");
    }
}

/// <summary>A scripted run that cannot be read; the message names the file and line.</summary>
public sealed class ScriptFormatException(string message) : Exception(message);

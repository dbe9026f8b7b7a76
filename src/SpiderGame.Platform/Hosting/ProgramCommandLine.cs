using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;

namespace SpiderGame.Platform.Hosting;

/// <summary>
/// How the game's programs read their command line, the same for each: GNU-style options
/// (<c>--seed 5</c> or <c>--seed=5</c>), <c>--help</c> and <c>--version</c>, and a mistake answered
/// with one line naming the program, a pointer to <c>--help</c> and exit code 2.
/// </summary>
public static class ProgramCommandLine
{
    /// <summary>The exit code of a command line the program could not use.</summary>
    public const int UsageError = 2;

    // An "@name" argument is a name like any other, never a file of more arguments to read.
    private static readonly ParserConfiguration Parsing = new() { ResponseFileTokenReplacer = null };

    /// <summary>The program's command, named as it was started, with the help and version options.</summary>
    public static Command Root(string programName, string description)
    {
        var root = new Command(programName, description);
        root.Options.Add(new HelpOption());
        root.Options.Add(new VersionOption());
        return root;
    }

    /// <summary>
    /// Reads <paramref name="args"/>: help and version are written to <paramref name="output"/>, a
    /// mistake to <paramref name="error"/>; otherwise <paramref name="start"/> runs the program.
    /// </summary>
    public static int Run(Command root, IReadOnlyList<string> args, TextWriter output, TextWriter error, Func<ParseResult, int> start)
    {
        var result = root.Parse(args, Parsing);
        if (FirstMistake(result) is { } mistake)
        {
            error.WriteLine($"{root.Name}: {mistake}");
            error.WriteLine($"Try '{root.Name} --help' for more information.");
            return UsageError;
        }
        if (result.Action != null) return result.Invoke(new InvocationConfiguration { Output = output, Error = error });
        return start(result);
    }

    /// <summary>What is wrong with the command line, said in one line, or null when nothing is.</summary>
    public static string? FirstMistake(ParseResult result)
    {
        if (result.UnmatchedTokens.Count > 0)
        {
            string token = result.UnmatchedTokens[0];
            if (token.StartsWith('-')) return $"unknown option {token}";
            // "--windowed=yes" or "--windowed true": the word belongs to a switch that takes none.
            if (SwitchBefore(result, token) is { } flag) return $"{flag.Name} takes no value, not \"{token}\"";
            return $"unexpected argument \"{token}\"";
        }
        if (result.Errors.Count == 0) return null;
        var first = result.Errors[0];
        if (first.SymbolResult is OptionResult option && option.Option.Arity.MinimumNumberOfValues > 0)
        {
            // The parser's own words for these name the value's type; ours say what to give.
            if (option.Tokens.Count == 0) return $"{option.Option.Name} needs a value";
            if (option.Tokens.Count > 1) return $"{option.Option.Name} is given more than once";
        }
        return first.Message;
    }

    private static Option? SwitchBefore(ParseResult result, string unmatched)
    {
        var tokens = result.Tokens;
        for (int i = 1; i < tokens.Count; i++)
        {
            if (tokens[i].Value != unmatched || tokens[i - 1].Type != TokenType.Option) continue;
            string name = tokens[i - 1].Value;
            return result.RootCommandResult.Command.Options.FirstOrDefault(o =>
                (o.Name == name || o.Aliases.Contains(name)) && o.Arity.MaximumNumberOfValues == 0);
        }
        return null;
    }
}

using System.Globalization;
using SpiderGame.KillHarness;

// The kill harness. Run from the repository:
//   dotnet run -c Release --project tools/SpiderGame.KillHarness -- [kills] [seed] [folder]
// (defaults: 300 kills, seed 1, a folder under the system's temporary folder). It prints the kills,
// the starts it checked and what was lost, and ends with 1 if anything was.
// "child FOLDER SEED FIRST-STEP STEPS KILL-AT-STORE" is the game side it starts itself.
if (args.Length == 6 && args[0] == "child")
{
    int Number(int i) => int.Parse(args[i], CultureInfo.InvariantCulture);
    return ChildRun.Run(args[1], Number(2), Number(3), Number(4), Number(5), Console.Out);
}
if (args.Length > 3 || args.Any(a => a is "-h" or "--help"))
{
    Console.Error.WriteLine("usage: SpiderGame.KillHarness [kills] [seed] [folder]");
    return 2;
}
int kills = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 300;
int seed = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1;
string folder = args.Length > 2 ? args[2] : Path.Combine(Path.GetTempPath(), $"spidergame-kills-{seed}");
return new KillRun(kills, seed, folder, Console.Out).Run();

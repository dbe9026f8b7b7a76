/*
 * Passes its one argument, a folder, to IconFiles.WriteAll; any other argument count returns 2
 * beforehand.
 */
using SpiderGame.Desktop.Packaging;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: SpiderGame.Icons FOLDER   (writes icon-SIZE.png, SpiderGame.ico and SpiderGame.icns there)");
    return 2;
}
IconFiles.WriteAll(args[0]);
Console.Out.WriteLine($"icons written to {Path.GetFullPath(args[0])}");
return 0;

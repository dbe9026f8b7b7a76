namespace SpiderGame.Tools;

/// <summary>
/// `dotnet run -c Release --project tools/SpiderGame.FolderGraph [-- --arrows]` prints the game's folder import graph: how many of the possible folder-to-folder arrows there are
/// and the largest loop of folders that all reach each other; `--arrows` lists every arrow with the
/// files that make it. Run from anywhere inside the repository.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string? repo = FindRepository(Directory.GetCurrentDirectory()) ?? FindRepository(AppContext.BaseDirectory);
        if (repo == null)
        {
            Console.Error.WriteLine("run this inside the repository (no SpiderGame.sln found above the current folder)");
            return 2;
        }
        var graph = FolderGraph.Of(Path.Combine(repo, "src", "SpiderGame", "SpiderGame.csproj"), FolderGraph.References(AppContext.BaseDirectory));
        var loop = graph.LargestLoop();
        Console.WriteLine($"folders: {graph.Folders.Count} ({string.Join(' ', graph.Folders)})");
        Console.WriteLine($"arrows: {graph.Arrows.Count} of {graph.PossibleArrows}");
        Console.WriteLine($"largest loop: {loop.Count} of {graph.Folders.Count} folders ({string.Join(' ', loop)})");
        if (args.Contains("--arrows"))
            foreach (var (from, to) in graph.Arrows)
            {
                var files = graph.Uses.Where(u => u.From == from && u.To == to).ToList();
                Console.WriteLine($"{from} -> {to}: {string.Join(", ", files.Select(f => $"{f.File} ({string.Join(' ', f.Types)})"))}");
            }
        return 0;
    }

    private static string? FindRepository(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "SpiderGame.sln"))) return dir.FullName;
        return null;
    }
}

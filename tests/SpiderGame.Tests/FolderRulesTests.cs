/*
 * Guards which folders of the game may use which others, and keeps the engine free of references
 * to game assemblies. FolderGraph reads a project into uses between folders, and Breaking turns
 * those that a rule forbids into readable lines, so an empty list means the rule holds. One test
 * runs the same path over a tiny project written to disk, to show that a breach is really found.
 */
using SpiderGame.Tools;
using Xunit;

namespace SpiderGame.Tests;

/// <summary>
/// The leaves stay leaves: the house look (ui/) and the content loader (content/) use no other folder
/// of the game, the fight (fight/) builds no scene, and the engine knows no game assembly. A file
/// that breaks a rule is named with the types it uses.
/// </summary>
public class FolderRulesTests
{
    /// <summary>
    /// Built on first use and then shared by the theory's rows, so the project is read once.
    /// </summary>
    private static readonly Lazy<FolderGraph> Game = new(() => FolderGraph.Of(GameProject(), FolderGraph.References(AppContext.BaseDirectory)));

    [Theory]
    [InlineData("ui", "*")]
    [InlineData("content", "*")]
    [InlineData("fight", "scenes")]
    public void A_leaf_uses_none_of_the_folders_it_must_not(string folder, string forbidden)
    {
        var graph = Game.Value;
        // Without this a renamed or misspelt folder would have no uses and pass unnoticed.
        Assert.Contains(folder, graph.Folders);
        Assert.Empty(Breaking(graph, folder, forbidden));
    }

    [Fact]
    public void The_engine_references_no_game_assembly()
    {
        var game = typeof(Engine).Assembly.GetReferencedAssemblies()
            .Select(a => a.Name ?? "")
            .Where(n => n.StartsWith("SpiderGame", StringComparison.Ordinal))
            .ToList();
        Assert.Empty(game);
    }

    [Fact]
    public void A_house_look_that_asks_a_screen_is_named_with_the_file_and_the_type()
    {
        using var root = new TempFolder();
        // The project-wide usings let each source file name the other folder's types with no using
        // line of its own, so the graph has to find the use from the type itself.
        Write(root.File("SpiderGame.csproj"), """
            <Project Sdk="Microsoft.NET.Sdk">
              <PropertyGroup><RootNamespace>SpiderGame</RootNamespace></PropertyGroup>
              <ItemGroup><Using Include="SpiderGame.Menus" /><Using Include="SpiderGame.Ui" /></ItemGroup>
            </Project>
            """);
        Write(root.File("menus/LoadingScreen.cs"), "namespace SpiderGame.Menus;\npublic static class LoadingScreen { public static bool Busy => UiLook.Gap > 0; }\n");
        Write(root.File("ui/UiLook.cs"), "namespace SpiderGame.Ui;\npublic static class UiLook { public const float Gap = 8f; }\n");
        Write(root.File("ui/DeveloperControls.cs"), "namespace SpiderGame.Ui;\npublic static class DeveloperControls { public static bool Allowed => !LoadingScreen.Busy; }\n");

        var graph = FolderGraph.Of(root.File("SpiderGame.csproj"), FolderGraph.References(AppContext.BaseDirectory));

        Assert.Equal(new[] { "ui/DeveloperControls.cs uses menus (LoadingScreen)" }, Breaking(graph, "ui", "*"));
        // The opposite direction is recorded too: the graph lists uses, and only the caller's
        // arguments make one forbidden.
        Assert.Equal(new[] { "menus/LoadingScreen.cs uses ui (UiLook)" }, Breaking(graph, "menus", "*"));
    }

    /// <summary>
    /// "*" forbids each target folder; another value forbids just that one, so ("fight", "scenes")
    /// lets a use of ui pass.
    /// </summary>
    private static List<string> Breaking(FolderGraph graph, string folder, string forbidden) =>
        graph.Uses.Where(u => u.From == folder && (forbidden == "*" || u.To == forbidden))
            .Select(u => $"{u.File} uses {u.To} ({string.Join(' ', u.Types)})")
            .ToList();

    private static void Write(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// Climbs from the test's output folder to the one holding the solution, so the depth of the
    /// build path does not matter.
    /// </summary>
    private static string GameProject()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "SpiderGame.sln")))
                return Path.Combine(dir.FullName, "src", "SpiderGame", "SpiderGame.csproj");
        throw new InvalidOperationException("no SpiderGame.sln above " + AppContext.BaseDirectory);
    }
}

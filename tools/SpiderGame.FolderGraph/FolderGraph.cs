using System.Xml.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace SpiderGame.Tools;

/// <summary>
/// Which top folder of the game uses which other. Every namespace of the game is open in every file,
/// so a file's using lines say nothing: the game's sources are compiled here and every name in a
/// file is resolved to the type it means (a member counts for its type), whose namespace names its
/// folder. Files directly in the game's folder count as one more folder, "(root)".
/// </summary>
public sealed class FolderGraph
{
    public const string Root = "(root)";

    private FolderGraph(IReadOnlyList<string> folders, IReadOnlyList<FileUse> uses)
    {
        Folders = folders;
        Uses = uses;
        Arrows = uses.Select(u => (u.From, u.To)).Distinct().OrderBy(a => a.From, StringComparer.Ordinal).ThenBy(a => a.To, StringComparer.Ordinal).ToList();
    }

    /// <summary>The top folders, the root among them.</summary>
    public IReadOnlyList<string> Folders { get; }

    /// <summary>Every file that uses another folder's types, once per folder it uses.</summary>
    public IReadOnlyList<FileUse> Uses { get; }

    /// <summary>Folder-to-folder arrows, each once.</summary>
    public IReadOnlyList<(string From, string To)> Arrows { get; }

    /// <summary>How many arrows there could be: every folder to every other.</summary>
    public int PossibleArrows => Folders.Count * (Folders.Count - 1);

    /// <summary>
    /// Reads the game's project (its folder, and the namespaces it opens everywhere) and compiles its
    /// sources against <paramref name="references"/>, the assemblies the game itself builds on.
    /// </summary>
    public static FolderGraph Of(string projectFile, IEnumerable<string> references)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(projectFile))!;
        var sources = Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories)
            .Where(f => !IsBuildOutput(Path.GetRelativePath(folder, f)))
            .OrderBy(f => f, StringComparer.Ordinal)
            .ToList();
        var trees = sources.Select(f => CSharpSyntaxTree.ParseText(File.ReadAllText(f), ParseOptions, path: f)).ToList();
        trees.Add(CSharpSyntaxTree.ParseText(GlobalUsings(projectFile), ParseOptions, path: "GlobalUsings.cs"));
        var compilation = CSharpCompilation.Create("FolderGraph", trees, references.Select(r => MetadataReference.CreateFromFile(r)),
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable, allowUnsafe: true));
        // The game's serializer contexts are finished by the SDK's source generators, as in the build.
        CSharpGeneratorDriver.Create(SdkGenerators().ToArray()).WithUpdatedParseOptions(ParseOptions)
            .RunGeneratorsAndUpdateCompilation(compilation, out var generated, out _);
        compilation = (CSharpCompilation)generated;
        var folders = Directory.EnumerateDirectories(folder).Select(Path.GetFileName).OfType<string>()
            .Where(d => !IsBuildOutput(d) && Directory.EnumerateFiles(Path.Combine(folder, d), "*.cs", SearchOption.AllDirectories).Any())
            .Append(Root).OrderBy(d => d, StringComparer.Ordinal).ToList();
        var byNamespace = folders.ToDictionary(f => f == Root ? "" : f, f => f, StringComparer.OrdinalIgnoreCase);
        string rootNamespace = RootNamespace(projectFile);

        // Files are read side by side; each one's model first binds the whole file (and so finds any
        // name that resolves to nothing), then answers for its names from what it bound.
        var perFile = new (List<FileUse> uses, List<Diagnostic> errors)[sources.Count];
        Parallel.For(0, sources.Count, i =>
        {
            var tree = trees[i];
            string file = Path.GetRelativePath(folder, tree.FilePath).Replace('\\', '/');
            string from = file.Contains('/') ? file[..file.IndexOf('/')] : Root;
            var model = compilation.GetSemanticModel(tree);
            var errors = model.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).ToList();
            var used = new SortedDictionary<string, SortedSet<string>>(StringComparer.Ordinal);
            foreach (var node in tree.GetRoot().DescendantNodes(descendIntoTrivia: true))
            {
                if (node is not (SimpleNameSyntax or ImplicitObjectCreationExpressionSyntax)) continue;
                var type = TypeOf(model.GetSymbolInfo(node).Symbol);
                if (type == null) continue;
                string? to = FolderOf(type, rootNamespace, byNamespace);
                if (to == null || to == from) continue;
                if (!used.TryGetValue(to, out var names)) used[to] = names = new SortedSet<string>(StringComparer.Ordinal);
                names.Add(type.Name);
            }
            perFile[i] = (used.Select(u => new FileUse(file, from, u.Key, u.Value.ToList())).ToList(), errors);
        });
        var errors = perFile.SelectMany(f => f.errors).Take(5).ToList();
        if (errors.Count > 0)
            throw new InvalidOperationException("the game's sources do not compile here, so names cannot be resolved:\n" + string.Join('\n', errors));
        var uses = perFile.SelectMany(f => f.uses).ToList();
        return new FolderGraph(folders, uses);
    }

    /// <summary>The largest set of folders that all reach each other along the arrows (largest first, then by name).</summary>
    public IReadOnlyList<string> LargestLoop()
    {
        var loops = StronglyConnected(Folders, Arrows);
        return loops.OrderByDescending(l => l.Count).ThenBy(l => l[0], StringComparer.Ordinal).First();
    }

    /// <summary>The runtime's own assemblies and the libraries beside <paramref name="folder"/> that the game builds on.</summary>
    public static IEnumerable<string> References(string folder)
    {
        var runtime = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator);
        var beside = Directory.EnumerateFiles(folder, "*.dll")
            .Where(f => Path.GetFileName(f) is not "SpiderGame.dll" && !Path.GetFileName(f).StartsWith("Microsoft.CodeAnalysis", StringComparison.Ordinal));
        return runtime.Concat(beside).GroupBy(Path.GetFileName).Select(g => g.First());
    }

    // The generators that ship with the SDK's reference pack (the newest one installed), beside the running runtime.
    private static IEnumerable<ISourceGenerator> SdkGenerators()
    {
        string dotnet = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(typeof(object).Assembly.Location)!, "..", "..", ".."));
        var pack = new DirectoryInfo(Path.Combine(dotnet, "packs", "Microsoft.NETCore.App.Ref"));
        var newest = pack.Exists ? pack.GetDirectories().OrderByDescending(d => Version.TryParse(d.Name.Split('-')[0], out var v) ? v : new Version()).FirstOrDefault() : null;
        var analyzers = newest == null ? null : new DirectoryInfo(Path.Combine(newest.FullName, "analyzers", "dotnet", "cs"));
        if (analyzers is not { Exists: true }) throw new InvalidOperationException("no source generators found under " + pack.FullName);
        var loader = new GeneratorLoader();
        return analyzers.GetFiles("*.dll").SelectMany(f => new Microsoft.CodeAnalysis.Diagnostics.AnalyzerFileReference(f.FullName, loader).GetGenerators(LanguageNames.CSharp));
    }

    private sealed class GeneratorLoader : Microsoft.CodeAnalysis.IAnalyzerAssemblyLoader
    {
        public void AddDependencyLocation(string fullPath) { }
        public System.Reflection.Assembly LoadFromPath(string fullPath) => System.Reflection.Assembly.LoadFrom(fullPath);
    }

    private static readonly CSharpParseOptions ParseOptions = new(LanguageVersion.Preview);

    private static bool IsBuildOutput(string relative)
    {
        string top = relative.Split('/', '\\')[0];
        return top is "bin" or "obj";
    }

    private static INamedTypeSymbol? TypeOf(ISymbol? symbol)
    {
        var type = symbol switch
        {
            INamedTypeSymbol t => t,
            IMethodSymbol { MethodKind: MethodKind.ReducedExtension } m => m.ReducedFrom?.ContainingType,
            ITypeSymbol => null,
            INamespaceSymbol => null,
            { ContainingType: { } t } => t,
            _ => null,
        };
        while (type?.ContainingType != null) type = type.ContainingType;
        return type?.OriginalDefinition;
    }

    private static string? FolderOf(INamedTypeSymbol type, string rootNamespace, Dictionary<string, string> byNamespace)
    {
        string ns = type.ContainingNamespace?.ToDisplayString() ?? "";
        if (ns == rootNamespace) return byNamespace[""];
        if (!ns.StartsWith(rootNamespace + ".", StringComparison.Ordinal)) return null;
        string top = ns[(rootNamespace.Length + 1)..].Split('.')[0];
        return byNamespace.TryGetValue(top, out var folder) ? folder : null;
    }

    private static string RootNamespace(string projectFile) =>
        XDocument.Load(projectFile).Descendants("RootNamespace").Select(e => e.Value.Trim()).FirstOrDefault()
        ?? Path.GetFileNameWithoutExtension(projectFile);

    // The namespaces the build opens in every file: the SDK's own for ImplicitUsings, then the project's list.
    private static string GlobalUsings(string projectFile)
    {
        string[] sdk = ["System", "System.Collections.Generic", "System.IO", "System.Linq", "System.Net.Http", "System.Threading", "System.Threading.Tasks"];
        var own = XDocument.Load(projectFile).Descendants("Using").Select(e => (string?)e.Attribute("Include")).OfType<string>();
        return string.Concat(sdk.Concat(own).Select(n => $"global using global::{n};\n"));
    }

    private static List<List<string>> StronglyConnected(IReadOnlyList<string> nodes, IReadOnlyList<(string From, string To)> arrows)
    {
        var next = nodes.ToDictionary(n => n, _ => new List<string>());
        foreach (var (from, to) in arrows) next[from].Add(to);
        var index = new Dictionary<string, int>();
        var low = new Dictionary<string, int>();
        var stack = new Stack<string>();
        var onStack = new HashSet<string>();
        var found = new List<List<string>>();
        void Visit(string n)
        {
            index[n] = low[n] = index.Count;
            stack.Push(n);
            onStack.Add(n);
            foreach (var m in next[n])
            {
                if (!index.ContainsKey(m)) { Visit(m); low[n] = Math.Min(low[n], low[m]); }
                else if (onStack.Contains(m)) low[n] = Math.Min(low[n], index[m]);
            }
            if (low[n] != index[n]) return;
            var loop = new List<string>();
            string top;
            do { top = stack.Pop(); onStack.Remove(top); loop.Add(top); } while (top != n);
            loop.Sort(StringComparer.Ordinal);
            found.Add(loop);
        }
        foreach (var n in nodes) if (!index.ContainsKey(n)) Visit(n);
        return found;
    }
}

/// <summary>One file using types of another folder, with the names of those types.</summary>
public sealed record FileUse(string File, string From, string To, IReadOnlyList<string> Types);

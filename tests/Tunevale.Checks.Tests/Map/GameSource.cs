/*
 * Parses the game's C# files into one in-memory compilation that the checks can ask about names
 * and types. FindRepository gives the root that Load needs; Load and FromText both end in Compile,
 * which adds the references. Nothing is emitted, and compile errors do not throw: a caller that
 * needs clean source must ask the compilation for its diagnostics.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Tunevale.Checks.Tests.Map;

/// <summary>The game's source, compiled here to read who calls what.</summary>
internal sealed class GameSource
{
    private const string Game = "src/Tunevale.Game";

    private GameSource(string repository, CSharpCompilation compilation)
    {
        Repository = repository;
        Compilation = compilation;
    }

    public string Repository { get; }

    public CSharpCompilation Compilation { get; }

    /// <summary>
    /// Climbs from the test's output folder to the first one that holds Tunevale.slnx. Above the
    /// root GetDirectoryName gives null, which ends the search with the exception.
    /// </summary>
    public static string FindRepository()
    {
        string folder = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(folder, "Tunevale.slnx")))
            folder = Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(folder)) ?? throw new DirectoryNotFoundException("No Tunevale.slnx");
        return folder;
    }

    public static GameSource Load(string repository)
    {
        var options = new CSharpParseOptions(LanguageVersion.Preview);
        // The ordinal order gives the trees the same sequence on each machine, and paths relative
        // to the repository keep the machine's folders out of what is read from them.
        var files = Directory.EnumerateFiles(Path.Combine(repository, Game), "*.cs", SearchOption.AllDirectories)
            .Order(StringComparer.Ordinal)
            .Select(file => CSharpSyntaxTree.ParseText(File.ReadAllText(file), options, Path.GetRelativePath(repository, file)));

        // The usings that the build adds, from the project's own generated file, so that names resolve as they do in the build.
        string build = Path.GetFileName(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory));
        string usings = Path.Combine(repository, "artifacts", "obj", "Tunevale.Game", build, "Tunevale.Game.GlobalUsings.g.cs");
        if (File.Exists(usings))
            files = files.Append(CSharpSyntaxTree.ParseText(File.ReadAllText(usings), options, "GlobalUsings.g.cs"));

        return new GameSource(repository, Compile(files));
    }

    /// <summary>A few files of code, for trying the map on.</summary>
    public static GameSource FromText(params (string Path, string Text)[] files) =>
        new("", Compile(files.Select(file => CSharpSyntaxTree.ParseText(file.Text, new CSharpParseOptions(LanguageVersion.Preview), file.Path))));

    private static CSharpCompilation Compile(IEnumerable<SyntaxTree> files)
    {
        string framework = (string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!;
        // The game's own assemblies are left out, since their types would clash with those
        // compiled from source; the engine is not, as it is not parsed here. DistinctBy keeps the
        // first of two files with one name, so the runtime's copy wins.
        var references = framework.Split(Path.PathSeparator)
            .Concat(Directory.EnumerateFiles(AppContext.BaseDirectory, "*.dll"))
            .Where(file => !Path.GetFileName(file).StartsWith("Tunevale.", StringComparison.Ordinal) || file.EndsWith("Tunevale.Engine.dll"))
            .DistinctBy(Path.GetFileName)
            .Select(file => MetadataReference.CreateFromFile(file));
        return CSharpCompilation.Create("Tunevale.Game", files, references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
    }

    /// <summary>A link from docs/ to the file.</summary>
    public static string Link(string text, SyntaxTree tree) => $"[{text}](../{tree.FilePath.Replace('\\', '/')})";
}

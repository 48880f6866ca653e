using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Tunevale.Checks.Tests.Map;

namespace Tunevale.Checks.Tests.Layers;

/// <summary>
/// The game's layers as the code keeps them: <c>Foundation/</c> names no type of an area above it, and current code names a type of an
/// older generation only through that generation's switch, or where its entry below gives the reason.
/// </summary>
public sealed class LayersTests
{
    private const string Foundation = "src/Tunevale.Game/Foundation/";

    /// <summary>The switches that choose a generation, which current code calls to reach one.</summary>
    private static readonly string[] Switches = ["PlayEngines", "OlderHomes", "OlderSongLists"];

    /// <summary>
    /// Files and folders of <c>Foundation/</c> that name what lies above it, and why: none. What the foundations ask of the game they
    /// declare themselves, and the game fills it as it starts.
    /// </summary>
    private static readonly Dictionary<string, string> FoundationAbove = new(StringComparer.Ordinal);

    /// <summary>Current files that name older types themselves, the types that they name, and why.</summary>
    private static readonly Dictionary<string, string> OlderNamedBy = new(StringComparer.Ordinal)
    {
        ["DevTools/Gm/: ABSmoothnessManager ABTestManager ClassicGamePlay"] =
            "the developer commands set the older A/B managers' smoothness, theme and shop options, and the older field's speed, pause and "
            + "autoplay",
        ["Level/Loading/LevelLoader2: TunevaleGameplayData"] =
            "the loader copies the chosen song's difficulty into the older engine's play data, and generates the notes at it",
        ["Meta/Saga/ProgressBarEventSagaView.cs: TunevaleGameplayData"] = "the saga's bar stays off in a challenge, which the older play data tells",
        ["Play/Field/Stars/StarCrownBar.cs: TunevaleGameplayData"] = "the star and crown bar stays off in a challenge, which the older play data tells",
        ["Play/Session/Result/Rewards/PlayPayout.cs: TunevaleGameplayData"] =
            "the result tells a challenge by the older play data and adds the seconds that it counted to the player's play time",
        ["Online/Result/ResultOnlineControllerSyncOp3.cs: TunevaleGameplayData"] =
            "the online result adds the seconds of play that the older play data counted to the player's online play time",
        ["Online/Match/OnlineHandleManager.cs: TunevaleGameplayData"] =
            "the match counts its seconds of play into the older play data, from which the online result takes them",
        ["Player/Session/GlobalService.Settings.cs: ActionPhaseBGMainGameController TunevaleGameplayData"] =
            "the session takes the play's theme controller from the older play data once the themes are ready",
        ["Play/Presentation/Backdrop/ShowHideForThemes.cs: ABSceneThemesAug2 ABTestManager"] =
            "an object of the menu's backdrop stays only in one arm of the older A/B manager's home theme",
        ["Play/Presentation/Effects/EffectGamePlayController.cs: InGameUIControllerSyncOp3"] =
            "the hit effects also follow the older field's tapped notes",
        ["Player/Service/PlayerDataService.cs: SongListViewFillter"] = "a play counts as one from the chart when the older song list shows its chart",
        ["Meta/Popular/PopularItemSong.cs: SongListViewFillter"] = "a trial play counts as one from the chart when the older song list shows its chart",
        ["Startup/Navigation/SceneManager: ABTestManager"] = "the navigator replaces each id through the older A/B manager",
        ["Screens/Home/Options/SettingActions.cs: ABTestManager"] = "the settings page hides its tutorial row when the older A/B manager switches it off",
        ["Player/Economy/Purchased/HandleShopShowHideController.cs: ABTestManager"] =
            "a menu shows the older shop group or the current one by the older A/B manager's shop option",
        ["Screens/Home/Sections/ObjecSceneType.cs: AnimSwichTabControll"] = "a tab section of either home carries the older home's slide of its blocks",
    };

    private static readonly Lazy<Uses> Found = new(() => Uses.Read(GameSource.Load(GameSource.FindRepository())));

    [Fact]
    public void FoundationNamesNoAreaAboveIt()
    {
        string[] named = [.. Found.Value.Named
            .Where(use => use.File.StartsWith(Foundation, StringComparison.Ordinal) && !use.Declared.StartsWith(Foundation, StringComparison.Ordinal))
            .Where(use => !IsListed(FoundationAbove, use.File)).Select(use => $"{use.File}: {use.Type}, of {use.Declared}").Distinct().Order()];
        Assert.True(named.Length == 0, $"Foundation names {named.Length} types above it:\n{string.Join('\n', named)}");
    }

    [Fact]
    public void CurrentCodeNamesAnOlderGenerationOnlyThroughItsSwitch()
    {
        var older = Found.Value.Named.Where(use => !IsOlder(use.File) && IsOlder(use.Declared) && !Switches.Contains(use.Type)).ToList();
        older.RemoveAll(use => OlderNamedBy.Keys.Any(key => Covers(key, use)));
        string[] files = [.. older.Select(use => use.File).Distinct().Order()];
        Assert.True(files.Length == 0,
            $"{files.Length} current files name {older.Select(use => use.Type).Distinct().Count()} older types:\n"
            + string.Join('\n', files.Select(file => $"{file}: {string.Join(", ", older.Where(use => use.File == file).Select(use => use.Type).Distinct().Order())}")));
    }

    /// <summary>Each entry of a list names files that still do so; one that names none has gone, and leaves the list.</summary>
    [Fact]
    public void EveryListedExceptionIsStillNeeded()
    {
        string[] gone =
        [
            .. FoundationAbove.Keys.Where(key => !Found.Value.Named.Any(use => use.File.StartsWith("src/Tunevale.Game/" + key, StringComparison.Ordinal)
                && !use.Declared.StartsWith(Foundation, StringComparison.Ordinal))),
            .. OlderNamedBy.Keys.Where(key => key.Split(": ")[1].Split(' ').Any(type => !Found.Value.Named.Any(use =>
                Covers(key, use) && use.Type == type && !IsOlder(use.File) && IsOlder(use.Declared)))),
        ];
        Assert.True(gone.Length == 0, "These entries name nothing any more:\n" + string.Join('\n', gone));
    }

    private static bool IsListed(Dictionary<string, string> list, string file) =>
        list.Keys.Any(key => file.StartsWith("src/Tunevale.Game/" + key, StringComparison.Ordinal));

    /// <summary>Whether an entry "files: types" covers a use: the file begins so, and the type is one of those.</summary>
    private static bool Covers(string entry, (string File, string Type, string Declared) use) =>
        entry.Split(": ") is [var files, var types] && use.File.StartsWith("src/Tunevale.Game/" + files, StringComparison.Ordinal)
        && types.Split(' ').Contains(use.Type);

    private static bool IsOlder(string path) => path.Contains("/Older/", StringComparison.Ordinal);

    /// <summary>Each type of the game that a file of the game names, with the file that declares it.</summary>
    private sealed record Uses(List<(string File, string Type, string Declared)> Named)
    {
        public static Uses Read(GameSource source)
        {
            var compilation = source.Compilation;
            var declared = new Dictionary<string, List<INamedTypeSymbol>>(StringComparer.Ordinal);
            foreach (var tree in compilation.SyntaxTrees)
            {
                var model = compilation.GetSemanticModel(tree);
                foreach (var node in tree.GetRoot().DescendantNodes().OfType<Microsoft.CodeAnalysis.CSharp.Syntax.BaseTypeDeclarationSyntax>())
                {
                    if (model.GetDeclaredSymbol(node) is INamedTypeSymbol type)
                        (declared.TryGetValue(type.Name, out var list) ? list : declared[type.Name] = []).Add(type);
                }
            }

            List<(string, string, string)> named = [];
            foreach (var tree in compilation.SyntaxTrees.Where(tree => tree.FilePath.StartsWith("src/", StringComparison.Ordinal)))
            {
                SemanticModel? model = null;
                foreach (var token in tree.GetRoot().DescendantTokens().Where(token => token.IsKind(SyntaxKind.IdentifierToken) && declared.ContainsKey(token.ValueText)))
                {
                    model ??= compilation.GetSemanticModel(tree);
                    var node = token.Parent!;
                    var symbol = model.GetSymbolInfo(node).Symbol ?? model.GetSymbolInfo(node).CandidateSymbols.FirstOrDefault();
                    if (symbol is IMethodSymbol { MethodKind: MethodKind.Constructor } constructor)
                        symbol = constructor.ContainingType;
                    if (symbol is not INamedTypeSymbol type || type.DeclaringSyntaxReferences.FirstOrDefault() is not { } place)
                        continue;

                    string file = place.SyntaxTree.FilePath.Replace('\\', '/');
                    if (file != tree.FilePath)
                        named.Add((tree.FilePath.Replace('\\', '/'), type.Name, file));
                }
            }

            return new Uses(named);
        }
    }
}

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
        ["DevTools/Gm/: ABSmoothnessManager ABTestManager ClassicGamePlay"] = "the developer console sets the older A/B managers and drives the older field of a challenge",
        ["Level/Loading/LevelLoader2: TunevaleGameplayData"] = "the loader fills the play's shared record of the song, which the older field declares",
        ["Meta/Saga/ProgressBarEventSagaView.cs: TunevaleGameplayData"] = "reads the play's shared record",
        ["Online/Match/OnlineHandleManager.cs: TunevaleGameplayData"] = "reads the play's shared record",
        ["Online/Result/ResultOnlineControllerSyncOp3.cs: TunevaleGameplayData"] = "reads the play's shared record",
        ["Play/Field/Stars/StarCrownBar.cs: TunevaleGameplayData"] = "reads the play's shared record",
        ["Play/Session/Result/Rewards/PlayPayout.cs: TunevaleGameplayData"] = "reads the play's shared record",
        ["Player/Session/GlobalService.Settings.cs: ActionPhaseBGMainGameController TunevaleGameplayData"] = "the session keeps the play's shared record and its backdrop",
        ["Play/Presentation/Backdrop/ShowHideForThemes.cs: ABSceneThemesAug2 ABTestManager"] = "the themes' backdrop follows the older A/B manager of the themes",
        ["Play/Presentation/Effects/EffectGamePlayController.cs: InGameUIControllerSyncOp3"] = "the effects follow the older field's interface",
        ["Player/Service/PlayerDataService.cs: SongListViewFillter"] = "the profile resets the older song list's filter",
        ["Meta/Popular/PopularItemSong.cs: SongListViewFillter"] = "the popular songs reset the older song list's filter",
        ["Screens/Home/MergeSceneUGUI.cs: ObjecSceneType"] = "home's tabs are the older home's tab kinds",
        ["Screens/Home/Sections/SectionsLayout.cs: ObjecSceneType"] = "home's tabs are the older home's tab kinds",
        ["Startup/Navigation/SceneManager: ABTestManager"] = "the navigator replaces each id through the older A/B manager",
        ["Screens/Home/Options/SettingActions.cs: ABTestManager"] = "the settings page reads the older A/B manager",
        ["Player/Economy/Purchased/ShopTabController.cs: ABTestManager OlderPurchase Outcome SongItemView"] = "the shop's tab reads the older A/B manager and buys through the older song rows",
        ["Player/Economy/Purchased/PurchasedLayouts.cs: OlderSongListLayouts SongItemView"] = "the bought-song popup lists the older song rows",
        ["Play/Session/Tutorial/TutorialJun2.cs: GameState InGameUIControllerSyncOp3 LevelLoader noteTutorialJun2"] = "the tutorial play teaches on the older field's screen",
        ["Play/Session/Tutorial/TutorialLayout.cs: InGameUIControllerSyncOp3 LevelLoader NoteArt NoteBase NoteLayouts noteTutorialJun2"] =
            "the tutorial's layout lays out the older field's notes",
        ["Play/Session/Friends/ProgessFriendPoint.cs: NoteSimpleSyncOp3"] = "the friends' marker rides on a note of the older field",
        ["Meta/LevelRewards/LevelRewardLayouts.cs: LevelRewardItem"] = "the level rewards show the older reward rows",
        ["Player/Conflicts/ConflictLayout.cs: ConflictDataPopUp"] = "the older conflict popup keeps its layout beside the current one",
        ["Player/Lives/LivesShopLayout.cs: LivesPopUpController"] = "the lives shop is the older lives popup",
        ["Ranking/Levels/Cards/LeaderBoardCardLayouts.cs: WrapSongList"] = "the leaderboard cards scroll in the older song list's recycling list",
        ["Screens/Home/Intro/IntroLayouts.cs: SingerItem SingerItemData SingerList"] = "the intro picks singers with the older singer list",
        ["Screens/Home/Profile/ProfileLayouts.cs: ProfileMenu_Aug2 ProfilerControl_Aug2"] = "the profile screen is the older profile menu",
        ["Screens/Home/Social/SocialTabLayout.cs: OlderProfilePanelLayout"] = "the social tab shows the older profile panel",
        ["Screens/Home/Tutorials/ForceTutorialUI.cs: SongListView"] = "the lesson points at the older song list's rows",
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

/*
 * Holds the game's folders to tables of allowed dependencies, and its namespaces to its folders.
 * Uses.Read compiles the source and turns it into a flat list of uses (naming file, type name,
 * declaring file), which Found keeps for the tests to share. The dependency tests filter that list
 * by path, area or rank and drop what the exception tables allow; the namespace test reads the
 * files from disk instead. Exceptions are held from both sides: a use with no entry fails a test,
 * and so does an entry that nothing needs any more.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Tunevale.Checks.Tests.Map;
using Xunit.Abstractions;

namespace Tunevale.Checks.Tests.Layers;

/// <summary>
/// The game's layers as the code keeps them: <c>Foundation/</c> names no type of an area above it, and current code names a type of an
/// older generation only through that generation's switch, or where its entry below gives the reason.
/// </summary>
public sealed class LayersTests
{
    /// <summary>
    /// Relative to the repository and with forward slashes, as Uses.Read stores its paths. The
    /// closing slash keeps a sibling folder whose name merely begins with Foundation from counting
    /// as part of it.
    /// </summary>
    private const string Foundation = "src/Tunevale.Game/Foundation/";

    /// <summary>The switches that choose a generation, which current code calls to reach one.</summary>
    private static readonly string[] Switches = ["PlayEngines", "OlderHomes", "OlderSongLists", "OlderOnboardings"];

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
        ["Startup/Chain/NavigatorHost.cs: ABTestManager"] = "the navigator replaces each id through the older A/B manager, which start-up gives it",
        ["Screens/Home/Options/SettingActions.cs: ABTestManager"] = "the settings page hides its tutorial row when the older A/B manager switches it off",
        ["Player/Economy/Purchased/HandleShopShowHideController.cs: ABTestManager"] =
            "a menu shows the older shop group or the current one by the older A/B manager's shop option",
        ["DevTools/DeveloperHooks.cs: ContentGMShow"] = "the developer tools give the older lives popup's developer content its way into the panel",
        ["Screens/Home/Sections/ObjecSceneType.cs: AnimSwichTabControll"] = "a tab section of either home carries the older home's slide of its blocks",
    };

    /// <summary>
    /// The areas in their order: an area names only its own types and those of areas below it. Areas of one rank are peers, which may
    /// name one another. <c>Foundation/</c> is kept on its own, strictly, above.
    /// </summary>
    private static readonly Dictionary<string, int> Rank = new(StringComparer.Ordinal)
    {
        ["Foundation"] = 0,
        ["Look"] = 1,
        ["Navigation"] = 1,
        ["Services"] = 2,
        ["Content"] = 3,
        ["Level"] = 4,
        ["Config"] = 5,
        ["Catalogue"] = 6,
        ["Player"] = 7,
        ["Analytics"] = 8,
        ["Play"] = 9,
        ["Meta"] = 9,
        ["Online"] = 9,
        ["Ranking"] = 9,
        ["Social"] = 9,
        ["Ads"] = 9,
        ["Screens"] = 10,
        ["Startup"] = 11,
        ["DevTools"] = 11,
    };

    /// <summary>Pairs of areas in which the lower still names the higher, and why.</summary>
    private static readonly Dictionary<string, string> AboveNamedBy = new(StringComparer.Ordinal)
    {
        ["Content -> Analytics"] = "downloads report their progress and failures to analytics",
        ["Content -> Catalogue"] = "the song downloader fetches the files of a catalogue song",
        ["Level -> Analytics"] = "the song loader reports each load to analytics",
        ["Level -> Catalogue"] = "the loader loads a catalogue song, or a player's own audio file",
        ["Level -> Config"] = "the loader reads the settings and the A/B arms that choose the note generator",
        ["Level -> Play"] = "the loader hands the notes, the audio binding and the theme to the field and its core",
        ["Level -> Player"] = "the loader reads the chosen song and mode from the player's session",
        ["Config -> Analytics"] = "the settings report their loads and carry the payment survey's settings",
        ["Config -> Catalogue"] = "the settings' tables are read into the catalogue's types",
        ["Config -> Meta"] = "the settings' tables are read into the daily, gacha, level reward and saga types",
        ["Config -> Player"] = "the remote settings apply to the player's level table, session and data",
        ["Config -> Screens"] = "the settings carry the discovery's categories, the artists' row and the tutorial type",
        ["Catalogue -> Player"] = "a song's price, lock and reward state are the player's, read from the player's data",
        ["Catalogue -> Screens"] = "the player's own songs and the genre lists are shown by the song list's cells",
        ["Catalogue -> Social"] = "the partner album's songs and their notifications",
        ["Player -> Ads"] = "the player's rewards come from ads and the cross promotion",
        ["Player -> Analytics"] = "what the player earns and spends is reported to analytics",
        ["Player -> Meta"] = "the player's data holds the daily, level reward, quest, saga and popular progress",
        ["Player -> Online"] = "the player's data holds the online profile, its picture and muted players",
        ["Player -> Play"] = "the player's session reads the field's core, its theme and its loss, and plays the sounds",
        ["Player -> Ranking"] = "the player's data posts to the level ranking and keeps its local board",
        ["Player -> Screens"] = "the player's purchases and picks are shown in the older and current song lists and discovery",
        ["Player -> Social"] = "the player's sign-ins through the social services, and the player's notifications",
        ["Analytics -> Online"] = "analytics reports the room server's requests and answers",
        ["Analytics -> Play"] = "analytics reports the play's counts and the audio's latency",
        ["Meta -> Screens"] = "the rewards' popups show the top bar's balances and the song list's cells",
        ["Online -> Screens"] = "the online song pick shows the song list's covers, texts and purchase",
        ["Play -> Screens"] = "the result and the play's menus show song cards, rows and covers of the song lists, and lead home",
        ["Ranking -> Screens"] = "the ranking pages are tabs of the home screens and use their slides and song cells",
        ["Social -> Screens"] = "the social pages sit on the discovery's and the top bar's parts",
    };

    /// <summary>
    /// Pairs of peers, areas of one rank, that still name each other both ways, and why. A pair of areas of two ranks that does so is
    /// listed above, by the lower one's use of the higher.
    /// </summary>
    private static readonly Dictionary<string, string> PeersBothWays = new(StringComparer.Ordinal)
    {
        ["Look <-> Navigation"] =
            "the layout kit builds the stack's scene roots and their controllers, and the navigator's quit box reads the look's texts",
        ["Meta <-> Play"] =
            "the play runs the quests, the event boxes, the saga and the double experience, whose screens start plays and read the play's "
            + "counts, tiles and sounds",
        ["Online <-> Ranking"] =
            "the battle ranking is posted and read by the online result, whose row the ranking's tutorial copies with its place, name, "
            + "score and log-in",
        ["Ranking <-> Social"] =
            "the rankings' rows show the social pictures and names, and the friends' popups and the social sign-in read the level "
            + "rankings and the battle avatar",
    };

    /// <summary>At most this many pairs of areas may depend on each other both ways; it only ever goes down.</summary>
    private const int MostTwoWayPairs = 30;

    /// <summary>
    /// xUnit creates an instance for each test and hands it that test's own helper, so this is an
    /// instance field while the costly Found is static.
    /// </summary>
    private readonly ITestOutputHelper output;

    public LayersTests(ITestOutputHelper output) => this.output = output;

    /// <summary>Namespaces that types were given with, kept whatever folder holds them.</summary>
    private static readonly HashSet<string> GivenNamespaces =
    [
        "AnalytictFunnel", "Ab_data_config", "BattleMode", "CorAnalytics", "Corvane", "Corvane.Push", "Corvane.Tandemkit.Core",
        "Corvane.Trove", "Corvane.Tunevales", "Corvane.Tunevales.Online", "Corvane.Utils", "Framework", "Mutiplayer", "Parse",
        "ProjectConstants", "Tunevale", "Tunevale.Midi", "UGUINEW", "Util", "cor", "gc", "pallwick.WebRequest", "pallwick.sv2", "pallwick.vs",
    ];

    /// <summary>Folders whose files keep another namespace than their folder's, and why.</summary>
    private static readonly Dictionary<string, string> NamespaceOf = new(StringComparer.Ordinal)
    {
        ["Look/Texts"] = "the class Texts spreads over a file for each area, and a namespace of the same name would hide it",
    };

    /// <summary>
    /// Compiling and binding the whole game is slow, so the first test that asks for the uses pays
    /// for it and the others reuse the list. Lazy keeps a failure too: if the repository is not
    /// found, each test that reads Found fails with that same exception.
    /// </summary>
    private static readonly Lazy<Uses> Found = new(() => Uses.Read(GameSource.Load(GameSource.FindRepository())));

    /// <summary>
    /// Stricter than the ranks: a type declared anywhere outside Foundation is reported, even one
    /// from a file at the top of the game's folder, which belongs to no area and so escapes the
    /// rank tests.
    /// </summary>
    [Fact]
    public void FoundationNamesNoAreaAboveIt()
    {
        // A file that names a type five times gives five uses, so Distinct brings the report down
        // to one line for each file and type.
        string[] named = [.. Found.Value.Named
            .Where(use => use.File.StartsWith(Foundation, StringComparison.Ordinal) && !use.Declared.StartsWith(Foundation, StringComparison.Ordinal))
            .Where(use => !IsListed(FoundationAbove, use.File)).Select(use => $"{use.File}: {use.Type}, of {use.Declared}").Distinct().Order()];
        Assert.True(named.Length == 0, $"Foundation names {named.Length} types above it:\n{string.Join('\n', named)}");
    }

    /// <summary>
    /// A use counts when the naming file is outside an Older folder and the declaring file is
    /// inside one. An entry frees just the types it lists: PopularItemSong.cs may name
    /// SongListViewFillter, but another older type named in the same file would still be reported.
    /// </summary>
    [Fact]
    public void CurrentCodeNamesAnOlderGenerationOnlyThroughItsSwitch()
    {
        // ToList makes a copy, so the RemoveAll that follows leaves the list shared through Found
        // untouched. The switches are matched by their simple type name, wherever they are
        // declared.
        var older = Found.Value.Named.Where(use => !IsOlder(use.File) && IsOlder(use.Declared) && !Switches.Contains(use.Type)).ToList();
        older.RemoveAll(use => OlderNamedBy.Keys.Any(key => Covers(key, use)));
        string[] files = [.. older.Select(use => use.File).Distinct().Order()];
        // The message counts files and distinct types, then gives each file one line with the
        // older types it names, which is the form an entry of OlderNamedBy needs.
        Assert.True(files.Length == 0,
            $"{files.Length} current files name {older.Select(use => use.Type).Distinct().Count()} older types:\n"
            + string.Join('\n', files.Select(file => $"{file}: {string.Join(", ", older.Where(use => use.File == file).Select(use => use.Type).Distinct().Order())}")));
    }

    /// <summary>Each use of a type of another area, with both areas.</summary>
    private static IEnumerable<(string From, string To, string File, string Type)> AreaUses() =>
        Found.Value.Named.Select(use => (From: AreaOf(use.File), To: AreaOf(use.Declared), use.File, use.Type))
            .Where(use => use.From != "" && use.To != "" && use.From != use.To);

    /// <summary>
    /// True when both areas have a rank and the second's is the larger: Content (3) naming
    /// Analytics (8) goes above itself, while Play naming Meta (9 and 9) does not. An area without
    /// a rank gives false.
    /// </summary>
    private static bool IsAbove(string area, string other) => Rank.TryGetValue(area, out int own) && Rank.TryGetValue(other, out int theirs) && theirs > own;

    /// <summary>The area of a file of the game: its first folder; files at the top belong to none.</summary>
    private static string AreaOf(string path) =>
        path.StartsWith("src/Tunevale.Game/", StringComparison.Ordinal) && path["src/Tunevale.Game/".Length..].Split('/') is [var area, _, ..] ? area : "";

    /// <summary>
    /// IsAbove and IsPeer answer false for an area without a rank, so the tests built on them would
    /// pass over its uses in silence. This test closes that gap by making a new folder fail until
    /// it is placed in Rank.
    /// </summary>
    [Fact]
    public void EveryAreaKnowsItsRank()
    {
        // Both sides of a use are looked at, so a folder that names nothing but is named by others
        // is found too. The areas come from the uses and not from the disk: a folder shows up once
        // one of its files names, or is named by, another file.
        string[] unranked = [.. Found.Value.Named.SelectMany(use => new[] { AreaOf(use.File), AreaOf(use.Declared) })
            .Where(area => area != "" && !Rank.ContainsKey(area)).Distinct().Order()];
        Assert.True(unranked.Length == 0, "These areas have no rank: " + string.Join(", ", unranked));
    }

    /// <summary>
    /// An entry works in one direction and for the whole pair: "Content -&gt; Analytics" frees each
    /// use of an Analytics type in Content. Foundation has no entry, so a type of a ranked area
    /// named there fails here as well as in its own test.
    /// </summary>
    [Fact]
    public void NoAreaNamesAnAreaAboveIt()
    {
        string[] named = [.. AreaUses().Where(use => IsAbove(use.From, use.To) && !AboveNamedBy.ContainsKey($"{use.From} -> {use.To}"))
            .Select(use => $"{use.File}: {use.Type}, of {use.To}").Distinct().Order()];
        Assert.True(named.Length == 0, $"{named.Length} uses name an area above their own:\n{string.Join('\n', named)}");
    }

    /// <summary>
    /// A limit on the total, whether or not the pairs have a listed reason. When a change brings
    /// the count below MostTwoWayPairs, lower the constant with it, or the gain can be lost again
    /// unnoticed.
    /// </summary>
    [Fact]
    public void FewPairsOfAreasDependOnEachOtherBothWays()
    {
        // The key keeps the direction, so the uses of Content by Level and of Level by Content are
        // two lists whose sizes can be compared.
        var pairs = AreaUses().GroupBy(use => (use.From, use.To)).ToDictionary(group => group.Key, group => group.ToList());
        // The number of unordered pairs, which the report alone uses: 19 ranked areas give 19 * 18
        // / 2 = 171.
        int areas = Rank.Count, all = areas * (areas - 1) / 2;
        // A two-way pair is in the dictionary under both orders, and the ordinal comparison keeps
        // one of them: (Content, Level) stays and (Level, Content) is dropped, so it counts once.
        // The shorter list then becomes Thin: with 3 uses one way and 40 the other, the 3 are
        // Thin. On a tie it is the way that starts from the ordinally first area. Sorting puts the
        // pairs with the fewest uses to remove on top.
        var twoWay = pairs.Keys.Where(pair => string.CompareOrdinal(pair.From, pair.To) < 0 && pairs.ContainsKey((pair.To, pair.From)))
            .Select(pair => (pairs[pair], pairs[(pair.To, pair.From)]) is var (there, back) && there.Count <= back.Count ? (Thin: there, Thick: back) : (Thin: back, Thick: there))
            .OrderBy(pair => pair.Thin.Count).ToList();

        // Written before the assertion, so the list is in the test's output when the limit is
        // broken as well.
        output.WriteLine($"{twoWay.Count} of {all} pairs of areas depend on each other both ways; the thinner way of each:");
        foreach (var (thin, thick) in twoWay)
        {
            // GroupBy makes no empty groups, so thin[0] exists, and as the whole list has one
            // direction its first use can name both areas.
            output.WriteLine($"{thin[0].From} -> {thin[0].To}: {thin.Count} uses (against {thick.Count}) of "
                + string.Join(' ', thin.Select(use => use.Type).Distinct().Order()));
        }

        Assert.True(twoWay.Count <= MostTwoWayPairs, $"{twoWay.Count} pairs of areas depend on each other both ways, more than {MostTwoWayPairs}");
    }

    [Fact]
    public void PeersThatNameEachOtherBothWaysSayWhy()
    {
        // Here it matters that a direction occurs, not how often, so a set of pairs is enough.
        var pairs = AreaUses().Select(use => (use.From, use.To)).ToHashSet();
        // The names are put in ordinal order, and the keys of PeersBothWays must be written the
        // same way. "Navigation <-> Look" would match nothing: the test would call the pair
        // unlisted and the entry gone.
        string[] both =
        [
            .. pairs.Where(pair => string.CompareOrdinal(pair.From, pair.To) < 0 && pairs.Contains((pair.To, pair.From)))
                .Where(pair => IsPeer(pair.From, pair.To)).Select(pair => $"{pair.From} <-> {pair.To}").Order(),
        ];
        string[] unlisted = [.. both.Where(pair => !PeersBothWays.ContainsKey(pair))];
        // Stale entries of this table are found here, because EveryListedExceptionIsStillNeeded
        // does not look at it.
        string[] gone = [.. PeersBothWays.Keys.Where(pair => !both.Contains(pair))];
        Assert.True(unlisted.Length == 0, "These peers name each other both ways with no reason listed:\n" + string.Join('\n', unlisted));
        Assert.True(gone.Length == 0, "These peers no longer name each other both ways:\n" + string.Join('\n', gone));
    }

    /// <summary>
    /// TryGetValue leaves 0 when it finds nothing, and 0 is Foundation's rank. Both lookups must
    /// therefore succeed before the ranks are compared, or an unranked area would pass for a peer
    /// of Foundation.
    /// </summary>
    private static bool IsPeer(string area, string other) =>
        Rank.TryGetValue(area, out int own) && Rank.TryGetValue(other, out int theirs) && own == theirs;

    /// <summary>
    /// A file passes in one of three ways: its namespace is its folder's, its namespace is in
    /// GivenNamespaces, or its folder is in NamespaceOf. Files with no line that starts with a
    /// namespace declaration are left out.
    /// </summary>
    [Fact]
    public void EveryNamespaceIsItsFolders()
    {
        string game = Path.Combine(GameSource.FindRepository(), "src", "Tunevale.Game");
        // A file in Play/Field that declares Tunevale.Game.Play is reported. NamespaceOf is looked
        // up by the exact folder, so the entry for Look/Texts does not reach folders below it.
        string[] astray =
        [
            .. NamespacesOfFiles(game).Where(file => file.Namespace != FolderNamespace(file.Folder) && !GivenNamespaces.Contains(file.Namespace)
                && !NamespaceOf.ContainsKey(file.Folder)).Select(file => $"{file.Folder}/{file.Name}: {file.Namespace}").Order(),
        ];
        Assert.True(astray.Length == 0, $"{astray.Length} files have a namespace that is not their folder's:\n{string.Join('\n', astray)}");

        // An entry of NamespaceOf is stale when the files of its folder all have the folder's
        // namespace. All is true for an empty sequence too, so an entry whose folder was removed
        // is caught as well. A given namespace is stale once no file declares it.
        string[] gone =
        [
            .. NamespaceOf.Keys.Where(folder => NamespacesOfFiles(game).All(file => file.Folder != folder || file.Namespace == FolderNamespace(folder))),
            .. GivenNamespaces.Where(name => NamespacesOfFiles(game).All(file => file.Namespace != name)),
        ];
        Assert.True(gone.Length == 0, "These entries name nothing any more:\n" + string.Join('\n', gone));
    }

    /// <summary>
    /// Meta/Saga gives Tunevale.Game.Meta.Saga, and the empty folder, the game's own, gives
    /// Tunevale.Game. It relies on the forward slashes that NamespacesOfFiles puts in.
    /// </summary>
    private static string FolderNamespace(string folder) => folder == "" ? "Tunevale.Game" : "Tunevale.Game." + folder.Replace('/', '.');

    /// <summary>Each file of the game with the namespace that it declares, and its folder under the game's.</summary>
    private static IEnumerable<(string Folder, string Name, string Namespace)> NamespacesOfFiles(string game) =>
        from file in Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories)
        let declared = System.Text.RegularExpressions.Regex.Match(File.ReadAllText(file), @"^namespace ([\w.]+)", System.Text.RegularExpressions.RegexOptions.Multiline)
        where declared.Success
        let folder = Path.GetRelativePath(game, Path.GetDirectoryName(file)!).Replace('\\', '/')
        select (folder == "." ? "" : folder, Path.GetFileName(file), declared.Groups[1].Value);

    /// <summary>Each entry of a list names files that still do so; one that names none has gone, and leaves the list.</summary>
    [Fact]
    public void EveryListedExceptionIsStillNeeded()
    {
        // An entry of OlderNamedBy must earn each of its types: if the files under DevTools/Gm/
        // stop naming ABSmoothnessManager, the whole entry is reported although the other two
        // types are still in use. The index after the split needs the ": " in each key, and a key
        // without it makes the test throw.
        string[] gone =
        [
            .. FoundationAbove.Keys.Where(key => !Found.Value.Named.Any(use => use.File.StartsWith("src/Tunevale.Game/" + key, StringComparison.Ordinal)
                && !use.Declared.StartsWith(Foundation, StringComparison.Ordinal))),
            .. AboveNamedBy.Keys.Where(key => !AreaUses().Any(use => $"{use.From} -> {use.To}" == key)),
            .. OlderNamedBy.Keys.Where(key => key.Split(": ")[1].Split(' ').Any(type => !Found.Value.Named.Any(use =>
                Covers(key, use) && use.Type == type && !IsOlder(use.File) && IsOlder(use.Declared)))),
        ];
        Assert.True(gone.Length == 0, "These entries name nothing any more:\n" + string.Join('\n', gone));
    }

    /// <summary>
    /// A key is matched as the beginning of the path below the game's folder, so it may be a folder
    /// or a single file, and must begin with Foundation/ itself.
    /// </summary>
    private static bool IsListed(Dictionary<string, string> list, string file) =>
        list.Keys.Any(key => file.StartsWith("src/Tunevale.Game/" + key, StringComparison.Ordinal));

    /// <summary>Whether an entry "files: types" covers a use: the file begins so, and the type is one of those.</summary>
    private static bool Covers(string entry, (string File, string Type, string Declared) use) =>
        entry.Split(": ") is [var files, var types] && use.File.StartsWith("src/Tunevale.Game/" + files, StringComparison.Ordinal)
        && types.Split(' ').Contains(use.Type);

    /// <summary>
    /// A file is older when a folder named exactly Older lies anywhere on its path, at whatever
    /// depth. The test needs forward slashes and respects case.
    /// </summary>
    private static bool IsOlder(string path) => path.Contains("/Older/", StringComparison.Ordinal);

    /// <summary>Each type of the game that a file of the game names, with the file that declares it.</summary>
    private sealed record Uses(List<(string File, string Type, string Declared)> Named)
    {
        /// <summary>
        /// Works in two passes: the first gathers the names of the declared types, the second binds
        /// the identifiers that carry one of those names. Binding each identifier of the game would
        /// take far longer.
        /// </summary>
        public static Uses Read(GameSource source)
        {
            var compilation = source.Compilation;
            // Keyed by the simple name, so types that share a name in different namespaces fall
            // together. That does no harm, since the second pass asks the compiler which type is
            // meant.
            var declared = new Dictionary<string, List<INamedTypeSymbol>>(StringComparer.Ordinal);
            foreach (var tree in compilation.SyntaxTrees)
            {
                var model = compilation.GetSemanticModel(tree);
                // This syntax base covers classes, structs, interfaces, records and enums, nested
                // ones included. Delegates have another base, so their names are not gathered.
                foreach (var node in tree.GetRoot().DescendantNodes().OfType<Microsoft.CodeAnalysis.CSharp.Syntax.BaseTypeDeclarationSyntax>())
                {
                    // Adds to the name's list, or first stores a new one. A partial type is added
                    // once for each of its declarations; the second pass looks at the keys alone.
                    if (model.GetDeclaredSymbol(node) is INamedTypeSymbol type)
                        (declared.TryGetValue(type.Name, out var list) ? list : declared[type.Name] = []).Add(type);
                }
            }

            List<(string, string, string)> named = [];
            // Leaves out the generated global usings, whose path has no folder, so they count as
            // nobody's use.
            foreach (var tree in compilation.SyntaxTrees.Where(tree => tree.FilePath.StartsWith("src/", StringComparison.Ordinal)))
            {
                SemanticModel? model = null;
                // ValueText is the identifier without a leading @, which matches the symbol names
                // used as keys.
                foreach (var token in tree.GetRoot().DescendantTokens().Where(token => token.IsKind(SyntaxKind.IdentifierToken) && declared.ContainsKey(token.ValueText)))
                {
                    // Made at the first matching identifier, so a file without one costs no
                    // semantic model.
                    model ??= compilation.GetSemanticModel(tree);
                    var node = token.Parent!;
                    // The candidates stand in when the compiler cannot settle on one symbol, so a
                    // use is kept even where the code does not bind fully. On the identifier of a
                    // declaration itself no symbol comes back, and the token is skipped below.
                    var symbol = model.GetSymbolInfo(node).Symbol ?? model.GetSymbolInfo(node).CandidateSymbols.FirstOrDefault();
                    // The name in an attribute binds to the attribute's constructor, which is
                    // counted here as a use of its type.
                    if (symbol is IMethodSymbol { MethodKind: MethodKind.Constructor } constructor)
                        symbol = constructor.ContainingType;
                    // A type from a referenced assembly has no declaration in source and is
                    // dropped. A type spread over several files is placed by its first
                    // declaration, which decides the area it belongs to.
                    if (symbol is not INamedTypeSymbol type || type.DeclaringSyntaxReferences.FirstOrDefault() is not { } place)
                        continue;

                    string file = place.SyntaxTree.FilePath.Replace('\\', '/');
                    // Uses inside the declaring file are left out. Each other mention adds an
                    // entry, so the counts in the two-way report are mentions and not distinct
                    // types.
                    if (file != tree.FilePath)
                        named.Add((tree.FilePath.Replace('\\', '/'), type.Name, file));
                }
            }

            return new Uses(named);
        }
    }
}

using System.Diagnostics;
using Tunevale.Desktop.Tests.Rig;
using Tunevale.Game.Play.Field.Tiles.Prompts;
using Tunevale.Game.Screens.Home.Slides;
using Tunevale.Game.Screens.SongList.Discovery.Lists;
using Tunevale.Game.Navigation;
using Xunit.Abstractions;

namespace Tunevale.Desktop.Tests.Journey;

/// <summary>
/// A new player's first minutes in the real window, on a fresh folder, with the lane keys: the first song played to its end, the
/// day's first three quests finished with ordinary songs and claimed, and a locked album followed to where it opens.
/// </summary>
public sealed class FirstTenMinutesTests(ITestOutputHelper output)
{
    // The onboarding's button; the result's home button, and its replay button, whose mint shows that nothing covers the result.
    private static readonly Vector2 LetsPlay = new(150f, 981f), ResultHome = new(71f, 1039f), Replay = new(194f, 1039f);

    // Home's quest card.
    private static readonly Vector2 QuestCard = new(400f, 975f);

    // The bottom bar's discovery tab, the featured album's banner on it, and the album pill of the album's first song.
    private static readonly Vector2 DiscoverTab = new(533f, 1080f), FeaturedAlbum = new(320f, 330f), AlbumPill = new(531f, 280f);

    private const int Running = 0, Finished = 1, Claimed = 2;

    /// <summary>How many new players may start the first song, each after the last lost it.</summary>
    private const int FirstSongTries = 3;

    [LongLinuxFact]
    public void ANewPlayerEndsTheFirstSongClaimsThreeQuestsAndFindsWhereALockedAlbumOpens()
    {
        using var screen = new VirtualScreen(800, 600);
        var shots = new Shots("first-ten-minutes");
        var clock = Stopwatch.StartNew();
        using var game = PlayTheFirstSong(screen, out string folder);
        game.AwaitScreen("ResultUI");
        Assert.True(game.Logged("A play ended: end_tutorial"), $"The first song did not end with its third star.\n{game.Log}");
        shots.Take(game, "first-result");
        Home(game);
        shots.Take(game, "home");

        // The card reports the headset, which finishes the first quest; the two after it take ordinary songs from their rows.
        Claim(game, 1, shots);
        for (int quest = 1; quest <= 2; quest++)
        {
            for (int tries = 0; Statuses(folder)[quest] == Running; tries++)
            {
                Assert.True(tries < 3, $"Quest {quest + 1} did not finish: {GameRig.SavedQuests(folder)}");
                PlayFromTheQuest(game, quest == 1 ? TimeSpan.FromSeconds(45) : TimeSpan.FromSeconds(Target(folder, quest) / 1.5 + 10), shots);
            }

            Claim(game, quest + 1, shots);
        }

        Assert.Equal([Claimed, Claimed, Claimed], Statuses(folder)[..3]);

        // A popular album's song is locked: its pill names the pack's quests, and opens them. A busy machine can hold home still for a
        // while after the tab's click: the banner's click waits for discovery to be in place, or it would land on a song's row and play it.
        Home(game);
        string discovery = AnimHorizontal.InPlaceLine(MergeSceneType.DISCOVERY);
        int tabs = game.LinesWith(discovery).Count, lists = game.LinesWith(BaseListDiscovery.InPlaceLine).Count;
        game.ClickUntil(DiscoverTab, () => game.LinesWith(discovery).Count > tabs, "discovery in place");
        game.ClickUntil(FeaturedAlbum, () => game.LinesWith(BaseListDiscovery.InPlaceLine).Count > lists, "the album's songs in place");
        shots.Take(game, "locked-album");
        game.ClickFor("PopularPopup", AlbumPill);
        game.AwaitInPlace("PopularPopup");
        shots.Take(game, "popular-quests");
        output.WriteLine($"{clock.Elapsed.TotalMinutes:F1} minutes");
        Assert.Equal(0, game.Close());
    }

    /// <summary>
    /// A new player's game on a new folder, whose first song the keys play to its end: its third star ends it, and its result the
    /// onboarding. A machine too busy to draw the game in time shows the field in jumps, as its tiles keep up with the song, and a jump
    /// can carry a tile out before any player saw it under the line: a lost song is played again by a new player, a few times at most,
    /// so that a game that loses it fails all the same.
    /// </summary>
    private WindowedGame PlayTheFirstSong(VirtualScreen screen, out string folder)
    {
        for (int tries = 1; ; tries++)
        {
            folder = TempFolder.Create();
            var game = WindowedGame.Start(screen, folder, Path.Combine(TempFolder.Create(), "played.raw"));
            game.AwaitScreen("OnBoarding");
            game.Until(() => GameRig.IsMint(game.Pixel(LetsPlay)), "the button to play");
            game.ClickFor("GamePlay", LetsPlay);
            using (var player = new SightPlayer(game))
                player.PlayUntil(() => game.Opens("ResultUI") || game.Opens("ContinuePopupABApr1"), TimeSpan.FromMinutes(4));
            if (!game.HasOpened("ContinuePopupABApr1"))
                return game;

            string log = game.Log;
            game.Dispose();
            output.WriteLine($"The first song was lost in try {tries}.");
            Assert.True(tries < FirstSongTries, $"The first song was lost before its end, in each of {tries} tries.\n{log}");
        }
    }

    /// <summary>From home, the quest's PLAY in the popup starts a song, which the keys play for a while and then let go of.</summary>
    private static void PlayFromTheQuest(WindowedGame game, TimeSpan playFor, Shots shots)
    {
        int results = game.LinesWith("Opening screen ResultUI").Count;
        OpenQuests(game);
        var play = game.Find(GameRig.QuestRowButtons, 380f, 1000f, GameRig.IsMint) ?? throw new Xunit.Sdk.XunitException("No quest offers to play.");
        string shows = TileStart.ShowsLine + nameof(TileStart) + " in lane ";
        int shown = game.LinesWith(shows).Count;
        game.ClickFor("GamePlay", play);

        // The start tile, in the lane where the game last said that it shows, is tapped until the pointer says that it took the tap.
        game.AwaitInPlace("GamePlay");
        game.Until(() => game.LinesWith(shows).Count > shown, "the start tile");
        string lane = game.LinesWith(shows)[^1];
        var start = new Vector2(Lanes[int.Parse(lane[^1..])], StartTileMiddle);
        int starts = game.LinesWith(StartTileTap).Count;
        game.ClickUntil(start, () => game.LinesWith(StartTileTap).Count > starts, "the start tile tapped");
        var clock = Stopwatch.StartNew();
        using (var player = new SightPlayer(game))
            player.PlayUntil(() => clock.Elapsed > playFor || game.Opens("ContinuePopupABApr1"), playFor + TimeSpan.FromMinutes(1));

        // Let go, the next tile goes by; the continue offer is turned down with the back key.
        game.Until(
            () =>
            {
                if (game.Opens("ContinuePopupABApr1"))
                {
                    game.AwaitScreen("ContinuePopupABApr1");
                    game.AwaitInPlace("ContinuePopupABApr1");
                    game.Press("Escape");
                }

                return game.LinesWith("Opening screen ResultUI").Count > results;
            },
            "the result",
            TimeSpan.FromMinutes(2));
        shots.Take(game, "quest-result");
        Home(game);
    }

    /// <summary>From home, the quest popup, whose quests are then claimed until the stored quests hold so many claimed.</summary>
    private static void Claim(WindowedGame game, int claimed, Shots shots)
    {
        OpenQuests(game);
        GameRig.ClaimQuests(game, claimed, () => OpenQuests(game), shots);
    }

    /// <summary>Home, then its quest card; a level-up that comes over home late, where the card's clicks would land, goes with the back key.</summary>
    private static void OpenQuests(WindowedGame game)
    {
        Home(game);
        game.ClickFor("DailyAchivement", QuestCard, isCovered: () => GameRig.IsMint(game.Pixel(GameRig.LevelUpCollect)));
        game.AwaitInPlace("DailyAchivement");
    }

    /// <summary>
    /// Home in place, from a result or from under whatever opened over it: the result's home button while nothing covers it, else
    /// the back key for each popup, and for the quit box that a back key too many opens on a bare home.
    /// </summary>
    private static void Home(WindowedGame game)
    {
        bool IsHome() => GameRig.IsMint(game.Pixel(GameRig.FirstSongPlay)) && !GameRig.IsMint(game.Pixel(Replay));
        game.AwaitLastInPlace();
        GameRig.CollectBoxes(game);
        if (GameRig.IsMint(game.Pixel(Replay)))
        {
            game.ClickFor("MergeSceneUI_3", ResultHome);
            game.AwaitLastInPlace();
        }

        if (!IsHome())
            game.BackToHome(IsHome);
        game.AwaitLastInPlace();
    }

    private static int[] Statuses(string folder) => [.. GameRig.SavedQuests(folder)["quest_data"]!.Select(quest => (int)quest["status"]!)];

    /// <summary>The target of the day's quest at <paramref name="index"/>, from the shipped quest table.</summary>
    private static int Target(string folder, int index)
    {
        int id = (int)GameRig.SavedQuests(folder)["quest_data"]![index]!["id"]!;
        return File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "content", "site", "tables", "quests.txt"))
            .Select(line => line.Split('\t')).Where(cells => cells.Length > 5 && cells[1] == id.ToString())
            .Select(cells => int.Parse(cells[4])).Single();
    }

    /// <summary>The pointer's word of a tap that a start tile took; the lanes' middles, and the start tile's middle and foot.</summary>
    private const string StartTileTap = "/StartTiles/";
    private const float StartTileMiddle = 700f;
    private static readonly float[] Lanes = [80f, 240f, 400f, 560f];
}

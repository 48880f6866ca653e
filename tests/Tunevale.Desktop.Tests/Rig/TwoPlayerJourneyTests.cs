using System.Diagnostics;
using Corvane.Push;
using Tunevale.Desktop.Tests.Journey;
using Tunevale.Game.Social.Push;
using Xunit.Abstractions;

namespace Tunevale.Desktop.Tests.Rig;

/// <summary>
/// Two new players, each in his own window on his own data folder, against ./serve: the short form of what two friends do on their
/// first evening. Set TUNEVALE_SHOTS to a folder to keep a picture of each window at each step.
/// </summary>
public sealed class TwoPlayerJourneyTests(ITestOutputHelper output)
{
    private const string Account = "10001";

    /// <summary>Home's first play button, which shows only while nothing covers home; the online tab's leaderboard button.</summary>
    private static readonly Vector2 SeasonLeaderboard = new(320f, 482f);

    /// <summary>The quit box's quit button; the bell of an in-app notice at the top of home, and its text.</summary>
    private static readonly Vector2 Quit = new(195f, 661f), NoticeBell = new(54f, 205f), NoticeText = new(300f, 205f);

    /// <summary>The online result's cross, and a point of the ranking's tutorial over it away from its copied buttons.</summary>
    private static readonly Vector2 CloseResult = new(588f, 64f), BesideTheTutorialsButtons = new(320f, 800f);

    /// <summary>The column of the trophy at the left end of the tutorial's copy of a result row.</summary>
    private const float RowsTrophy = 60f;

    /// <summary>A point of the online tab's quick match card away from its words, in the card's gradient.</summary>
    private static readonly Vector2 QuickMatchCard = new(520f, 740f);

    /// <summary>The home tab of the bar at the bottom.</summary>
    private static readonly Vector2 HomeTab = new(107f, 1080f);

    [LinuxFact]
    public void OneOfTwoNewPlayersSignsInThenBothPlayAQuickMatchToTheResultSeeTheSeasonFollowALinkAndANoticeAndComeBack()
    {
        var clock = Stopwatch.StartNew();
        using var rig = new GameRig(screenEach: true);

        // The first start of each shows the onboarding; the next ones start at home.
        using var first = rig.StartAtHome(0);
        using var second = rig.StartAtHome(1);
        Shoot("home", first, second);

        // The first signs in from home, as a new player who has an account does; the second stays a guest.
        rig.SignIn(first);
        first.Until(() => rig.BackEnd.StoredProfiles().Exists(profile => (string?)profile["facebook_id"] == Account), "the account on the back end");
        BackToHome(first);
        Shoot("signed-in", first);

        // The room waits for players a while after the first one: both are in it before it starts.
        foreach (var game in new[] { first, second })
            OnlineMatchTests.OpenOnlineTab(game);
        foreach (var game in new[] { first, second })
            game.ClickFor("Lobby", OnlineMatchTests.QuickMatch);
        OnlineMatchTests.PlayToTheEnd(loser: second, winner: first);
        Shoot("result", first, second);

        // The ranking's tutorial over the result, the first time, says "Tap anywhere to continue": each taps the copy of his own row
        // at its trophy, away from the guest's log-in button in it, which must not sign the guest in. The result closes with its
        // cross, to home, whose online tab has the season's leaderboard.
        foreach (var game in new[] { first, second })
        {
            game.AwaitStill();
            if (game.HasOpened("BattleRankingTutorial") && game.Find(RowsTrophy, 200f, 1000f, GameRig.IsMint) is { } row)
                game.ClickUntil(row, () => !GameRig.IsMint(game.Pixel(row)), "the tutorial closed by a tap on the copied row");
            else
                game.Click(BesideTheTutorialsButtons);
            game.AwaitStill();

            game.ClickFor("MergeSceneUI_3", CloseResult);
            game.Until(() => GameRig.IsMint(game.Pixel(GameRig.FirstSongPlay)) || GameRig.IsMint(game.Pixel(QuickMatchCard)), "home");
            if (!GameRig.IsMint(game.Pixel(QuickMatchCard)))
                OnlineMatchTests.OpenOnlineTab(game);
            game.ClickFor("RankingLeaderboardScreen", SeasonLeaderboard);
            game.AwaitStill();
        }

        Shoot("season", first, second);
        // The match's points went to the ranking for the place that the room server settled; the guest posts none.
        Assert.Equal(new Dictionary<string, int> { [Account] = 100 }, rig.BackEnd.StoredBattlePoints());

        // A link to a song, handed to the running copy as the system's opener does.
        Assert.Equal((0, ""), WindowedGame.RunCopy(second.Screen, "--data-dir", second.DataFolder, "tunevale://song/2"));
        second.AwaitScreen("GamePlay");
        Shoot("link", second);

        // The quit box ends the copy; a notice that fell due while it was closed shows at its next start, still signed in.
        first.BackToHome(() => GameRig.IsMint(first.Pixel(QuickMatchCard)));
        first.ClickUntil(HomeTab, () => GameRig.IsMint(first.Pixel(GameRig.FirstSongPlay)), "home's songs");
        first.Press("Escape");
        first.AwaitScreen("MessageBoxPopupNew");
        first.AwaitStill();
        Shoot("quit", first);
        first.Click(Quit);
        Assert.Equal(0, first.AwaitExit());
        PushSchedule.Register(first.DataFolder, new CorNotificationData(LocalPushManager.ID_FULL_LIFE_PUSH, 1, "Tunevale", "Play Twinkle, Twinkle", "", "song_id:2")
        {
            type = CorNotificationType.CUSTOM_BY_APP,
        });
        Thread.Sleep(TimeSpan.FromSeconds(2));

        using var again = rig.Start(0, first.DataFolder);
        again.AwaitScreen("MergeSceneUI_3");
        Assert.False(again.HasOpened("OnBoarding"));
        again.Until(() => GameRig.IsMint(again.Pixel(NoticeBell)), "the notice at the top of home");
        Shoot("second-start", again);
        Assert.Equal(Account, (string?)GameRig.SavedProfile(again.DataFolder)["facebook_id"]);
        again.ClickFor("GamePlay", NoticeText);
        output.WriteLine($"The journey took {clock.Elapsed.TotalSeconds:0} s.");

        // The guest never asked to sign in: one log-in page opened, the first's, and the guest was never offered an account's progress.
        Assert.Single(rig.Browser.Opened);
        Assert.False(second.HasOpened("NewConflictDataPopup"), "A guest was asked to choose his progress.");
        Assert.Equal("", (string?)GameRig.SavedProfile(second.DataFolder)["facebook_id"]);
    }

    private static void BackToHome(WindowedGame game) => game.BackToHome(() => GameRig.IsMint(game.Pixel(GameRig.FirstSongPlay)));

    private static void Shoot(string step, params WindowedGame[] games)
    {
        if (Environment.GetEnvironmentVariable("TUNEVALE_SHOTS") is not { Length: > 0 } folder)
            return;
        Directory.CreateDirectory(folder);
        for (int seat = 0; seat < games.Length; seat++)
            games[seat].SaveScreenshot(Path.Combine(folder, $"{step}-{seat}.png"));
    }
}

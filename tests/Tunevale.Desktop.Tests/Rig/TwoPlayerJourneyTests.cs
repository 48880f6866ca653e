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

    /// <summary>The quit box's quit button; the bell of an in-app notice at the top of home, and its text.</summary>
    private static readonly Vector2 Quit = new(195f, 661f), NoticeBell = new(54f, 205f), NoticeText = new(300f, 205f);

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
        GameRig.Shoot("home", first, second);

        // The first signs in from home, as a new player who has an account does; the second stays a guest.
        rig.SignIn(first);
        first.Until(() => rig.BackEnd.StoredProfiles().Exists(profile => (string?)profile["facebook_id"] == Account), "the account on the back end");
        GameRig.BackToHome(first);
        GameRig.Shoot("signed-in", first);

        // The room waits for players a while after the first one: both are in it before it starts.
        foreach (var game in new[] { first, second })
            OnlineMatchTests.OpenOnlineTab(game);
        foreach (var game in new[] { first, second })
            game.ClickFor("Lobby", OnlineMatchTests.QuickMatch);
        OnlineMatchTests.PlayToTheEnd(loser: second, winner: first);
        GameRig.Shoot("result", first, second);

        // Each goes from the result to the season's board; the guest's tap on the ranking's tutorial over the result must not sign him
        // in.
        foreach (var game in new[] { first, second })
            OnlineMatchTests.SeasonBoardFromResult(game);

        GameRig.Shoot("season", first, second);
        // The match's points went to the ranking for the place that the room server settled; the guest posts none.
        Assert.Equal(new Dictionary<string, int> { [Account] = 100 }, rig.BackEnd.StoredBattlePoints());

        // A link to a song, handed to the running copy as the system's opener does.
        Assert.Equal((0, ""), WindowedGame.RunCopy(second.Screen, second.DataFolder, "tunevale://song/2"));
        second.AwaitScreen("GamePlay");
        GameRig.Shoot("link", second);

        // The quit box ends the copy; a notice that fell due while it was closed shows at its next start, still signed in.
        first.BackToHome(() => GameRig.IsMint(first.Pixel(OnlineMatchTests.QuickMatchCard)));
        first.ClickUntil(HomeTab, () => GameRig.IsMint(first.Pixel(GameRig.FirstSongPlay)), "home's songs");
        first.Press("Escape");
        first.AwaitScreen("MessageBoxPopupNew");
        first.AwaitInPlace("MessageBoxPopupNew");
        GameRig.Shoot("quit", first);
        first.Click(Quit);
        Assert.Equal(0, first.AwaitExit());
        var due = PushSchedule.Register(first.DataFolder, new CorNotificationData(LocalPushManager.ID_FULL_LIFE_PUSH, 1, "Tunevale", "Play Twinkle, Twinkle", "", "song_id:2")
        {
            type = CorNotificationType.CUSTOM_BY_APP,
        });
        PushSchedule.AwaitDue(due);

        using var again = rig.Start(0, first.DataFolder);
        again.AwaitScreen("MergeSceneUI_3");
        Assert.False(again.HasOpened("OnBoarding"));
        again.Until(() => GameRig.IsMint(again.Pixel(NoticeBell)), "the notice at the top of home");
        GameRig.Shoot("second-start", again);
        Assert.Equal(Account, (string?)GameRig.SavedProfile(again.DataFolder)["facebook_id"]);
        again.ClickFor("GamePlay", NoticeText);
        output.WriteLine($"The journey took {clock.Elapsed.TotalSeconds:0} s.");

        // The guest never asked to sign in: one log-in page opened, the first's, and the guest was never offered an account's progress.
        Assert.Single(rig.Browser.Opened);
        Assert.False(second.HasOpened("NewConflictDataPopup"), "A guest was asked to choose his progress.");
        Assert.Equal("", (string?)GameRig.SavedProfile(second.DataFolder)["facebook_id"]);
    }
}

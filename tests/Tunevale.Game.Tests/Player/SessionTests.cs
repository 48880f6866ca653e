/*
 * Checks the session's own state: install-day counters, the chosen tile style, the services'
 * lifetime and the location tag of a song. The day counters are tested across several processes
 * that share one folder, each started at another time, and the rest run in a single game from
 * PlayerRun's Start.
 */
using Parse;
using Tunevale.Game.Config;
using Tunevale.Game.Screens.SongList.Discovery;
using Tunevale.Game.Navigation;
using static Tunevale.Game.Tests.Player.PlayerRun;

namespace Tunevale.Game.Tests.Player;

public class SessionTests
{
    [Fact]
    public void DaysSinceInstallCountByElapsedTimeAndByCalendar()
    {
        string folder = TempFolder.Create();
        // The counters are elapsed days, sessions in that day, calendar days and sessions in that
        // date. Two hours over midnight give 0 2 1 1: still the first elapsed day, but a new date.
        OwnProcess.Run(StartAt, folder, "2026-06-10T23:00Z", "0 1 0 1");
        OwnProcess.Run(StartAt, folder, "2026-06-11T01:00Z", "0 2 1 1");
        OwnProcess.Run(StartAt, folder, "2026-06-12T07:00Z", "1 1 2 1");
        // A clock set back to before the installation leaves the counters as they were.
        OwnProcess.Run(StartAt, folder, "2026-06-01T07:00Z", "1 1 2 1");
    }

    [GameFact]
    public void ATileStyleIsStoredEveryTimeItIsChosen()
    {
        Start();
        Assert.Equal(1, Session.GetStylesTiles());
        Session.SetStylesTiles(2);
        Session.SetStylesTiles(3);
        Assert.Equal(3, Preferences.GetInt("NORMALtilesStyles"));
    }

    [GameFact]
    public void TheServicesOutliveTheScene()
    {
        Start();
        Component[] services = [Service, Session, ParseCloudClient.Instance];
        Assert.All(services, service => Assert.Same(SceneLoader.Persistent, service.Node.Scene));
    }

    [GameFact]
    public void TheLocationTagFollowsThePathThroughDiscovery()
    {
        Start();
        ConfigManager.Instance.CurrentSceneType = MergeSceneType.DISCOVERY;
        Assert.Equal("", Session.GetDetailSongLoc(4));

        Session.SetDiscoverySubLoc(new DiscoveryCateModel { name = "Top Artists", pos = 2 }, "Old Folk", 5);
        Session.discoverySeeAllClicked = true;
        Session.AddSuggestionItem("First", 1);
        Session.AddSuggestionItem("Next One", 3);
        Assert.Equal("discovery.(2)top_artists.(0)see_all.(5)old_folk.(0)_multi_suggested.(3)next_one.4", Session.GetDetailSongLoc(4));
    }

    private static void StartAt(string folder, string time, string counters)
    {
        Start(folder).Platform.Clock.UtcNow = DateTimeOffset.Parse(time);
        // Init reads the clock for its counters, so the time must be set first.
        Service.Init();
        Assert.Equal(counters, $"{Service.install_day} {Service.session_in_day} {Service.install_day_0h} {Service.session_in_day_0h}");
    }
}

/*
 * Checks the log of player actions from three sides: the events it sends at once, the totals it
 * reports later, and the file it keeps between runs. Tests change the shared
 * LogActionService.Instance, save or sync it, and then compare the events or the request with the
 * decoded file. A second LogActionService stands for the next run, because it has to get its state
 * from that file.
 */
using Newtonsoft.Json.Linq;
using Tunevale.Game.Analytics.ActionLog;
using Tunevale.Game.Foundation.Storage;
using Tunevale.Game.Tests.Player;

namespace Tunevale.Game.Tests.Analytics;

public class ActionLogTests : CloudTest
{
    private static LogActionService Actions => LogActionService.Instance;

    private static string LogPath => Path.Combine(Host.DataFolder, LogActionService.FileName);

    [GameFact]
    public void ChangesAreSentAtOnceAndTheirTotalsOnlyOnce()
    {
        var game = PlayerRun.Start().WithAnalytics();
        PlayerRun.Service.Init();
        // This spend comes before Init and leaves no trace in the events expected below.
        Actions.logRubySpent(9, RubySpendType.To_Add_Life);
        Actions.Init();
        Actions.logRubyReceive(5, RubyReceiveType.From_Daily_Reward);
        Actions.logRubyReceive(2, RubyReceiveType.From_Rewarded);
        // The negative amount is ignored: the saved total is 5 + 2 = 7, not 3. The file holds it
        // under two names, and both must agree.
        Actions.logRubyReceive(-4, RubyReceiveType.From_Quest);
        Actions.logRubySpent(3, RubySpendType.To_Continue_Game);
        Actions.Save();
        Assert.Equal((7, 7), ((int)Stored()["ruby_receive"]!, (int)Stored()["RubyReceive"]!));

        // Reporting sends the totals and clears them. The fresh service then reads the cleared
        // file, so its Init must not send them again.
        Actions.LogAllActionForCor();
        new LogActionService().Init();

        Assert.Equal(
            [
                "ruby_receive_firsttime_2 ruby_receive_firsttime_2=5 level=1",
                "ruby_spent_continue_2 ruby_spent_continue_2=3 level=1",
                "ruby_from_daily_new ruby_from_daily_new=5",
                "ruby_from_other_new ruby_from_other_new=2",
                "spent_for_continue_new spent_for_continue_new=3",
            ],
            game.Events().Select(entry => entry.ToString()));
        Assert.False(Actions.GetLogAction().HasUpdateData());
    }

    [GameFact]
    public void TheNextRunReadsTheLogBackAndReplacesABrokenFile()
    {
        PlayerRun.Start();
        Actions.LogVideoReward();
        Actions.LogUserAddPremiumSong("Air");
        // The same song is logged twice, but Single below requires that the list holds it once.
        Actions.LogUserAddPremiumSong("Air");
        Actions.Save();
        LogActionModel read = new LogActionService().GetLogAction();
        Assert.Equal((1, "Air"), (read.video_ads, read.list_song_name_purchased_today.Single()));

        // A file that cannot be decoded gives an empty log and is overwritten on reading;
        // otherwise Stored would fail on the garbage.
        File.WriteAllText(LogPath, "garbage");
        Assert.False(new LogActionService().GetLogAction().HasUpdateData());
        Assert.Equal(0, (int)Stored()["video_ads"]!);
    }

    [GameFact]
    public void TheSyncCarriesTheTotalsThatItsReportClears()
    {
        Connect();
        Actions.Init();
        Actions.logRubySpent(6, RubySpendType.To_Purchase_Song);
        LogIn();

        // The request must hold the total of 6 while the file already holds 0, so the payload has
        // to be taken before the report clears the totals.
        var sent = JObject.Parse((string)JObject.Parse(Peer.Site.Requests.Single(request => request.Path.EndsWith("Login")).Text)["log_action_2_raw"]!);
        Assert.Equal((6, 0), ((int)sent["spent_for_song"]!, (int)Stored()["spent_for_song"]!));
    }

    private static JObject Stored() => JObject.Parse(FileUtilities.DecodeData(File.ReadAllText(LogPath)));
}

using System.Text.RegularExpressions;
using Tunevale.Desktop.Tests.Journey;

namespace Tunevale.Desktop.Tests.Rig;

/// <summary>Two copies of the game, each in its own window and on its own screen, meet on the room server of ./serve and play with lane keys.</summary>
public sealed class OnlineMatchTests
{
    private static readonly Vector2 OnlineTab = new(320f, 1080f), QuickMatch = new(320f, 760f), AnyWhere = new(320f, 600f);

    [LinuxFact]
    public void AQuickMatchShowsEachOthersScoresAndEndsInTheSamePlacesForBoth()
    {
        using var rig = new GameRig(screenEach: true);
        using var loser = rig.StartAtHome(0);
        using var winner = rig.StartAtHome(1);

        // The room waits for players a while after the first one: both are in it before it starts.
        foreach (var game in new[] { loser, winner })
            OpenOnlineTab(game);
        foreach (var game in new[] { loser, winner })
            game.ClickFor("Lobby", QuickMatch);
        foreach (var game in new[] { loser, winner })
            game.AwaitScreen("GamePlayOnline");

        // Both play until each sees the other's score rise; then one stops and misses, and the other stops once it saw that.
        var first = Task.Run(() => Play(loser, () => RivalScoreRose(loser) && RivalScoreRose(winner)));
        var second = Task.Run(() => Play(winner, () => winner.Logged("Board: a rival is out")));
        Task.WaitAll(first, second);

        var places = new[] { loser, winner }.Select(game =>
        {
            game.Until(() => game.LinesWith("Online places: ").Count > 0, "the result's places");
            return Regex.Match(game.LinesWith("Online places: ")[^1], "Online places: (.*); own place ([0-9]+)$").Groups;
        }).ToList();
        Assert.Equal(places[0][1].Value, places[1][1].Value);
        Assert.Equal(["2", "1"], places.Select(place => place[2].Value));
    }

    /// <summary>From home, the online tab; its ranking tutorial, which shows the first time, goes with a tap.</summary>
    private static void OpenOnlineTab(WindowedGame game)
    {
        game.AwaitStill();
        game.Click(OnlineTab);
        game.AwaitStill();
        if (game.HasOpened("BattleRankingTutorial"))
        {
            game.Click(AnyWhere);
            game.AwaitStill();
        }
    }

    private static void Play(WindowedGame game, Func<bool> isDone)
    {
        using var player = new SightPlayer(game);
        player.PlayUntil(isDone);
    }

    private static bool RivalScoreRose(WindowedGame game) =>
        game.LinesWith("Board: a rival's score shows ").Any(line => !line.EndsWith(" 0", StringComparison.Ordinal));
}

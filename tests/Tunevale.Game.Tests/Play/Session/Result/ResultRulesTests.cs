/*
 * Checks the calculations behind the result screen: rewards for graded tiles, the rotation of
 * promotions, the friends' scores shown as targets, and the order of suggested songs. Most cases
 * hand small made-up inputs straight to the rule and compare the full output, order included. The
 * suggestions need a launched game because they draw on its song table.
 */
using Tunevale.Game.Config;
using Tunevale.Game.Config.Blocks;
using Tunevale.Game.Play.Session.Friends;
using Tunevale.Game.Play.Session.Result.Promotions;
using Tunevale.Game.Play.Session.Result.Rewards;
using Tunevale.Game.Play.Session.Result.Suggestions;
using Tunevale.Game.Player.Profile.Records;
using Tunevale.Game.Ranking.Levels;

namespace Tunevale.Game.Tests.Play.Session.Result;

public sealed class ResultRulesTests
{
    /// <summary>
    /// The experience fits weights listed for cool, great and perfect, with 0.2 for a missing one:
    /// 3 × 0.1 + 4 × 0.5 + 10 × 1 = 12.3 gives 12, and 2 × 1 + 10 × 0.2 gives 4. Coins fit the
    /// whole part of half the tiles plus one, so 17 tiles give 9 and none give 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, new[] { 0.2f, 0.2f, 0.2f }, 0, 1)]
    [InlineData(10, 4, 3, new[] { 0.1f, 0.5f, 1f }, 12, 9)]
    [InlineData(10, 0, 2, new[] { 1f }, 4, 7)]
    public void GradedTilesEarnExperienceAndCoins(int perfect, int great, int cool, float[] weights, int experience, int coins)
    {
        var play = new PlayRewards(perfect, great, cool);
        Assert.Equal((experience, coins), (play.Experience(weights), play.Coins(0.5f)));
    }

    /// <summary>
    /// Each turn reads as id and showing number. A may show twice, so after one showing it
    /// continues with A2, and after two it passes to B. An unknown last id yields no turns.
    /// </summary>
    [Theory]
    [InlineData("", 5, "A1 B1 A1")]
    [InlineData("A", 2, "B1 A1")]
    [InlineData("B", 1, "A1 B1")]
    [InlineData("A", 1, "A2 B1 A1")]
    [InlineData("gone", 0, "")]
    public void PromotionsTakeTurns(string last, int shown, string turns)
    {
        List<PromotionEntry> entries = [new() { id = "A", count = 2 }, new() { id = "never" }, new() { id = "B", count = 1 }];
        Assert.Equal(turns, string.Join(' ', PromotionRotation.Turns(entries, last, shown).Select(turn => turn.Id + turn.Showing)));
    }

    /// <summary>
    /// With a best of 120, 90 lies behind, 170 is too close to 150, and 230 is far enough from it.
    /// In the second row even 160, 50 above 110, is dropped. In the last row no friend is ahead and
    /// the player's own 100 stands in.
    /// </summary>
    [GameTheory]
    [InlineData(new[] { 250, 90, 150, 170, 230 }, 120, new[] { 150, 230 })]
    [InlineData(new[] { 110, 125, 140, 160 }, 0, new[] { 110 })]
    [InlineData(new int[0], 99, new int[0])]
    [InlineData(new[] { 50 }, 100, new[] { 100 })]
    public void ScoresToBeatLieAheadAndApart(int[] friends, int best, int[] shown)
    {
        TestGame.Empty();
        var chosen = ScoresToBeat.Choose(friends.Select(score => new InfoPlayerInSong { score = score }), best);
        Assert.Equal(shown, chosen.Select(friend => friend.score));
    }

    [GameFact]
    public void SuggestionsPutLinksFirstAlternateTheMixAndLeaveOutMasteredSongs()
    {
        TestGame.LaunchToHome();
        var songs = ConfigManager.Instance.configSongData!.records[..7];
        var records = new Dictionary<int, PlayerSongModel> { [songs[0].id] = new(0, crown: 2), [songs[1].id] = new(0, crown: 3) };
        var table = SongSuggestions.FromTable(songs[..4], records.GetValueOrDefault);
        // Unplayed songs come first, the one with two crowns follows, and the one with three is
        // left out.
        Assert.Equal([2, 3, 0], table.Select(song => songs.IndexOf(song)));

        SongSuggestions.PutInFront(table, [songs[6], songs[3]]);
        // Song 3 moves instead of appearing twice, and the last link given ends up first.
        Assert.Equal([3, 6, 2, 0], table.Select(song => songs.IndexOf(song)));

        songs[4..].ForEach(song => song.IsSetFreeUnlock = true);
        var mix = SongSuggestions.FromDailyMix(songs, playedIds: [songs[0].id], limit: 5);
        // Songs 4 to 6 are free and alternate with the others. The played song 0 is skipped, and
        // the limit of 5 cuts off song 3.
        Assert.Equal([4, 1, 5, 2, 6], mix.Select(song => songs.IndexOf(song)));
    }
}

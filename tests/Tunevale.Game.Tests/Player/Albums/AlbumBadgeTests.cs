/*
 * Follows the badge on the albums tab through its states: "new" at first, then the number of
 * unplayed songs in bought albums, and no "new" mark once the tab has been opened. Each change to
 * the profile is followed by UpdateState, which brings the badge up to date.
 */
using Tunevale.Game.Config;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Screens.SongList.Badges;
using Tunevale.Game.Tests.Screens.Home.Sections;

namespace Tunevale.Game.Tests.Player.Albums;

public sealed class AlbumBadgeTests
{
    [GameFact]
    public void TheAlbumsTabSaysNewUntilOpenedAndThenCountsTheBoughtAlbumsUnplayedSongs()
    {
        var game = SectionsRun.LaunchToSections();
        var badge = game.Find<SongPackPromoted>();
        Assert.Equal((true, false), (badge.newTagObj.ActiveSelf, badge.notiObj.ActiveSelf));

        PlayerDataService.Instance.AddRuby(100);
        Assert.True(PlayerDataService.Instance.BuySongPack(ConfigManager.Instance.configSongPack!.records.Find(pack => pack.id == 7)!));
        badge.promoteNotify.UpdateState();
        Assert.Equal((false, true, "2"), (badge.newTagObj.ActiveSelf, badge.notiObj.ActiveSelf, badge.lbCount.Value));

        // Giving song 44 a score makes it count as played, so one of the album's two songs
        // remains.
        PlayerDataService.Instance.GetPlayerData().UpdateSongDataScore(44, 0, 1, 10);
        badge.promoteNotify.UpdateState();
        Assert.Equal("1", badge.lbCount.Value);

        game.Click(badge.Node.Parent!);
        game.RunFor(0.5);
        Assert.True(SectionsRun.SongList.mRecyclingList_album!.Node.ActiveInHierarchy);
        Assert.Equal(1, Preferences.GetInt(SongPackPromoted.CACHE_SHOW_NOTIFY_ALBUM, -1));
        // Switching the badge off and on makes it decide afresh, and the stored flag must keep the
        // mark away.
        badge.Node.SetActive(false);
        badge.Node.SetActive(true);
        Assert.False(badge.newTagObj.ActiveSelf);
    }
}

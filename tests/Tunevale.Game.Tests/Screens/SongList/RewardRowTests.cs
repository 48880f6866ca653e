/*
 * Tests the rows for special songs: when they are locked, what their texts and button show, and
 * which analytics events they send. ShowReward builds a row from its template and lets it settle,
 * and Entry makes the catalogue record it shows. Progress lives in the player's profile, so a test
 * changes the profile first and then announces a message, asks the row again or builds a new one.
 * The last test covers the sprite cache on its own.
 */
using Corvane.Utils;
using Tunevale.Game.Catalogue.Special;
using Tunevale.Game.Config;
using Tunevale.Game.Player.Profile.Records;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Screens.SongList.Cells;
using Tunevale.Game.Screens.SongList.Rows;
using Tunevale.Game.Screens.SongList.Styles;
using static Tunevale.Game.Tests.Screens.SongList.SongListRun;

namespace Tunevale.Game.Tests.Screens.SongList;

public sealed class RewardRowTests
{
    private static SongItemReward ShowReward(TestGame game, ConfigSpecialSongItem entry)
    {
        var row = Layouts.FindTemplate(RowTemplates.Reward)!.Instantiate().Docked(Anchor.Center).Require<SongItemReward>();
        row.Model = entry;
        game.Show(row);
        // The model is set before the row is shown, then Refresh draws it, and half a second of
        // game time lets the row settle before anything is read or clicked.
        row.Refresh();
        game.RunFor(0.5);
        return row;
    }

    private static ConfigSpecialSongItem Entry(int id, string type, int value = 0) =>
        new() { index = 4, id = id, name = "Special " + id, author = "Original by Ada", type = type, value = value };

    [GameFact]
    public void AVideoSongCountsDownItsVideosAndOpensAfterTheLast()
    {
        var game = TestGame.LaunchToHome().WithAnalytics();
        var entry = Entry(901, "VIDEO_REWARD", value: 3);
        // One of the three videos is already counted before the row is built, so it must ask for 2
        // more.
        Profile.AddViewSpecialSong(entry.id);
        var row = ShowReward(game, entry);
        Assert.True(row.isLock);
        Assert.Equal(("2 more", "Videos"), (row.adsLeftText.Value, row.playBtnVS.stateName));
        Assert.Equal("Original by Ada", row.authorText.Value);

        foreach (int _ in Enumerable.Range(0, 2))
        {
            // The view is stored before the message goes out, because the row reads the profile
            // when it is told of a reward.
            Profile.AddViewSpecialSong(entry.id);
            MessageBus.Annouce(MessageBusType.SpecialSongRewarded, entry.id);
            game.Step(2);
        }

        Assert.False(row.isLock);
        // The unlock is reported once, at the last video, and not for the one before it.
        Assert.Single(game.EventsNamed("tabspecialsongs_unlock"));
        Assert.True(row.notification.ActiveSelf, "a song never played shows the new mark");
        Assert.False(row.starCrownVS.Node.ActiveSelf);

        var another = ShowReward(game, Entry(902, "VIDEO_REWARD", value: 5));
        game.Click(another.btnPlayTxt.Node.Parent!);
        Assert.Equal(902, (int?)game.EventsNamed("tabspecialsongs_watch").Single()["song_id"]);

        // With reward videos switched off in the config, a song nobody has watched a video for
        // counts as open, so players are not left with a lock they cannot undo.
        ConfigManager.Instance.configsFrb.globalConfig.enableRewardVideo = false;
        Assert.False(another.CheckLockSong());
    }

    [GameFact]
    public void AlbumAndRewardSongsFollowTheirOwnLockRules()
    {
        var game = TestGame.LaunchToHome().WithAnalytics();
        PlayerDataService.Instance.BuySong("21");
        (ConfigSpecialSongItem Entry, bool Locked)[] cases =
        [
            (Entry(6, "PACK"), false),
            (Entry(44, "PACK"), true),
            (Entry(44, "PACK_POPULAR"), true),
            (Entry(950, "LEVEL_REWARD"), true),
            (Entry(21, "LEVEL_REWARD"), false),
        ];
        // One row serves the whole table, so the lock must follow the current model and keep
        // nothing from the entry before. Song 21 is open because it was bought, while song 950 of
        // the same type stays locked.
        var row = ShowReward(game, cases[0].Entry);
        foreach (var (entry, locked) in cases)
        {
            row.Model = entry;
            Assert.Equal(locked, row.CheckLockSong());
        }

        // Owning album 7 opens song 44, although the song itself was never bought.
        Profile.songpack_buy["7"] = 1;
        row.Model = Entry(44, "PACK");
        Assert.False(row.CheckLockSong());
    }

    [GameFact]
    public void AMasteredSongOffersEndlessPlayAndARowStartsOnePlayAtMost()
    {
        var game = TestGame.LaunchToHome().WithAnalytics();
        ConfigManager.Instance.configsFrb.globalConfig.ab_unlock_endless_mode_win = 0;
        var entry = Entry(21, "LEVEL_REWARD");
        PlayerDataService.Instance.BuySong("21");
        // Three stars make the song mastered, which turns both texts to ENDLESS and picks the
        // crown state named 3.
        Profile.SetSongData(21, new PlayerSongModel { id = 21, star = 3 });
        var row = ShowReward(game, entry);
        Assert.Equal(("ENDLESS", "ENDLESS"), (row.btnPlayTxt.Value, row.adsLeftText.Value));
        Assert.Equal("3", row.starCrownVS.stateName);

        // The second click has to be swallowed: a single replay event may be sent, and
        // hasClickPlay stays set.
        row.PlayClicked();
        row.PlayClicked();
        Assert.True(row.hasClickPlay);
        var replay = game.EventsNamed("Song_replay_songlist_special").Single();
        Assert.Equal((3, 21), ((int?)replay["no"], (int?)replay["id"]));
    }

    [GameFact]
    public void CoversThatShareAFileNameAreKeptApart()
    {
        TestGame.Empty();
        var first = Sprite.Paint(4f, 4f, _ => { });
        var second = Sprite.Paint(4f, 4f, _ => { });
        Assert.Same(first, SongItemReward.TryGetSprite("app://a/cover.png", first));
        Assert.Same(second, SongItemReward.TryGetSprite("app://b/cover.png", second));
        // The second sprite is offered for the first address, yet the first one comes back. The
        // full address is the key, and what is already stored wins over what is passed in.
        Assert.Same(first, SongItemReward.TryGetSprite("app://a/cover.png", second));
        Assert.True(CoverCache.Count >= 2);
    }
}

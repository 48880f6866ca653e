/*
 * Checks the trial row in the song list, from finding it by scrolling to starting its song in
 * trial mode. ShownTrialRow supplies the row to both tests; one clicks it as shipped, the other
 * sets it up again with the video option and announces the finished video itself through the
 * message bus.
 */
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Screens.SongList.Cells;
using Tunevale.Game.Tests.Screens.Home.Sections;

namespace Tunevale.Game.Tests.Player.Albums;

public sealed class TrialRowTests
{
    private const int TrialSong = 44;

    /// <summary>
    /// The list recycles its cells, so a row exists only while it is near the view. It is looked
    /// for among the shown cells after each turn of the wheel, up to 40 times; null means it never
    /// came up.
    /// </summary>
    private static SongItemTrial? ShownTrialRow(TestGame game)
    {
        var list = SectionsRun.SongList.mRecyclingList_songs;
        for (int step = 0; step < 40; step++)
        {
            if (list.Shown.Select(cell => cell.Node?.Get<SongItemTrial>()).OfType<SongItemTrial>().FirstOrDefault() is { } row)
                return row;
            game.Wheel(list.Node, -2f);
            game.RunFor(0.2);
        }

        return null;
    }

    [GameFact]
    public void TheShippedTrialRowPlaysItsSongAtOnceInTheTrialMode()
    {
        var game = SectionsRun.LaunchToSections();
        var row = ShownTrialRow(game) ?? throw new Xunit.Sdk.XunitException("no trial row on the songs page");
        Assert.Equal(("Glow District", TrialSong), (row.txtSongName.Value, row.songId));
        Assert.False(row.objTrialHasAds.ActiveSelf);

        game.Click(row.btnPlay);
        game.RunUntil(Scenes.GamePlay);
        Assert.Equal((GAME_PLAY_MODE.TRIALTHEMES, TrialSong), (GlobalService.Instance.playmode, GlobalService.Instance.CurrentSongPlay!.id));
    }

    [GameFact]
    public void WithTheVideoOptionOnlyTheSameSongsVideoStartsTheTrial()
    {
        var game = SectionsRun.LaunchToSections();
        var row = ShownTrialRow(game)!;
        var song = row.model!;
        // The option is remembered in cacheShowAds, while the row's ads object stays hidden.
        row.Init(song, isShowAds: true);
        Assert.False(row.objTrialHasAds.ActiveSelf);
        Assert.True(row.cacheShowAds);

        row.OnTrial_Click();
        // A video for song 45 must not start the trial of song 44, so the game is still on the
        // home scene a second later.
        MessageBus.Annouce(MessageBusType.TrialSong, TrialSong + 1);
        game.RunFor(1);
        Assert.Equal(Scenes.MergeSceneUI_1, Corvane.Tunevales.SceneManager.Instance.CurrentScene);

        row.OnTrial_Click();
        MessageBus.Annouce(MessageBusType.TrialSong, TrialSong);
        game.RunUntil(Scenes.GamePlay);
        Assert.Equal(GAME_PLAY_MODE.TRIALTHEMES, GlobalService.Instance.playmode);
    }
}

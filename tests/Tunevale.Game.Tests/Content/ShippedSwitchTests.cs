/*
 * Starts the game as a new player would and checks what the shipped configuration then offers. One
 * test plays given songs until a special tile turns up, one reads the feature switches after the
 * first start, and one raises the player's level and asks SongAccess which songs open. They depend
 * on the shipped song ids, levels and settings, so a change of content can fail them without any
 * change of code.
 */
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Play.Presentation.Backdrop;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Screens.SongList.Rules;

namespace Tunevale.Game.Tests.Content;

/// <summary>What the shipped settings and tables give a new player, seen from the real start and the real play scene.</summary>
public sealed class ShippedSwitchTests
{
    [GameTheory]
    [InlineData(14, NoteDataType.Slide)]
    [InlineData(17, NoteDataType.Companion_Tile)]
    [InlineData(20, NoteDataType.Red_Tile_Dual_Single)]
    [InlineData(21, NoteDataType.Multi_Sfx)]
    public void ANewPlayerMeetsTheSpecialTiles(int songId, NoteDataType kind)
    {
        var game = TestGame.LaunchToHome();
        var play = game.OpenSong(songId).Start();

        play.Player.PlayUntil(() => play.Core.activeTiles.Exists(tile => tile.noteData.type == kind));
        // Plays on after the tile has appeared, so that it is not merely seen but passed through
        // in play.
        play.Player.Hit(20);

        if (kind == NoteDataType.Red_Tile_Dual_Single)
            Assert.True(SliceAnim.IsDueThisPlay && GlobalService.Instance.isMoodChangeAvailable);
        // Each sound named by a tile must be among those the play scene has loaded; tiles without
        // sounds count as an empty list.
        if (kind == NoteDataType.Multi_Sfx)
            Assert.All(play.Core.noteDatas.SelectMany(note => note.sfxes ?? []), sfx => Assert.Contains(sfx.trackName, play.Core.noteSfx));
    }

    [GameFact]
    public void AFirstStartHasFeverCheckpointsAndTheCalendarButNoShield()
    {
        var game = TestGame.Launch();
        game.RunUntil(Scenes.OnBoarding);

        var tests = AbtestController.Instance;
        ABName[] features =
        [
            ABName.AB_FEVER_MODE5, ABName.AB_CHECKPOINT, ABName.AB_SLIDER_TILE, ABName.AB_RED_TILES2,
            ABName.AB_COMPANION_TILE, ABName.AB_MOOD_CHANGE2, ABName.AB_MUSIC_SFX2, ABName.AB_BG_SLICE_ANIM,
        ];
        Assert.All(features, feature => Assert.True(tests.IsIn(feature)));
        Assert.False(tests.IsIn(ABName.AB_GAMEPLAY_SHIELD_V2));
        Assert.True(ConfigManager.Instance.configsFrb.isActiveDailyBonus);
    }

    [GameFact]
    /// <summary>Every song but those of an album that is sold, which stay for the album's buyers.</summary>
    public void ReachingTheLastSongsLevelOpensTheWholeCatalogue()
    {
        TestGame.LaunchToHome();
        var songs = ConfigManager.Instance.configSongData!;
        int lastLevel = songs.Max(song => song.levelUnlock);
        // The level table has to run from 1 to the last song's level without a gap.
        Assert.Equal(Enumerable.Range(1, lastLevel), ConfigManager.Instance.configUserLevel!.Take(lastLevel).Select(row => row.level));
        // Some song must still be closed at this point, or the check after the level is raised
        // would prove nothing.
        Assert.Contains(songs, song => !SongAccess.OfPlayer().OpensRow(song));

        PlayerDataService.Instance.GetPlayerData().Level = lastLevel;

        var albums = ConfigManager.Instance.configSongPack!;
        // Keeps songs that are in no album or in a free one. Access is asked anew for each song
        // below, after the level has changed.
        var levelled = songs.Where(song => albums.GetPackContanSongId(song.id) is not { } album || album.typeP == Tunevale.Game.Catalogue.Packs.TypesPack.FREE);
        Assert.All(levelled, song => Assert.True(SongAccess.OfPlayer().OpensRow(song), song.songName));
    }
}

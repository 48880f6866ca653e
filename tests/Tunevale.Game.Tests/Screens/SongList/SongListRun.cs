/*
 * Puts single cells or whole lists on an overlay above a running game, so a test can look at them
 * without opening the screen they belong to. ShowCard and ShowRow build a cell, give it a song and
 * hand it to Show, which spawns it and steps the game.
 */
using Corvane.Tunevales;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Player.Profile;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Screens.SongList.Cells;

namespace Tunevale.Game.Tests.Screens.SongList;

/// <summary>Shows parts of the song lists by themselves, over a started game.</summary>
internal static class SongListRun
{
    public static PlayerDataModel Profile => PlayerDataService.Instance.GetPlayerData();

    public static ConfigSongDataItem Song(int id, SongTypes type = SongTypes.LEVEL, int level = 1) =>
        new() { id = id, songName = "Song " + id, types_Str = type.ToString(), levelUnlock = level };

    public static T Show<T>(this TestGame game, T part) where T : Component
    {
        Overlay("Song list", DrawOrder.Cover - 1).With(Backdrop(), part).Spawn();
        game.Step(3);
        return part;
    }

    public static SongCardUGUI ShowCard(this TestGame game, ConfigSongDataItem song) =>
        game.Show(SongCellLayouts.Card().Docked(Anchor.Center).Require<SongCardUGUI>().Styled(card => card.Model = song));

    public static SongItemUGUI ShowRow(this TestGame game, ConfigSongDataItem song) =>
        game.Show(SongCellLayouts.Row().Docked(Anchor.Center).Require<SongItemUGUI>().Show(song));

    /// <summary>
    /// OfType drops the nulls left by cells without a node or a SongCell, so an index here need not
    /// match one in Shown.
    /// </summary>
    public static List<string> Titles(this RecyclingList list) =>
        [.. list.Shown.Select(cell => cell.Node?.Get<SongCell>()?.lbSongTitle.text).OfType<string>()];
}

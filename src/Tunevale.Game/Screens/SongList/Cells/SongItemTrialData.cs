using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config.AbTests.Options;

namespace Tunevale.Game.Screens.SongList.Cells;

/// <summary>A song that the songs page offers for a trial, in place of one of its rows.</summary>
public sealed class SongItemTrialData(ConfigSongDataItem model, ABSongItemTrialData abModel) : DataItemSongList(ItemSongType.SONG_TRIAL)
{
    public ConfigSongDataItem model = model;
    public ABSongItemTrialData abModel = abModel;
}

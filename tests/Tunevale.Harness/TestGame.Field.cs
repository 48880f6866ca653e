using Tunevale.Game.Catalogue.Songs;

namespace Tunevale.Harness;

public sealed partial class TestGame
{
    /// <summary>A field that is set up on a chart and waits to be started.</summary>
    public FieldRig OpenField(Chart chart) => new FieldRig(this, chart.Song).Load(chart);

    /// <summary>A field that is set up on a song, such as one of <see cref="ShippedSongs"/>, and waits to be started.</summary>
    public FieldRig OpenField(ConfigSongDataItem song) => new FieldRig(this, song).LoadSong();

    /// <summary>A field on which the chart's first tiles are on their way.</summary>
    public FieldRig Start(Chart chart) => OpenField(chart).Start();

    public FieldRig Start(ConfigSongDataItem song) => OpenField(song).Start();
}

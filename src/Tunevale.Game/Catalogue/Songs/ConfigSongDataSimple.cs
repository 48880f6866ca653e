namespace Tunevale.Game.Catalogue.Songs;

/// <summary>What the summary knows of a song without asking its table.</summary>
public sealed class ConfigSongDataSimple(ConfigSongDataItem song, SongConfigType table)
{
    public int ID = song.id;
    public string songName = song.songName;
    public string singerName = song.singerName;

    /// <summary>In lower case.</summary>
    public string genre = song.genre.ToLowerInvariant();

    public SongTypes songUnlockType = song.Types_S;
    public SongConfigType songConfigType = table;

    /// <summary>The song's files must not be taken from the content service.</summary>
    public bool ignoreTrove;

    public string singerID = song.artistId;
}

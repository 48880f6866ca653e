/*
 * Turns a song into an index into the frame array, testing VIP first, then the instrument
 * category, then pack membership, and last the LEVEL type.
 */
using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Config;

namespace Tunevale.Game.Catalogue.Songs;

/// <summary>The frames around a song's cover, as "bundle|sprite".</summary>
public static class SongTypeABName
{
    /// <summary>
    /// FrameIndexOf computes positions, so the order matters: a premium and plain pair for each
    /// instrument, then the albums, then VIP.
    /// </summary>
    public static readonly string[] typesSongABName =
    [
        "songlist/cover|piano_premium",
        "songlist/cover|piano",
        "songlist/cover|band_premium",
        "songlist/cover|band",
        "songlist/cover|guitar_premium",
        "songlist/cover|guitar",
        "songlist/cover|piano_album",
        "songlist/cover|band_album",
        "songlist/cover|guitar_album",
        "songlist/cover|avatar_vip",
    ];

    private const int FirstAlbumFrame = 6;
    private const int VipFrame = 9;

    /// <summary>Where the song's frame stands in <see cref="typesSongABName"/>.</summary>
    public static int FrameIndexOf(ConfigSongDataItem song)
    {
        if (song.Types_S == SongTypes.VIP)
            return VipFrame;

        if ((SongListTabCategory)song.Category is not (>= SongListTabCategory.PIANO and <= SongListTabCategory.GUITAR))
            return 0;

        int instrument = song.Category - (int)SongListTabCategory.PIANO;
        // With instrument 1, a song in a pack gets 6 + 1 = 7, band_album; outside packs LEVEL gets
        // 2 + 1 = 3, band, and other types 2, band_premium.
        return ConfigManager.Instance.configSongPack?.GetPackContanSongId(song.id) != null
            ? FirstAlbumFrame + instrument
            : 2 * instrument + (song.Types_S == SongTypes.LEVEL ? 1 : 0);
    }
}

using Tunevale.Game.Catalogue.Packs;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Catalogue.Special;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests.Options;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Player.Profile;
using Tunevale.Game.Player.Service;

namespace Tunevale.Game.Screens.SongList.Rules;

/// <summary>What decides whether a song is open to a player. The card and the row each have a rule of their own.</summary>
public sealed record SongAccess(PlayerDataModel Profile)
{
    public const int PartnerKind = -4;
    public const int CatalogueKind = -3;
    public const int AlbumKind = -2;
    public const int VideoKind = -1;

    /// <summary>Null until the table is loaded.</summary>
    public ConfigSongPack? Albums { get; init; }

    public ConfigSpecialSong? SpecialSongs { get; init; }

    public SongSuggestionOption Suggestions { get; init; } = new();

    public static SongAccess OfPlayer() => new(PlayerDataService.Instance.GetPlayerData())
    {
        Albums = ConfigManager.Instance.configSongPack,
        SpecialSongs = ConfigManager.Instance.ConfigSpecialSong,
        Suggestions = ConfigManager.Instance.SongSuggestionOption,
    };

    /// <summary>The card's rule, which reads the kind of lock from the song's unlock level.</summary>
    public bool OpensCard(ConfigSongDataItem song)
    {
        if (IsFreeInDailyMix(song))
            return true;
        if (song.levelUnlock < PartnerKind)
            LogV2.LogError("Undefine LevelUnlock " + song.levelUnlock);

        return song.levelUnlock switch
        {
            PartnerKind => IsBought(song),
            CatalogueKind or VideoKind => true,
            AlbumKind => OpensAlbumCard(song),
            >= 0 when Profile.Level >= song.levelUnlock => true,
            _ => Suggestions.isRemoveLevel(),
        };
    }

    /// <summary>The row's rule, which goes by the song's type first and by its level last.</summary>
    /// <param name="waitsForRelease">The row has a lock of its own for songs that are released with a delay.</param>
    public bool OpensRow(ConfigSongDataItem song, bool waitsForRelease = false)
    {
        if (IsFreeInDailyMix(song) || (waitsForRelease && song.delayTime >= 1))
            return true;
        if (song.Types_S == SongTypes.VIDEO_REWARD && SpecialSongs?.IsUnlock(song.id) == true)
            return true;
        if (song.Types_S == SongTypes.AMAZON_PRIME)
            return IsBought(song);
        if (Albums == null)
            return !song.IsSongPack;
        if (song.IsSongPack && Albums.GetPackContanSongId(song.id) is { } album)
            return Opens(album);
        if (IsBought(song))
            return true;
        if (song.IsSongPack || song.Types_S == SongTypes.LEVEL_REWARD)
            return false;

        return song.levelUnlock <= 0 || Profile.Level >= song.levelUnlock || Suggestions.isInAbtest;
    }

    public bool IsBought(ConfigSongDataItem song) => Profile.song_buy.ContainsKey(song.id.ToString());

    /// <summary>An album that a store would sell is everyone's, unless it is a popular one.</summary>
    public bool Owns(ConfigSongPackItem album) =>
        Profile.songpack_buy.ContainsKey(album.id.ToString()) || (album.TypeP == TypesPack.CASH && !album.checkPackIsPopular());

    public static bool IsFreeInDailyMix(ConfigSongDataItem song) => song is { IsSongRecommend: true, IsSetFreeUnlock: true };

    private bool Opens(ConfigSongPackItem album) => Owns(album) || album.TypeP == TypesPack.VIP;

    private bool OpensAlbumCard(ConfigSongDataItem song)
    {
        if (!song.IsSongPack || Albums == null)
            return false;
        if (Albums.GetPackContanSongId(song.id) is { } album)
            return Opens(album) || IsBought(song);

        LogV2.LogError("Unexpect dataPack is null, " + song.id);
        return false;
    }
}

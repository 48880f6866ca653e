using Tunevale.Game.Catalogue.Packs;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Foundation.Languages;

namespace Tunevale.Game.Social.Partner;

/// <summary>The partner's songs as a free album at the head of the album list.</summary>
public sealed class AmazonPrimeAlbum(AmazonService service)
{
    public const int PRIME_ALBUM_ID = ConfigSongPack.PartnerAlbumId;

    // The unlock levels that tell a song's cell whether the partner hands the song out or a video unlocks it.
    private const int PartnerRewardLevel = -4;
    private const int VideoUnlockLevel = -1;

    private ConfigSongPackItem? primeRewardsPack;

    public bool isDirty { get; private set; } = true;

    public ConfigSongPackItem PrimeRewardsPack => primeRewardsPack ??= MakePack();

    public int ItemCount => primeRewardsPack?.SongIDs.Count ?? 0;

    /// <summary>The album is offered in every run; while the campaign sleeps its songs unlock by video.</summary>
    public bool IsActive => true;

    /// <summary>The table changed under the album.</summary>
    internal void MarkDirty() => isDirty = true;

    /// <summary>Rebuilds the album's songs from the table.</summary>
    /// <returns>True when the song list was rebuilt.</returns>
    public bool RefreshSongs(bool force)
    {
        if (!force && !isDirty)
            return false;

        var pack = PrimeRewardsPack;
        pack.songIDs = [];
        pack.ChildSongItems = [];
        foreach (var (index, row) in (service.GetSongList() ?? []).Index())
        {
            var song = CreateSongDataAmazonItem(row);
            song.indexSong = index + 1;
            pack.songIDs.Add(song.id);
            pack.ChildSongItems.Add(song);
        }

        isDirty = false;
        return true;
    }

    /// <summary>A row of the partner's table as a song of the catalogue.</summary>
    public static ConfigSongDataItem CreateSongDataAmazonItem(ConfigSongAmazonItem row)
    {
        bool dormant = AmazonService.turnoffAmazon;
        return new ConfigSongDataItem
        {
            id = row.songId,
            songName = row.songName,
            typeSong = ConfigManager.Instance?.configsFrb?.AmazonSongTag ?? "AMZ_Prime",
            types_Str = dormant ? AmazonService.UNLOCK_TYPE : nameof(SongTypes.AMAZON_PRIME),
            levelUnlock = dormant ? VideoUnlockLevel : PartnerRewardLevel,
            singerName = row.author.Trim('"'),
            urlNoteData = row.midFile,
            urlAudioFile = row.mp3File,
            gameSpeedBegin = row.speedBegin,
            gameSpeedIncrease = row.speedIncreaseAfterOneLoop,
            str_SongClip = row.songTrackClip,
            str_SongSpeed = row.songTrackSpeed,
            beginDistanceBySecond = row.beginDistanceBySecond,
            urlPreview = "",
            ActionPhase = row.actionPhase,
            coverUrl = row.coverURL,
            packid = PRIME_ALBUM_ID,
        };
    }

    /// <summary>The older JSON form of a song; its own type is kept, and its preview.</summary>
    public static ConfigSongDataItem CreateSongData(SongPrime song) => new()
    {
        id = song.songId,
        songName = song.songName,
        typeSong = song.songType,
        types_Str = song.songType,
        levelUnlock = AmazonService.turnoffAmazon ? VideoUnlockLevel : PartnerRewardLevel,
        singerName = song.author.Trim('"'),
        urlNoteData = song.midFile,
        urlAudioFile = song.mp3File,
        gameSpeedBegin = song.speedBegin,
        gameSpeedIncrease = song.speedIncreaseAfterOneLoop,
        str_SongClip = song.songTrackClip,
        str_SongSpeed = song.songTrackSpeed,
        beginDistanceBySecond = song.beginDistanceBySecond,
        urlPreview = song.previewURL,
        ActionPhase = song.actionPhase,
        coverUrl = song.coverURL,
        packid = PRIME_ALBUM_ID,
    };

    private ConfigSongPackItem MakePack()
    {
        isDirty = true;
        bool dormant = AmazonService.turnoffAmazon;
        return new ConfigSongPackItem
        {
            id = PRIME_ALBUM_ID,
            albumName = Localization.Get(dormant ? Texts.PartnerAlbumFreeName : Texts.PartnerAlbumName),
            description = Localization.Get(dormant ? Texts.PartnerAlbumFreeDescription : Texts.PartnerAlbumDescription),
            typeP = TypesPack.FREE,
            priceIAP = "",
            songIDs = [],
            position = 1,
            backgroundUrlspecial = Settings.Join(Settings.Current.ContentUrl, "/covers/album-partner-wide.png"),
            coverimage = Settings.Join(Settings.Current.ContentUrl, "/covers/album-partner.png"),
            group_pack = GROUP_PACK.NORMAL,
        };
    }
}

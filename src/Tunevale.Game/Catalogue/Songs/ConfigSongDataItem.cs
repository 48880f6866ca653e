using Tunevale.Game.Catalogue.Charts;
using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Foundation.Conveniences;

namespace Tunevale.Game.Catalogue.Songs;

/// <summary>
/// One song of the catalogue. The same object stands in its table, the indexes and every list, so a change is seen by all.
/// </summary>
public sealed partial class ConfigSongDataItem(ItemSongType type = ItemSongType.SONG) : DataItemSongList(type)
{
    /// <summary>The first <see cref="popularPos"/> that is not in the popular list.</summary>
    public const int NotPopular = 6969;

    // The columns of the song table, in order.
    public int id;
    public string songName = "";
    public string singerName = "";
    public int levelUnlock;

    /// <summary>Price in diamonds.</summary>
    public int priceRuby;

    public int priceCoin;
    public int songLoop;
    public int totalVideoUnlock;
    public float versionNoteData;
    public float versionAudioFile;
    public string urlNoteData = "";
    public string urlAudioFile = "";
    public string urlAudioFile2 = "";
    public string urlPreview = "";

    /// <summary>Not consulted: a note file is encrypted when its address says so.</summary>
    public int isCrypto;

    public int unlockWithVideo;

    /// <summary>Speed of the first pass through the song.</summary>
    public float gameSpeedBegin = 1;

    /// <summary>Speed added by each further pass.</summary>
    public float gameSpeedIncrease = 0.3f;

    public int isTraditionalFile;
    public string str_SongClip = "";
    public string str_SongSpeed = "";

    /// <summary>Scroll speed at the start, which also decides the difficulty label.</summary>
    public float beginDistanceBySecond;

    /// <summary>Ticks of one tile in the note file.</summary>
    public float addExtraDistance;

    /// <summary>List tag: "NORMAL", "HOT", "NEW" or that of a challenge.</summary>
    public string typeSong = "";

    /// <summary>A <see cref="SongListTabCategory"/>; a negative value keeps the song out of the lists of all categories.</summary>
    public int Category;

    /// <summary>The share of the price that a sale takes off, 0 to 1.</summary>
    public float offer;

    public string artistId = "";
    public string? types_Str;

    /// <summary>The theme of the play background.</summary>
    public string ActionPhase = "DEFAULT";

    public int packid;
    public bool isChangePitch;
    public string coverUrl = "";
    public string genre = "";
    public int vipLogin;

    /// <summary>In days.</summary>
    public int delayTime;

    public string gameMode = "Normal";
    public string bgitemsongurl = "";

    /// <summary>Where the song may be offered; see <see cref="Territories"/>.</summary>
    public string Territory = "";

    public int popularPos = NotPopular;
    public string squareCover = "";

    /// <summary>The song's id in the content service.</summary>
    public string troveID = "";

    public string urlSoundSfx = "";
    public string bgCornerImgUrl = "";

    // What the screens and services note on a song while the game runs.
    public bool highlight;
    public int _isLocal;

    /// <summary>Position in the list that was built last.</summary>
    public int indexInList;

    /// <summary>Number among the songs of the songs tab, from 1.</summary>
    public int indexSong = 1;

    public bool IsSongRecommend;
    public bool IsSetFreeUnlock;
    public Difficulty difficult = Difficulty.Advanced;
    public int starsToUnlock;
    public ChartDataParseItem? chartData;
    public bool isCheckInChart;

    private SongTypes types_S;
    private GameMode _gameMode;

    public ConfigSongDataItem()
        : this(ItemSongType.SONG)
    {
    }

    public ConfigSongDataItem(
        int _id, string _songName, string _singerName, float _delay, int _isLocalFile, string _urlNoteData, string _urlAudioFile,
        int _distance)
        : this()
    {
        id = _id;
        songName = _songName;
        singerName = _singerName;
        _isLocal = _isLocalFile;
        urlNoteData = _urlNoteData;
        urlAudioFile = _urlAudioFile;
        beginDistanceBySecond = _distance;
    }

    /// <summary>The page of the music store that a popular song links to.</summary>
    public string appleLink => Settings.Current.MusicStoreUrl;

    public SongTypes Types_S => types_S != SongTypes.NONE ? types_S : types_S = GetTypesFromString(types_Str);

    public GameMode GameMode =>
        _gameMode != GameMode.None ? _gameMode : _gameMode = Helpers.StringToEnum(gameMode, GameMode.Normal);

    public bool UnlockWithVideo => Types_S == SongTypes.UNLOCK_BY_VIDEO;

    /// <summary>Whether the song opens only with its whole pack.</summary>
    public bool IsSongPack => Types_S is SongTypes.PACK or SongTypes.PACK_POPULAR or SongTypes.PACK_POPULAR_NOR;

    /// <summary>Whether the song belongs in lists of single songs, not among the albums or the popular songs.</summary>
    public bool IsListedAlone =>
        !IsSongPack && Types_S is not (SongTypes.PACK_DIAMOND or SongTypes.PACK_COIN or SongTypes.PACK_VIDEO or SongTypes.POPULAR);

    public bool IsSongChart => chartData != null;

    public bool IsSongEvent => false;

    public bool IsSongDailyRewardEvent => false;

    public bool IsSongEventOpenWithBox => false;

    public bool IsLocalFile => _isLocal == 1;

    public bool IsTraditionalFile => isTraditionalFile == 1;

    public int isLocalFile
    {
        get => _isLocal;
        set => _isLocal = value;
    }

    public string songTypeAnalyticsName => (types_Str ?? "").ToLowerInvariant()
        .Replace("pack_popular_nor", "pack_popular")
        .Replace("pack_video", "unlock_by_video")
        .Replace("pack_diamond", "ruby")
        .Replace("pack_coin", "coin");

    /// <summary>The type of that name or number; none for any other text.</summary>
    public static SongTypes GetTypesFromString(string? text) => Enum.TryParse(text, out SongTypes type) ? type : SongTypes.NONE;

    public int GetIndexSong() => indexSong;

    public void SetIndexSong(int index) => indexSong = index;

    /// <summary>Whether the song may be played in a room with these players, given the countries they are in.</summary>
    public bool IsSongApplicableForCustomMatch(IEnumerable<IHasCountry?>? players) =>
        players != null && Territories.AllowsAll(Territory, [.. players.Select(player => player?.Country)]);
}

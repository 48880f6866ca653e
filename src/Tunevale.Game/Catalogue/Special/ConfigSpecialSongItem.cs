using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config.Tables;

namespace Tunevale.Game.Catalogue.Special;

/// <summary>A song that is offered by country and opened by watching videos.</summary>
[DelimitedRecord]
public sealed class ConfigSpecialSongItem
{
    /// <summary>Place in the special list, ascending.</summary>
    public int index;

    public int id;
    public string name = "";
    public string author = "";
    public string type = "";

    /// <summary>The number of videos that open the song.</summary>
    public int value;

    /// <summary>"all", or a text that holds the codes of the countries.</summary>
    public string country = "";

    public int isLocal;
    public int versionMidi;
    public int versionMP3;
    public string midiURL = "";
    public string mp3URL = "";
    public string previewURL = "";
    public int isCrypto;
    public float speedIncreaseLoop;
    public string songTrackClip = "";
    public string songTrackSpeed = "";
    public int beginDistanceBySecond;

    /// <summary>Ticks of one tile in the note file.</summary>
    public int startDistance;

    public int category;
    public string actionPhase = "";
    public bool isChangePitch;
    public string coverURL = "";

    private ConfigSongDataItem? songItemModel;

    public bool SongIsContry(string countryCode) =>
        country == "all" || (country.Length > 0 && country.Contains(countryCode, StringComparison.Ordinal));

    /// <summary>The ordinary record through which the song is listed and played; always the same object.</summary>
    public ConfigSongDataItem GetSongItem() => songItemModel ??= new ConfigSongDataItem
    {
        indexInList = index,
        id = id,
        songName = name,
        singerName = author,
        types_Str = type,
        _isLocal = isLocal,
        versionNoteData = versionMidi,
        versionAudioFile = versionMP3,
        urlNoteData = midiURL,
        urlAudioFile = mp3URL,
        urlAudioFile2 = mp3URL,
        urlPreview = previewURL,
        isCrypto = isCrypto,
        gameSpeedIncrease = speedIncreaseLoop,
        str_SongClip = songTrackClip,
        str_SongSpeed = songTrackSpeed,
        beginDistanceBySecond = beginDistanceBySecond,
        addExtraDistance = startDistance,
        Category = category,
        ActionPhase = actionPhase,
        isChangePitch = isChangePitch,
        coverUrl = coverURL,
    };
}

using Tunevale.Game.Config.Tables;

namespace Tunevale.Game.Social.Partner;

/// <summary>
/// One row of the partner's song table. The table shares its columns with an older song table; those that the album has no use for
/// are kept as fillers so that the columns after them still line up.
/// </summary>
[DelimitedRecord]
public sealed class ConfigSongAmazonItem
{
    public int songId;
    public string songName = "";
    public string author = "";

    [EmptyValue(0)]
    public int filler1;

    [EmptyValue(0)]
    public int filler2;

    [EmptyValue(0)]
    public int filler3;

    [EmptyValue(0)]
    public int filler4;

    [EmptyValue(0)]
    public int filler5;

    [EmptyValue(0)]
    public int filler6;

    [EmptyValue(0)]
    public int filler7;

    /// <summary>The address of the note file.</summary>
    public string midFile = "";

    /// <summary>The address of the audio.</summary>
    public string mp3File = "";

    public string filler8 = "";
    public string urlPreview = "";

    [EmptyValue(0)]
    public int filler9;

    [EmptyValue(0)]
    public int filler10;

    [EmptyValue(1f)]
    public float speedBegin;

    [EmptyValue(0f)]
    public float speedIncreaseAfterOneLoop;

    [EmptyValue(0)]
    public int filler11;

    public string songTrackClip = "";
    public string songTrackSpeed = "";

    [EmptyValue(0f)]
    public float beginDistanceBySecond;

    [EmptyValue(0)]
    public int filler12;

    public string filler13 = "";

    [EmptyValue(0)]
    public int filler14;

    [EmptyValue(0)]
    public int filler15;

    [EmptyValue(0)]
    public int filler16;

    public string filler17 = "";
    public string actionPhase = "";

    [EmptyValue(0)]
    public int filler18;

    [EmptyValue(0)]
    public int filler19;

    public string coverURL = "";

    [EmptyValue(0)]
    public int filler20;

    [EmptyValue(0)]
    public int filler21;

    /// <summary>The offer id of the drop whose reward holds the song.</summary>
    public string dropId = "";

    /// <summary>The picture that the drop's reward cell shows.</summary>
    public string thumbnail = "";
}

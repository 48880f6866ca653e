namespace Tunevale.Game.Social.Partner;

/// <summary>One row of the partner's song table.</summary>
// PENDING: the remaining columns and the table.
public class ConfigSongAmazonItem
{
    public int songId;
    public string songName = "";
    public string author = "";
    public string midFile = "";
    public string mp3File = "";
    public float speedBegin;
    public float speedIncreaseAfterOneLoop;
    public string songTrackClip = "";
    public string songTrackSpeed = "";
    public float beginDistanceBySecond;
    public string actionPhase = "";
    public string coverURL = "";
    public string dropId = "";
}

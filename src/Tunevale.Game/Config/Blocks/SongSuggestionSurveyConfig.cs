namespace Tunevale.Game.Config.Blocks;

/// <summary>The survey that asks which songs to add.</summary>
public sealed class SongSuggestionSurveyConfig
{
    public bool enable;
    public bool must_show;
    public int song_start;
    public string title1 = "";
    public string title2 = "";
    public List<string> option1 = [];
    public List<string> option2 = [];
}

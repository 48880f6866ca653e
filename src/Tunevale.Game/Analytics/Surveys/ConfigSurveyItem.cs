namespace Tunevale.Game.Analytics.Surveys;

/// <summary>One survey: its pages, its texts (localisation keys), where it may show and how often.</summary>
public sealed class ConfigSurveyItem
{
    /// <summary>A higher version starts the display counters over.</summary>
    public int version;

    /// <summary>Accepted; it changes nothing.</summary>
    public bool randomChoice;

    /// <summary>Only after a play that ended with 3 stars or more.</summary>
    public bool endSong;

    /// <summary>Only after a play that was continued at least once.</summary>
    public bool useRevive;

    /// <summary>Songs that must have been played today.</summary>
    public int numSong;
    public int showPerSession;
    public int showPerDay;

    /// <summary>Shows in all for this version.</summary>
    public int maxShow;

    /// <summary>Empty: no intro page.</summary>
    public string intro = "";
    public string title = "";

    /// <summary>Placements separated by ",".</summary>
    public string placement = "";
    public List<SurveyQuestion> questions = [];
}

public sealed class SurveyQuestion
{
    public const string FreeText = "free";
    public const string SingleChoice = "only";

    /// <summary>Offers an "other" answer with a text field.</summary>
    public bool otherAnswer;

    /// <summary>"free", "only", or anything else for a multiple choice.</summary>
    public string choiceType = "";
    public string content = "";

    /// <summary>Keys of the answers, separated by ",".</summary>
    public string options = "";

    public bool IsFree => choiceType == FreeText;

    public bool IsSingleChoice => choiceType == SingleChoice;

    public string[] OptionKeys => options.Length == 0 ? [] : options.Split(',');
}

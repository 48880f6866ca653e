namespace Tunevale.Game.Foundation.Deployment;

// Which generation of home the game returns to. content/config/settings.json says what each value means.
public sealed partial class Settings
{
    public const string OlderHome = "older";
    public const string OldestHome = "oldest";

    public string Home { get; set; } = "";

    /// <summary>The home with tab sections of the older widgets stands for both homes, and the oldest home scene for the main one.</summary>
    public bool IsOlderHome => HomeValue is OlderHome or OldestHome;

    public bool IsOldestHome => HomeValue == OldestHome;

    /// <summary>Where the in-house promotion of a native ad slot leads when it names no store page.</summary>
    public string HouseAdFallbackUrl { get; set; } = "";

    /// <summary>The ad-choices page of the social network's ad service.</summary>
    public string AdChoicesUrl { get; set; } = "";

    private string HomeValue => Home.Trim().ToLowerInvariant();
}

namespace Tunevale.Game.Foundation.Deployment;

// Which start-up drives the splash. content/config/settings.json says what each value means.
public sealed partial class Settings
{
    public const string EngineUiStartupRoad = "engine-ui";

    public string StartupRoad { get; set; } = "";

    public bool IsEngineUiStartup => StartupRoad == EngineUiStartupRoad;
}

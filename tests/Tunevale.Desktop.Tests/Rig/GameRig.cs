using Newtonsoft.Json.Linq;
using Tunevale.Desktop.Tests.Journey;
using Tunevale.Game.Config.Deployment;

namespace Tunevale.Desktop.Tests.Rig;

/// <summary>
/// Up to <see cref="Seats"/> copies of the game as it ships, in real windows side by side on one virtual screen, each on a data folder
/// of its own, against one back end (the repository's ./serve) and the rig's social network on loopback, which the back end also asks
/// to confirm log-ins. Each copy's settings.json points it at both, as a player would; its pages open in the rig's
/// <see cref="Browser"/>. Drive a copy with <see cref="WindowedGame.Click"/>, <see cref="WindowedGame.ClickFor"/>,
/// <see cref="WindowedGame.TapLane"/> and <see cref="WindowedGame.Press"/>, and wait for a screen or popup by its name with
/// <see cref="WindowedGame.AwaitScreen"/>.
/// </summary>
/// <example>
/// <code>
/// using var rig = new GameRig();
/// using var first = rig.Start(0);
/// first.AwaitScreen("OnBoarding");
/// using var second = rig.Start(1);
/// </code>
/// </example>
internal sealed class GameRig : IDisposable
{
    /// <summary>How many windows fit side by side on the rig's screen.</summary>
    public const int Seats = 3;

    /// <summary>Pixels between two windows.</summary>
    private const int Gap = 8;

    private readonly List<WindowedGame> started = [];

    public GameRig()
    {
        Network = new TestSocialNetwork();
        BackEnd = BackEnd.Start(Network.Url);
        Screen = new VirtualScreen(Seats * (WindowedGame.WindowWidth + Gap), WindowedGame.WindowHeight + Gap);
    }

    public VirtualScreen Screen { get; }

    /// <summary>The back end that every copy uses. Tests may freeze, kill or restart it, and read what it stored.</summary>
    public BackEnd BackEnd { get; }

    /// <summary>The social network that every copy signs in with; a test sets its account and how it misbehaves.</summary>
    public TestSocialNetwork Network { get; }

    public RigBrowser Browser { get; } = new();

    /// <summary>
    /// A new data folder whose settings.json points the game at the rig's back end and social network. <paramref name="change"/> may
    /// alter those settings, by their names in settings.json, before they are written.
    /// </summary>
    public string NewDataFolder(Action<JObject>? change = null)
    {
        string folder = TempFolder.Create();
        var settings = JObject.FromObject(BackEnd.PrintedSettings);
        var social = new Settings();
        TestSocialNetwork.Configure(social, Network.Url);
        settings[nameof(Settings.SocialAuthorizeUrl)] = social.SocialAuthorizeUrl;
        settings[nameof(Settings.SocialTokenUrl)] = social.SocialTokenUrl;
        settings[nameof(Settings.SocialClientId)] = social.SocialClientId;
        settings[nameof(Settings.SocialGraphUrl)] = social.SocialGraphUrl;
        change?.Invoke(settings);
        File.WriteAllText(Path.Combine(folder, "settings.json"), settings.ToString());
        return folder;
    }

    /// <summary>
    /// Starts a copy of the game in seat 0 to <see cref="Seats"/> - 1 (from the left) on the data folder, a new one from
    /// <see cref="NewDataFolder"/> unless given, and returns once its window shows. Dispose of the copy, or close it, to free the seat.
    /// </summary>
    public WindowedGame Start(int seat, string? dataFolder = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seat);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(seat, Seats);
        string folder = dataFolder ?? NewDataFolder();
        var game = WindowedGame.Start(
            Screen, folder, Path.Combine(TempFolder.Create(), "played.raw"), seat * (WindowedGame.WindowWidth + Gap), Browser.Environment);
        started.Add(game);
        return game;
    }

    public void Dispose()
    {
        foreach (var game in started)
            game.Dispose();
        Screen.Dispose();
        BackEnd.Dispose();
        Network.Dispose();
    }
}

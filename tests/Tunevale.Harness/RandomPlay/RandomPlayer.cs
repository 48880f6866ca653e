using Tunevale.Game.Player.Service;
using Tunevale.Game.Navigation.Stack;
using Xunit.Sdk;

namespace Tunevale.Harness.RandomPlay;

/// <summary>
/// Makes seeded random moves. The harness fails on an exception or a missing text; this player also fails on a negative balance,
/// and on a screen from which it cannot get home.
/// </summary>
public sealed partial class RandomPlayer(TestGame game, int seed)
{
    private const int RememberedActions = 30;
    private const double MeanSecondsBetweenWaysHome = 90;

    private readonly Random random = new(seed);
    private readonly Queue<string> actions = [];
    private string place = "";

    public SortedSet<string> Reached { get; } = [];

    /// <summary>Names of controls that this player presses more often than others whenever they are in sight.</summary>
    public string[] Favourites { get; init; } = [];

    /// <summary>Home is open with nothing over it, and takes presses.</summary>
    public bool IsAtHome => game.IsAtHome();

    /// <summary>Runs after each of the game's frames, such as to hold the pace of a server that answers in real time.</summary>
    public Action? EachFrame { get; set; }

    private static double Now => Time.PreciseRealElapsed;

    /// <summary>
    /// Plays until so many seconds of game time have passed since the start, or until it has told the game to quit; then closes the
    /// window, unless told to leave it open for more.
    /// </summary>
    public void PlayFor(double seconds, bool close = true)
    {
        // A small window keeps the drawing cheap.
        Renderer.ArtScale = 0.3f;
        game.Frame = () =>
        {
            GameLoop.Step();
            CheckBalances();
            EachFrame?.Invoke();
        };

        try
        {
            while (Now < seconds && !GameLoop.QuitRequested)
            {
                double nextWayHome = Now + Between(0, 2 * MeanSecondsBetweenWaysHome);
                while (Now < Math.Min(seconds, nextWayHome) && !GameLoop.QuitRequested)
                    Move();
                if (Now < seconds && !GameLoop.QuitRequested)
                    GoHome();
            }

            if (close)
            {
                Note("close the window");
                game.Close();
            }
        }
        catch (Exception failure)
        {
            throw new XunitException($"{failure.Message}\nOn {place}, after:\n{string.Join('\n', actions)}", failure);
        }
    }

    private static void CheckBalances()
    {
        if (!StackSceneManager.Exists || !PlayerDataService.Instance.IsInit())
            return;

        var profile = PlayerDataService.Instance.GetPlayerData();
        if (profile is not { Coin: >= 0, Ruby: >= 0, Life: >= 0, Gacha_key: >= 0 })
            throw new XunitException($"Coins {profile.Coin}, diamonds {profile.Ruby}, lives {profile.Life}, keys {profile.Gacha_key}");
    }

    /// <summary>Takes note of where the game is, and draws each new place so that its graphics run too.</summary>
    private void Look()
    {
        var places = game.Places();
        string before = place;
        place = string.Join(" + ", places);
        Reached.UnionWith(places);
        if (place != before || Chance(0.02))
            Draw();
    }

    private void Draw() => game.Screenshot(Renderer.ArtScale).Bitmap.Dispose();

    private void Note(string action)
    {
        actions.Enqueue($"{Now,8:F2} [{place}] {action}");
        if (actions.Count > RememberedActions)
            actions.Dequeue();
    }

    private bool Chance(double probability) => random.NextDouble() < probability;

    private double Between(double least, double most) => double.Lerp(least, most, random.NextDouble());

    private T OneOf<T>(IReadOnlyList<T> items) => items[random.Next(items.Count)];
}

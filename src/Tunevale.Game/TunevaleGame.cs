using Tunevale.Game.Config.Deployment;

namespace Tunevale.Game;

/// <summary>Where a host enters the game.</summary>
public static class TunevaleGame
{
    public const string Name = "Tunevale";

    /// <summary>The scene that holds the persistent services and opens the splash.</summary>
    public const string FirstScene = "RootScene";

    /// <summary>Starts the engine with the game's layouts known and no scene loaded.</summary>
    public static void Prepare(IPlatform platform)
    {
        GameLoop.Start(platform);
        Settings.Load();
        Layouts.Register(typeof(TunevaleGame).Assembly);
    }

    public static void Start(IPlatform platform)
    {
        Prepare(platform);
        SceneLoader.Load(FirstScene);
    }
}

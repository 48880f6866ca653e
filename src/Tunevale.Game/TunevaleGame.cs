using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Foundation.Storage;
using Tunevale.Game.Player.Cloud;
using Tunevale.Game.Startup.Chain;

namespace Tunevale.Game;

/// <summary>Where a host enters the game.</summary>
public static class TunevaleGame
{
    public const string Name = "Tunevale";

    /// <summary>The scene that holds the persistent services and opens the splash.</summary>
    public const string FirstScene = "RootScene";

    /// <summary>Starts the engine with the game's layouts known, the foundations and the areas wired to the game and no scene loaded.</summary>
    public static void Prepare(IPlatform platform)
    {
        GameLoop.Start(platform);
        Settings.Load();
        Foundations.Wire();
        AreaHooks.Wire();
        Layouts.Register(typeof(TunevaleGame).Assembly);
    }

    /// <summary>
    /// Begins on a worker what the start can do before there is a window or a platform; a host calls it first thing. The start
    /// begins it too, if nobody has.
    /// </summary>
    public static void BeginEarly()
    {
        StartRecords.ReadyEarly();
        Layouts.FindEarly(typeof(TunevaleGame).Assembly);
    }

    public static void Start(IPlatform platform)
    {
        BeginEarly();
        Prepare(platform);
        // An earlier version's secrets in the clear are sealed before anything else is read from the folder.
        ProtectedStore.TakeInClearFile();
        GuestLogin.TakeInClearFile(Host.DataFolder);
        SocialSession.TakeInClearFile(Host.DataFolder);
        SceneLoader.Load(FirstScene);
    }
}

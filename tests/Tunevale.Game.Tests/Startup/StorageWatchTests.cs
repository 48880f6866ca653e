/*
 * Launches the game on the engine-ui start, logs a disk-full exception once the splash's
 * initializer exists, and checks that the message box opens with 0 bytes free but not with
 * 1,073,741,824.
 */
using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Startup.Splash;

namespace Tunevale.Game.Tests.Startup;

/// <summary>The first exception in the log during the shorter start is a reason to look at the free storage.</summary>
public sealed class StorageWatchTests
{
    [GameTheory]
    [InlineData(0L, true)]
    [InlineData(1L << 30, false)]
    public void AnExceptionDuringTheShorterStartOpensTheStorageBoxOnlyOnAFullDisk(long freeBytes, bool opens)
    {
        var platform = new TestPlatform();
        // Written before the launch, so that the game finds the setting when it starts.
        File.WriteAllText(Path.Combine(platform.DataFolder, "settings.json"), """{ "StartupRoad": "engine-ui" }""");
        var game = TestGame.Launch(platform);
        game.ExpectExceptions = true;
        game.RunUntil(() => SplashSceneUGUI.me?.Node.Get<GameInitializerUGUI>() != null);
        var initializer = SplashSceneUGUI.me!.Node.Get<GameInitializerUGUI>()!;
        game.Step(1);
        // With no box open yet, one that shows later must come from the exception.
        Assert.False(game.IsShowing(Scenes.MessageBoxPopupNew));

        platform.FreeStorageBytes = freeBytes;
        Log.Exception(new IOException("No space left on device"));
        game.RunFor(1);

        Assert.True(initializer.isExceptionHandlingSetup);
        Assert.Equal(opens, game.IsShowing(Scenes.MessageBoxPopupNew));
    }
}

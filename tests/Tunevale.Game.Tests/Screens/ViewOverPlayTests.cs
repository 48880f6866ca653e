using Corvane.Tunevales;
using ProjectConstants;

namespace Tunevale.Game.Tests.Screens;

public sealed class ViewOverPlayTests
{
    [GameFact]
    public void AScreenOpenedOverHomeIsLeftBehindWhenASongStarts()
    {
        var game = TestGame.LaunchToHome();
        SceneManager.Instance.OpenScreen(Scenes.LeaderboardPopup);
        game.RunUntil(Scenes.LeaderboardPopup);

        game.OpenSong();
        game.RunFor(1);
        Assert.False(game.IsShowing(Scenes.LeaderboardPopup));
        game.TapKey(Key.Escape);
        game.RunUntil(Scenes.MergeSceneUI_3);
        Assert.False(game.IsShowing(Scenes.LeaderboardPopup));
    }
}

using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Player.Economy;
using Tunevale.Game.Ranking.Levels;
using Tunevale.Game.Screens.Home.Older;
using Tunevale.Game.Screens.Home.Slides;
using Tunevale.Game.Startup.Navigation;

namespace Tunevale.Game.Tests.Screens.Home.Older;

public class OlderHomeTests
{
    public const string OlderHomeSettings = """{ "Home": "older" }""";

    public static TestGame LaunchOlderHome()
    {
        var platform = new TestPlatform();
        File.WriteAllText(Path.Combine(platform.DataFolder, "settings.json"), OlderHomeSettings);
        var game = TestGame.LaunchToHome(platform);
        game.RunFor(1);
        return game;
    }

    [GameFact]
    public void FromTheFirstStartAPlayerPlaysASongAndComesBackToTheOlderHome()
    {
        var platform = new TestPlatform();
        File.WriteAllText(Path.Combine(platform.DataFolder, "settings.json"), OlderHomeSettings);
        var game = TestGame.Launch(platform);
        game.RunUntil(Scenes.OnBoarding);
        SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_3);
        game.RunUntil(Scenes.MergeSceneUI_3);
        Assert.NotNull(MergeSceneUI.Instance);

        game.PlaySong();
        game.RunUntil(Scenes.ResultUI);
        SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_3);
        game.RunUntil(Scenes.MergeSceneUI_3);
        game.RunFor(1);
        Assert.Equal(MergeSceneType.SOCIAL, game.Find<MergeSceneUI>().currenTab);
    }

    [GameFact]
    public void OpeningWithChallengeShowsTheSocialTabAtOnceAndThenRaisesTheChallengeList()
    {
        var game = LaunchOlderHome();
        SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_1, MergeSceneType.CHALLENGE);
        game.RunUntil(Scenes.MergeSceneUI_1);
        var home = game.Find<MergeSceneUI>();
        Assert.Equal(MergeSceneType.SOCIAL, home.currenTab);
        Assert.Equal(0f, home.GetTabByType(MergeSceneType.SOCIAL)!.Node.LocalX);
        Assert.Equal(-MergeSceneUI.SideOut, home.GetTabByType(MergeSceneType.SONGLIST)!.Node.LocalX);

        game.RunFor(1.5);
        Assert.Equal(MergeSceneType.CHALLENGE, StateSwichAnimControl.curent);
        Assert.True(home.GetAnimSwich(MergeSceneType.CHALLENGE) is { activeInScene: true });
        Assert.False(home.waitAnim);

        game.TapKey(Key.Escape);
        game.RunFor(2);
        Assert.Null(home.objTmp);
        Assert.Equal(MergeSceneType.SOCIAL, StateSwichAnimControl.curent);
    }

    [GameFact]
    public void ALeaderboardBackWhileItStillRisesIsDroppedAndTheHomeStaysUsable()
    {
        var game = LaunchOlderHome();
        var home = game.Find<MergeSceneUI>();
        home.OpenLeaderBoard();
        game.Step();
        home.LeaderBoardBack();
        Assert.True(home.waitAnim);

        game.RunFor(1.5);
        Assert.False(home.waitAnim);
        Assert.NotNull(home.objTmp!.GetInChildren<LeaderBoardAvatar2>());
        home.LeaderBoardBack();
        game.RunFor(2);
        Assert.Null(home.objTmp);
        Assert.True(StateSwichAnimControl.Instance!.activeInScene);
    }

    [GameFact]
    public void TheBackKeyOnTheShopGoesToTheSongListAndOnTheSongListAsksWhetherToQuit()
    {
        var game = LaunchOlderHome();
        var home = game.Find<MergeSceneUI>();
        home.OpenObjecScene(MergeSceneType.SHOP);
        game.RunFor(0.5);
        StateSwichAnimControl.Instance!.activeInScene = false;
        game.TapKey(Key.Escape);
        game.RunFor(0.5);
        Assert.Equal(MergeSceneType.SONGLIST, home.currenTab);

        StateSwichAnimControl.curent = MergeSceneType.SONGLIST;
        StateSwichAnimControl.Instance!.activeInScene = true;
        game.TapKey(Key.Escape);
        game.RunFor(1);
        Assert.True(game.IsShowing(Scenes.MessageBoxPopupNew));
    }

    [Theory]
    [InlineData(1080f, 1920f, 114f, 906f)]
    [InlineData(1080f, 1440f, 260f, 610f)]
    [InlineData(1024f, 1280f, 260f, 610f)]
    [InlineData(1000f, 1600f, 201f, 728f)]
    public void TheSocialPanelFitsItsClipToTheScreensShape(float width, float height, float y, float clipHeight)
    {
        var fitted = MergeScene_Aug2_Op_3_4.FitToScreen(new Vector4(3f, 0f, 500f, 0f), width, height);
        Assert.Equal(new Vector4(3f, y, 500f, clipHeight), fitted);
    }

    [GameFact]
    public void TheMenuCountsOnlyRealChangesAndShowsAnHourAsFiftyNineMinutes()
    {
        var game = LaunchOlderHome();
        var menu = game.Find<MainMenuController>();
        menu.lbDiamond.Value = "7";
        menu.OnDiamondChanged(new Message(MessageBusType.DiamondChanged, new ChangedData(5, 5)));
        game.RunFor(2);
        Assert.Equal("7", menu.lbDiamond.Value);

        menu.lbLife2.Value = "3";
        menu.OnLifeGenerateTimeCountdown(new Message(MessageBusType.TimeLifeCountDown, 3725));
        Assert.Equal("59:05", menu.lbLifeCountdown2.Value);
        menu.lbLife2.Value = "∞";
        menu.OnLifeGenerateTimeCountdown(new Message(MessageBusType.TimeLifeCountDown, 30));
        Assert.False(menu.goLifeCountdown2.ActiveSelf);
    }
}

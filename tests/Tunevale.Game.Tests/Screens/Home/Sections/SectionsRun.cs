using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Screens.Home;
using Tunevale.Game.Screens.SongList;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Tests.Screens.Home.Sections;

/// <summary>Gets to the home with tab sections as its side doors do.</summary>
internal static class SectionsRun
{
    public static MergeSceneUGUI Home => MergeSceneUGUI.Instance!;

    public static SongListGUI SongList => Home.songlistGui;

    /// <summary>Starts at the home a player lands on, and takes a side door into the other one.</summary>
    public static TestGame LaunchToSections(object? tab = null, Action<TestGame>? beforeStart = null)
    {
        var game = TestGame.LaunchToHome(beforeStart: beforeStart);
        game.RunFor(1.5);
        SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_1, tab ?? MergeSceneType.SONGLIST);
        game.RunUntil(Scenes.MergeSceneUI_1);
        game.RunUntil(() => SongList.InitedData && !SongList.LoadingCachedTab);
        game.RunFor(1);
        return game;
    }
}

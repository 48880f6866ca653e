/*
 * Passes the navigator's questions and orders on to the game's singletons and static switches,
 * keeping no state of its own, so an answer follows whatever those hold at the moment of the call.
 */
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests.Older;
using Tunevale.Game.Navigation;
using Tunevale.Game.Play.Presentation.Sound;
using Tunevale.Game.Play.Session.Older;
using Tunevale.Game.Screens.Home;
using Tunevale.Game.Screens.Home.Menu;
using Tunevale.Game.Screens.Home.Older;
using Tunevale.Game.Screens.Home.Onboarding.Older;
using Tunevale.Game.Screens.SongList.Older;

namespace Tunevale.Game.Startup.Chain;

/// <summary>
/// What the navigator learns of the game: the older A/B manager's ids, the play engines' and older first screens' scenes, the homes
/// and the older song list through their switches, the menu layer's data, the sounds and analytics.
/// </summary>
public sealed class NavigatorHost : INavigatorHost
{
    public Scenes InPlaceOf(Scenes id) => ABTestManager.Instance.ABScene(id);

    /// <summary>
    /// Onboarding is named by the older onboarding's switch and any other id by the play engines,
    /// so a scene with another source needs a case here.
    /// </summary>
    public string SceneOf(Scenes id) => id == Scenes.OnBoarding ? OlderOnboardings.ScreenOf(id) : PlayEngines.ScreenOf(id);

    public object MenuOpening(Scenes id, object? data) => new MenuSceneUGUI.Data { nextScene = id, data = data };

    public bool HasOwnBars(Scenes id) => OlderHomes.HasOwnBars(id);

    public bool HomeHasPageOver => MergeSceneUGUI.Instance is { HasPageOver: true };

    /// <summary>
    /// Null for no data and for data of any other type, so an ordinary opening asks for no tab.
    /// </summary>
    public MergeSceneType? TabAskedBy(object? data) => data is MergeSceneUGUI.CustomMersceneType request ? request.s_type : null;

    public void OpenTab(MergeSceneType tab, object? data)
    {
        // The older home gets the first try; the merged one is asked only when that answers false,
        // and nothing opens while no merged home exists.
        if (!OlderHomes.OpenTab(tab))
            MergeSceneUGUI.Instance?.OpenObjecScene(tab, data);
    }

    public bool IsOlderSongListShown => OlderSongLists.IsShown;

    public string OlderSongListScene => OlderSongLists.SceneName;

    public void StopMenuMusic() => AudioEffectManager.Instance.StopBG(true, false);

    public void PlayMenuMusic(float delay) => AudioEffectManager.Instance.PlayBGwithCache(delay);

    public void PlayGoToGame() => AudioEffectManager.Instance.PlayGoToGame();

    public void PlayTabChange() => AudioEffectManager.Instance.PlayTabChange();

    public void StopSongPreview() => PlaySongPreviewManager.Instance.Reset();

    public void Opening(string name) => AnalyticsHelper.LogOpenScene(name);

    public float? LoadingTimeOut => ConfigManager.Instance.configs?.timeOutLoading;
}

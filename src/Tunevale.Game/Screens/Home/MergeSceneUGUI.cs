using Tunevale.Game.Startup.Navigation;

namespace Tunevale.Game.Screens.Home;

/// <summary>The home screen with tabs.</summary>
// PENDING: the screen.
public class MergeSceneUGUI : Component
{
    public static MergeSceneUGUI? Instance { get => ThisRun.Instance; private set => ThisRun.Instance = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public MergeSceneUGUI? Instance;
    }

    public MergeSceneType CurrenTab { get; set; }

    public void OpenObjecScene(MergeSceneType tab, object? data = null)
    {
    }

    public void OpenOnlineMenu()
    {
    }

    public void OnlineMenuBack()
    {
    }

    public void OpenSettingTab()
    {
    }

    public void SettingBack()
    {
    }

    public void OpenOnlineMenuForce()
    {
    }

    /// <summary>Opens home on a tab.</summary>
    public sealed class CustomMersceneType
    {
        public MergeSceneType s_type;
        public bool forceToSongList;
    }
}

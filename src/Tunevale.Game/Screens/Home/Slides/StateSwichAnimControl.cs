using Tunevale.Game.Navigation;

namespace Tunevale.Game.Screens.Home.Slides;

/// <summary>What all of home shares about switching pages: which is shown, which was before, and whether one is moving.</summary>
public sealed class StateSwichAnimControl : Component
{
    public static MergeSceneType curent { get => ThisRun.curent; set => ThisRun.curent = value; }
    public static MergeSceneType before { get => ThisRun.before; set => ThisRun.before = value; }

    /// <summary>A vertical switch is moving.</summary>
    public bool docRunning;

    /// <summary>A horizontal switch is moving.</summary>
    public bool ngangRunning;

    /// <summary>The shown page has arrived.</summary>
    public bool activeInScene = true;

    public static StateSwichAnimControl? Instance { get => ThisRun.Instance.OrNull(); set => ThisRun.Instance = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public MergeSceneType curent;
        public MergeSceneType before;
        public StateSwichAnimControl? Instance;
    }

    public MergeSceneType currenSceneSwichAvtive
    {
        get => curent;
        set
        {
            if (value != curent)
                (before, curent) = (curent, value);
        }
    }

    public MergeSceneType beforeSceneSwichAvtive => before;

    protected override void OnCreate() => Instance = this;
}

using Tunevale.Game.Startup.Navigation;

namespace Tunevale.Game.Screens.Home.Slides;

/// <summary>What all of home shares about switching pages: which is shown, which was before, and whether one is moving.</summary>
public sealed class StateSwichAnimControl : Component
{
    public static MergeSceneType curent;
    public static MergeSceneType before;

    /// <summary>A vertical switch is moving.</summary>
    public bool docRunning;

    /// <summary>A horizontal switch is moving.</summary>
    public bool ngangRunning;

    /// <summary>The shown page has arrived.</summary>
    public bool activeInScene = true;

    public static StateSwichAnimControl? Instance { get => field.OrNull(); set; }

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

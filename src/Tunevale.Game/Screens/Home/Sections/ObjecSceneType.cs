using Tunevale.Game.Screens.Home.Older;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Screens.Home.Sections;

/// <summary>One tab section of the homes that keep their tabs side by side, lower tabs to the left.</summary>
public class ObjecSceneType : Component
{
    private const float OutOfView = 1300f;

    public MergeSceneType type;
    public AnimSwichTabControll animSwich = null!;

    public AnimSwichTabControll GetAnimSwich() => animSwich;

    /// <summary>Receives the data that comes with a change to this tab.</summary>
    public virtual void OnSet(object? data)
    {
    }

    /// <summary>Slides this section in when <paramref name="next"/> is its tab, and out otherwise.</summary>
    public void OnChangeScene(MergeSceneType next, MergeSceneType lastTab)
    {
        bool comesIn = next == type;
        if (comesIn)
            animSwich.SetActive(true);

        var parent = comesIn ? Node : null;
        if (next < lastTab)
            animSwich.SwichAnimRight(comesIn ? 0f : OutOfView, parent);
        else
            animSwich.SwichAnim(comesIn ? 0f : -OutOfView, parent);
    }
}

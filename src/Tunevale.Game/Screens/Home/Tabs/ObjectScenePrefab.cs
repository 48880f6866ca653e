using Tunevale.Game.Screens.Home.Slides;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Screens.Home.Tabs;

/// <summary>Marks the page in a tab's template, and names its slide.</summary>
public sealed class ObjectScenePrefab : Component
{
    public MergeSceneType mySceneType;
    public AnimHorizontal myAnimHorizontal = null!;
}

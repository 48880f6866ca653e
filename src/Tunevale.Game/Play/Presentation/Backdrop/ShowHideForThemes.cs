using Tunevale.Game.Config.AbTests.Older;

namespace Tunevale.Game.Play.Presentation.Backdrop;

/// <summary>Keeps its node only in one arm of the older home-theme test.</summary>
public sealed class ShowHideForThemes : Component
{
    public ABSceneThemesAug2 themesShow;

    protected override void OnCreate() => SetActive(ABTestManager.Instance.currThemes == themesShow);
}

using Corvane.Tunevales;
using ProjectConstants;

namespace Tunevale.Game.Navigation;

/// <summary>A tab of the older menu bar. While it is selected it repeats its flourish now and then.</summary>
public sealed class SceneNavigationButton : Component
{
    public Scenes navigateTo = Scenes.Empty;
    public Animator? effectClickMenu;
    public Toggle toggleMenu = null!;

    /// <summary>Seconds between two flourishes.</summary>
    public float timeShowEffect = 10f;

    private float timeStart;

    public void OnClick()
    {
        var current = SceneManager.Instance.CurrentScene;
        if (current == Scenes.ResultUI || current.IsPlayScene())
            return;

        SceneManager.Host.PlayTabChange();
        SceneManager.Instance.OpenScene(navigateTo, playAnm: true);
        timeStart = Time.Elapsed;
    }

    protected override void OnUpdate()
    {
        if (!toggleMenu.IsOn || Time.Elapsed - timeStart <= timeShowEffect)
            return;

        effectClickMenu?.Play();
        timeStart = Time.Elapsed;
    }
}

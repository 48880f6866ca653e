using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Foundation.Languages;

namespace Tunevale.Game.Meta.Gacha.Chests;

/// <summary>Counts down to the next free chest.</summary>
public class GachaItemCountDown : Component
{
    public Text lbCountDown = null!;

    /// <summary>The key of the text for when the chest is ready.</summary>
    public string readyKey = Texts.ChestFree;

    /// <summary>Shown while the free chest is ready and <see cref="offersOpen"/> allows, where the line stands away from the chests.</summary>
    public Node? openWhenReady;

    public Func<bool> offersOpen = static () => true;

    private Routine? ticking;

    public void GoGachaScene() => SceneManager.Instance.OpenScene(Scenes.GachaController, true);

    public void Restart()
    {
        ticking?.Stop();
        if (IsActiveAndEnabled)
            ticking = StartRoutine(IECountDownTime());
    }

    public void OnLocalize()
    {
        var span = GachaService.Instance.GetTimeForFreeOpenCountDown();
        openWhenReady?.SetActive(span <= TimeSpan.Zero && offersOpen());
        lbCountDown.Value = span <= TimeSpan.Zero
            ? Localization.Get(readyKey)
            : Localization.Get(Texts.ChestFreeIn) + Localization.Format(Texts.TimeHoursMinutesSeconds, span.Hours, span.Minutes, span.Seconds);
    }

    protected override void OnEnable()
    {
        Localization.onLocalize += OnLocalize;
        Restart();
    }

    protected override void OnDisable() => Localization.onLocalize -= OnLocalize;

    private IEnumerator IECountDownTime()
    {
        OnLocalize();
        while (GachaService.Instance.GetTimeForFreeOpenCountDown() > TimeSpan.Zero)
        {
            yield return Wait.Seconds(1f);
            OnLocalize();
        }
    }
}

/// <summary>The same countdown on the current menus.</summary>
public sealed class GachaItemCountDownUGUI : GachaItemCountDown;

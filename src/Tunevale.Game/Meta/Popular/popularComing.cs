using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.Languages;
using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Catalogue.Packs;

namespace Tunevale.Game.Meta.Popular;

/// <summary>The card's count-down to the next pack, shown once the period is over or the pack is unlocked.</summary>
public sealed class popularComing : Component
{
    public Node? groupPopular;
    public Node? groupPopular2;
    public Node? popularControl;
    public TextCor? timeCountDown;
    public Routine? currentCor;
    public int totalTimeComingLeft;
    public bool inited;
    public ConfigSongPackItem? dataPack;
    public float dayTimePackLeft;

    public void InitComing(ConfigSongPackItem pack)
    {
        if (PopularClock.PackComing(pack.id) == PopularClock.NoPack)
        {
            EndTimeCountDown();
            return;
        }

        dataPack = pack;
        dayTimePackLeft = pack.countDownTime;
        SetActive(true);
        totalTimeComingLeft = PopularClock.WaitingLeft(dayTimePackLeft);
        ShowLeft();
        currentCor?.Stop();
        if (Node.ActiveInHierarchy)
            currentCor = StartRoutine(CountDown());
        inited = true;
    }

    /// <summary>The waiting time is over: the popup opens afresh on what the pack selection offers now.</summary>
    public void EndTimeCountDown()
    {
        inited = false;
        PopularClock.SetPackComing(PopularClock.NoPack);
        var navigator = SceneManager.Instance;
        navigator.CloseSceneOf(this);
        if (PopularClock.ActivePacks().Count == 0)
            return;

        navigator.OpenPopup(Scenes.PopularPopup);
        LogV2.Log("refesh popup popular");
    }

    protected override void OnEnable()
    {
        if (inited && dataPack != null)
            InitComing(dataPack);
    }

    protected override void OnDisable() => currentCor?.Stop();

    protected override void OnPause(bool paused)
    {
        if (!paused && inited && dataPack != null)
            InitComing(dataPack);
    }

    private IEnumerator CountDown()
    {
        // Ending within the call that started the count-down could lead straight back to it through the pack selection.
        yield return null;
        while (totalTimeComingLeft >= 1)
        {
            yield return Wait.Seconds(1f);
            totalTimeComingLeft--;
            ShowLeft();
        }

        EndTimeCountDown();
    }

    private void ShowLeft()
    {
        if (timeCountDown != null)
            timeCountDown.Value = PopularClock.HoursMinutesSeconds(Math.Max(totalTimeComingLeft, 0));
    }
}

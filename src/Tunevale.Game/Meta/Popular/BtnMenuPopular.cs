/*
 * Drives home's popular-pack button through two stages of time. initDataPopular takes the first
 * active pack, and RefeshCountDownTime shows the days left or starts the last day's count. When
 * the period ends, EndTimeCountDown records the pack as the one waited for and InitComing counts
 * the wait; at its end EndTimeCountDown2 selects a pack again. The times are worked out from the
 * clock and the stored start, so a refresh corrects a count that has drifted. While enabled, the
 * button repeats the selection and the badge check on quest, log-in and language messages.
 */
using Tunevale.Game.Foundation.Logging;
using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Catalogue.Packs;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Player.Service;

namespace Tunevale.Game.Meta.Popular;

/// <summary>Home's popular-pack button: the pack's look, the time left of its period or of the wait for the next, and a badge.</summary>
public sealed class BtnMenuPopular : Component
{
    public TextCor? txtTimeLayered;
    public TextCor? txtTimePackEight;
    public Node? objLayered;
    public Node? objPackEight;
    public Node? notifi;
    public Node? lblHot;
    public TextCor? txtTimeLeft;
    public Routine? curCorCount;
    /// <summary>
    /// Days left as last shown: rounded up from one day on, a fraction below that. PeriodCountDown
    /// starts from this value.
    /// </summary>
    public float day;
    public bool inCountDown;
    public bool inited;
    public float currTimeLeft;
    public ConfigSongPackItem? songPackItem;
    public Routine? currentCor;
    public int totalTimeComingLeft;
    public ConfigSongPackItem? dataPack;
    public float dayTimePackLeft;

    private readonly Subscriptions subscriptions = new();

    public void OpenPopup() => SceneManager.Instance.OpenPopup(Scenes.PopularPopup);

    public void initDataPopular()
    {
        // A missing pack table gives an empty list, which hides the button just as having no
        // active pack does.
        var packs = ConfigManager.Instance.configSongPack == null ? [] : PopularClock.ActivePacks();
        if (packs is not [var pack, ..])
        {
            SetActive(false);
            return;
        }

        SetActive(true);
        songPackItem = pack;
        // Packs 9 and 8 each have their own look and time label. Another id leaves both looks and
        // txtTimeLeft as they were.
        if (pack.id == 9)
        {
            objLayered?.SetActive(true);
            objPackEight?.SetActive(false);
            txtTimeLeft = txtTimeLayered;
        }
        else if (pack.id == 8)
        {
            objLayered?.SetActive(false);
            objPackEight?.SetActive(true);
            txtTimeLeft = txtTimePackEight;
        }

        currTimeLeft = pack.countDownTime;
        RefeshCountDownTime(pack.countDownTime);
    }

    /// <summary>The badge shows while a quest's current level waits to be collected; otherwise the "hot" label does.</summary>
    public void CheckNotifiQuest()
    {
        var profile = PlayerDataService.Instance.GetPlayerData();
        bool ready = ConfigManager.Instance.configsFrb.GetAllConfigQuestPopular().Exists(quest =>
        {
            var progress = profile.GetProgressQuestPopularData(quest.GetQuestType());
            // The index is checked before the lookup because collecting the last level moves it
            // past the end. With challenges 5 and 10, index 1 and value 10 are ready, while index
            // 2 never is.
            return progress.indexCurr >= 0 && progress.indexCurr < quest.challenge.Count && progress.valueCurr >= quest.challenge[progress.indexCurr];
        });
        notifi?.SetActive(ready);
        lblHot?.SetActive(!ready);
    }

    public void RefeshCountDownTime(float days)
    {
        if (txtTimeLeft == null)
            return;

        // With a 7-day pack begun 4.5 days ago, 2.5 days remain and come back as 3, so no count
        // starts. With half a day left the result is 0.5 and the seconds are counted.
        day = PopularClock.ShowPeriodLeft(txtTimeLeft, days);
        if (day <= 0f)
        {
            EndTimeCountDown();
            return;
        }

        inCountDown = day < 1f;
        if (inCountDown)
            StartCountDown();
    }

    public void ReloadCountDown()
    {
        RefeshCountDownTime(currTimeLeft);
        if (inCountDown)
            StartCountDown();
    }

    public void StartCountDown()
    {
        if (!Node.ActiveInHierarchy)
            return;

        // RefeshCountDownTime starts the count and some of its callers start it again; stopping
        // the former routine keeps a single one running.
        curCorCount?.Stop();
        curCorCount = StartRoutine(PeriodCountDown());
    }

    /// <summary>The period is over: the wait for the next pack is counted.</summary>
    public void EndTimeCountDown()
    {
        if (songPackItem is not { } pack)
            return;

        PopularClock.SetPackComing(pack.id);
        InitComing(pack);
    }

    public void InitComing(ConfigSongPackItem pack)
    {
        // The pack's own id is the default, so a missing entry still leads to the wait; only a
        // stored NoPack goes straight to the next selection.
        if (PopularClock.PackComing(pack.id) == PopularClock.NoPack)
        {
            EndTimeCountDown2();
            return;
        }

        dataPack = pack;
        dayTimePackLeft = pack.countDownTime;
        SetActive(true);
        // The wait is measured from the start of the period, not from its end. For a 3-day pack
        // with 12 hours to the next, begun 73 hours ago, 84 - 73 leaves 11 hours.
        totalTimeComingLeft = PopularClock.WaitingLeft(dayTimePackLeft);
        ShowWaiting();
        currentCor?.Stop();
        // Checked after SetActive, since an inactive parent can still keep the button out of the
        // hierarchy; the time is then shown without a count.
        if (Node.ActiveInHierarchy)
            currentCor = StartRoutine(WaitingCountDown());
        inited = true;
    }

    /// <summary>The waiting time is over: the next pack is looked up.</summary>
    public void EndTimeCountDown2()
    {
        initDataPopular();
        LogV2.Log("EndTimeCountDown2");
    }

    public string getTimeText(string time, string text) => PopularClock.getTimeText(time, text);

    public void DataQuestPopularChange(Message message)
    {
        initDataPopular();
        CheckNotifiQuest();
    }

    protected override void OnEnable()
    {
        // Leaves before subscribing, so a button that is switched off hears no message that could
        // show it again.
        if (ConfigManager.Instance.configsFrb.OffPopularSongs3)
        {
            SetActive(false);
            return;
        }

        subscriptions.Add(MessageBusType.DataQuestPopularChange, DataQuestPopularChange);
        subscriptions.Add(MessageBusType.LogedintoServer, DataQuestPopularChange);
        // The days left are written in the player's language, once and then at each step of the last day's count.
        subscriptions.Add(MessageBusType.LanguageChanged, DataQuestPopularChange);
        initDataPopular();
        CheckNotifiQuest();
    }

    protected override void OnDisable() => subscriptions.Clear();

    protected override void OnPause(bool paused)
    {
        // Acts on the return from a pause, and only once InitComing has set inited.
        if (paused || !inited)
            return;

        RefeshCountDownTime(currTimeLeft);
        if (inCountDown)
            StartCountDown();
    }

    /// <summary>
    /// Half a day gives 43200 seconds, so the first text is 11:59:59; after 00:00:00 has stood for
    /// a second, EndTimeCountDown begins the wait.
    /// </summary>
    private IEnumerator PeriodCountDown() => PopularClock.LastDayCountDown(day, text => txtTimeLeft?.Value = text, EndTimeCountDown);

    private IEnumerator WaitingCountDown()
    {
        // Ending within the call that started the count-down could lead straight back to it through the pack selection.
        yield return null;
        while (totalTimeComingLeft >= 1)
        {
            yield return Wait.Seconds(1f);
            totalTimeComingLeft--;
            ShowWaiting();
        }

        EndTimeCountDown2();
    }

    /// <summary>
    /// A wait that is already over gives a negative number, which is shown as 00:00:00.
    /// </summary>
    private void ShowWaiting() => txtTimeLeft?.Value = PopularClock.HoursMinutesSeconds(Math.Max(totalTimeComingLeft, 0));
}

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
    public float currTimeLeft;
    public ConfigSongPackItem? songPackItem;

    private readonly Subscriptions subscriptions = new();
    private readonly PeriodCountDown period = new();
    private readonly WaitingCountDown waiting = new();

    public void OpenPopup() => SceneManager.Instance.OpenPopup(Scenes.PopularPopup);

    public void initDataPopular()
    {
        var packs = ConfigManager.Instance.configSongPack == null ? [] : PopularClock.ActivePacks();
        if (packs is not [var pack, ..])
        {
            SetActive(false);
            return;
        }

        SetActive(true);
        songPackItem = pack;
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
            return progress.indexCurr >= 0 && progress.indexCurr < quest.challenge.Count && progress.valueCurr >= quest.challenge[progress.indexCurr];
        });
        notifi?.SetActive(ready);
        lblHot?.SetActive(!ready);
    }

    public void RefeshCountDownTime(float days) => period.Show(this, txtTimeLeft, days, ShowTime, EndTimeCountDown);

    public void ReloadCountDown()
    {
        RefeshCountDownTime(currTimeLeft);
        if (period.InCountDown)
            StartCountDown();
    }

    public void StartCountDown() => period.Start(this, ShowTime, EndTimeCountDown);

    /// <summary>The period is over: the wait for the next pack is counted.</summary>
    public void EndTimeCountDown()
    {
        if (songPackItem is not { } pack)
            return;

        PopularClock.SetPackComing(pack.id);
        InitComing(pack);
    }

    public void InitComing(ConfigSongPackItem pack) => waiting.Start(this, pack, ShowTime, EndTimeCountDown2);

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
        if (ConfigManager.Instance.configsFrb.OffPopularSongs3)
        {
            SetActive(false);
            return;
        }

        subscriptions.Add(MessageBusType.DataQuestPopularChange, DataQuestPopularChange);
        subscriptions.Add(MessageBusType.LogedintoServer, DataQuestPopularChange);
        initDataPopular();
        CheckNotifiQuest();
    }

    protected override void OnDisable() => subscriptions.Clear();

    protected override void OnPause(bool paused)
    {
        // Only once a wait has been counted here is the period read again on coming back.
        if (!paused && waiting.Started)
            ReloadCountDown();
    }

    private void ShowTime(string text) => txtTimeLeft?.Value = text;
}

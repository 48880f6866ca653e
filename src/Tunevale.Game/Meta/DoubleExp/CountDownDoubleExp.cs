using Corvane.Utils;

namespace Tunevale.Game.Meta.DoubleExp;

/// <summary>The time that is left of a period of double experience.</summary>
public sealed class CountDownDoubleExp : Component
{
    public Text lbCountDown = null!;

    private long dateCache;

    /// <summary>Minutes of the daily period, or hours of the first reward.</summary>
    private int timeLimit;

    private bool isDaily;
    private Routine? ticking;

    /// <param name="dateCache">The start, in ticks of the server's UTC clock.</param>
    public void ShowFirstReward(long dateCache) => Begin(dateCache, DoubleExpGrants.FirstRewardHours, daily: false);

    /// <param name="dateCache">The start, in ticks of the local clock.</param>
    public void ShowDaily(long dateCache) => Begin(dateCache, DoubleExpGrants.DailyOffer?.Minutes ?? 0, daily: true);

    /// <summary>The ticks that remain.</summary>
    public long GetCountdownType() =>
        isDaily ? TimeHelper.GetTimeSpanCountDownLocal(dateCache, timeLimit) : TimeHelper.GetTimeSpanUTCInServer(dateCache, timeLimit);

    public void ShowUI()
    {
        var time = new TimeSpan(GetCountdownType());
        bool isOver = time <= TimeSpan.Zero;
        lbCountDown.Value = isOver ? "00:00:00" : $"{(int)time.TotalHours}:{time.Minutes}:{time.Seconds:00}";
        if (isOver)
            SetActive(false);
    }

    protected override void OnEnable()
    {
        MessageBus.Instance.Subscribe(MessageBusType.LogedintoServer, OnLoggedIn);
        Restart();
    }

    protected override void OnDisable() => MessageBus.Instance?.Unsubscribe(MessageBusType.LogedintoServer, OnLoggedIn);

    private void Begin(long start, int limit, bool daily)
    {
        (dateCache, timeLimit, isDaily) = (start, limit, daily);
        SetActive(true);
        Restart();
        ShowUI();
    }

    private void Restart()
    {
        ticking?.Stop();
        if (IsActiveAndEnabled)
            ticking = StartRoutine(Tick());
    }

    private IEnumerator Tick()
    {
        while (true)
        {
            yield return Wait.Seconds(1f);
            ShowUI();
        }
    }

    private void OnLoggedIn(Message message)
    {
        if (!isDaily && !DoubleExpGrants.HasFirstReward)
            SetActive(false);
    }
}

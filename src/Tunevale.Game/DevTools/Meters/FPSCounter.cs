/*
 * Measures the frame rate over a pass and keeps its average and its slowest and fastest window,
 * for an analytics event and an optional readout. StartCounting clears the earlier result and
 * starts the Count routine, which looks at the shared state once a frame: pausing makes it skip
 * frames, stopping lets it end. StopCounting reports whatever the routine has gathered by then,
 * while OnLateUpdate only displays the same figures.
 */
using Corvane.Utils;
using Tunevale.Game.Foundation.Machine;
using Tunevale.Game.Player.Profile;

namespace Tunevale.Game.DevTools.Meters;

/// <summary>Measures the frame rate of one pass of a song, and reports it when the pass stops.</summary>
public sealed class FPSCounter : SingletonMono<FPSCounter>
{
    private const float SettleSeconds = 1;
    private const float WindowSeconds = 1;

    private static readonly string[] suffixes = ["Bytes", "KB", "MB", "GB", "TB", "PB"];

    public bool enableDebug;
    public State state;

    private Routine? counting;
    private bool hasAverage;
    private Text? readout;

    public enum State
    {
        Started,
        Paused,
        Stoped,
    }

    /// <summary>The lowest rate of any whole window; above <see cref="MaxFPS"/> until the first window closes.</summary>
    public float MinFPS { get; set; } = int.MaxValue;

    public float MaxFPS { get; set; } = int.MinValue;

    public float AvgFPS { get; set; }

    public float LastSecondFPS { get; set; }

    /// <summary>The machine's memory in megabytes.</summary>
    public int TotalMemory { get; set; } = MachineFigures.SystemMegabytes;

    public long AllocatedMemory { get; set; }

    /// <summary>
    /// Divides by 1024 while the rounded result is still at least 1. Halves round to even, so 512
    /// stays "512.000Bytes", 513 becomes "0.501KB" and 1536 becomes "1.500KB" where the culture
    /// writes a decimal point.
    /// </summary>
    public static string FormatSize(long bytes)
    {
        decimal amount = bytes;
        int unit = 0;
        for (; unit < suffixes.Length - 1 && Math.Round(amount / 1024) >= 1; unit++)
            amount /= 1024;
        return $"{amount:n3}{suffixes[unit]}";
    }

    public void StartCounting()
    {
        state = State.Started;
        (MinFPS, MaxFPS, hasAverage) = (int.MaxValue, int.MinValue, false);
        // An earlier routine still waiting or looping would see Started again and write into the
        // new pass's figures.
        counting?.Stop();
        counting = IsActiveAndEnabled ? StartRoutine(Count()) : null;
    }

    /// <summary>A figure that the pass was too short to measure is left out of the event.</summary>
    public void StopCounting(bool logEvent)
    {
        state = State.Stoped;
        if (!logEvent)
            return;

        // The starting values are crossed, so the lowest exceeds the highest until one window has
        // closed.
        bool hasWindow = MinFPS <= MaxFPS;
        AnalyticsHelper.LogNormalAnalyticMultipleKeyValue(
            AnalyticsHelper.EVENT_GAMEPLAY_FPS,
            AnalyticsHelper.PARAM_HIGHEST, hasWindow ? MaxFPS : null,
            AnalyticsHelper.PARAM_LOWEST, hasWindow ? MinFPS : null,
            AnalyticsHelper.PARAM_AVG, hasAverage ? AvgFPS : null,
            AnalyticsHelper.PARAM_DEVICE_NAME, DeviceInfo.Model,
            AnalyticsHelper.PARAM_PROFILE_RANGE, "all");
    }

    public void PauseCounting() => state = State.Paused;

    public void ResumeCounting() => state = State.Started;

    public void SetDebuggable(bool debuggable) => enableDebug = debuggable;

    protected override void OnStart()
    {
        // A pass may have started, and even stopped, in the frame that made the counter.
        if (counting == null)
            StartCounting();
    }

    protected override void OnLateUpdate()
    {
        readout?.Node.Parent?.SetActive(enableDebug);
        if (!enableDebug)
            return;

        // Built on the first frame that needs it; later switches only show or hide its parent.
        if (readout == null)
            Node.With(MeterLayouts.Panel(Anchor.BottomLeft, readout = Label()));
        readout.Value = $"Min: {MinFPS}\nMax: {MaxFPS}\nAvg: {AvgFPS}\nCurrent: {LastSecondFPS}\nTotalMemory: {TotalMemory}MB\n";
    }

    private IEnumerator Count()
    {
        var (frame, timer, lastSecondFrame, lastSecondTimer) = (0, 0f, 0, 0f);
        // Frames during this wait enter no figure, so a pass stopped within it reports neither
        // extremes nor an average.
        yield return Wait.Seconds(SettleSeconds);
        while (state != State.Stoped)
        {
            // A paused pass adds neither frames nor time, so the pause doesn't lower the average.
            // Requiring a positive delta also keeps the division below from dividing by zero.
            if (state == State.Started && Time.UnscaledDelta > 0)
            {
                timer += Time.UnscaledDelta;
                AvgFPS = ++frame / timer;
                hasAverage = true;

                lastSecondFrame++;
                lastSecondTimer += Time.UnscaledDelta;
                if (lastSecondTimer >= WindowSeconds)
                {
                    // Divides by the time really elapsed, since a window closes on the first frame
                    // past its length: 61 frames in 1.02 s give about 59.8.
                    LastSecondFPS = lastSecondFrame / lastSecondTimer;
                    MinFPS = Math.Min(MinFPS, LastSecondFPS);
                    MaxFPS = Math.Max(MaxFPS, LastSecondFPS);
                    (lastSecondFrame, lastSecondTimer) = (0, 0f);
                }
            }

            yield return null;
        }
    }
}

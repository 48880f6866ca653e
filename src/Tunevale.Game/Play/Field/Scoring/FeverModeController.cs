using Corvane.Utils;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Play.Field.Scoring;

/// <summary>
/// Fever lasts from a long run of perfect hits until the run breaks. Its start is announced as a colour, and its end as white.
/// </summary>
public sealed class FeverModeController : Component
{
    private const int DefaultThreshold = 30;

    public List<ParticleEmitter> bgParticles = [];

    /// <summary>Fever shows the first, which must not be white.</summary>
    public List<Color> changeColor = [Palette.Gold];

    private bool enable;

    /// <summary>The streak that starts fever.</summary>
    private int numKeepCombo;

    /// <summary>Fever is only for plays that have the sliced backdrop.</summary>
    private bool needSliceAnim;

    /// <summary>Real seconds since the game started.</summary>
    private float timeStart;

    public bool isInfeverMode { get; private set; }

    /// <summary>A level with moods has background effects of its own.</summary>
    private bool ShowsParticles => needSliceAnim || !GlobalService.Instance.isMoodChangeAvailable;

    public void CheckFeverModeCondition(int streakPerfect)
    {
        if (!enable || (needSliceAnim && !GlobalService.Instance.isNormalDefaultSlice))
            return;

        if (isInfeverMode && streakPerfect <= numKeepCombo)
            StopFeverMode();
        else if (!isInfeverMode && streakPerfect >= numKeepCombo)
            StartFeverMode();
    }

    protected override void OnCreate()
    {
        enable = AbtestController.Instance.IsIn(ABName.AB_FEVER_MODE5);
        if (AbtestController.Instance.GetDataOptionAb(ABName.AB_FEVER_MODE5).Split('|') is not [var threshold, var slice])
            return;

        needSliceAnim = slice == "on";
        numKeepCombo = int.TryParse(threshold, out int streak) ? streak : DefaultThreshold;
    }

    private void StartFeverMode()
    {
        isInfeverMode = true;
        timeStart = Time.RealElapsed;
        MessageBus.Annouce(MessageBusType.FeverModeColor, changeColor[0]);
        if (ShowsParticles)
            bgParticles.ForEach(static particles => particles.Play());
    }

    private void StopFeverMode()
    {
        AnalyticsHelper.LogFeverEvent(timeStart);
        isInfeverMode = false;
        MessageBus.Annouce(MessageBusType.FeverModeColor, Color.White);
        if (ShowsParticles)
            bgParticles.ForEach(static particles => particles.Stop());
    }
}

namespace Tunevale.Game.Screens.Home.Menu;

/// <summary>Keeps the taps on a bar's tab buttons apart, so that one switch does not cut into another.</summary>
public sealed class TimerSwichBtnMenu : Component
{
    /// <summary>Seconds between two taps.</summary>
    public float deltaTime = 0.25f;

    private float timelc;
    private bool timerState;

    /// <summary>Whether a tap may pass. One that does starts the interval.</summary>
    public bool StartTimer()
    {
        if (timelc != 0f && timelc < deltaTime)
            return false;

        (timerState, timelc) = (true, 0f);
        return true;
    }

    protected override void OnUpdate()
    {
        if (!timerState)
            return;

        timelc += Time.SmoothDelta;
        if (timelc >= deltaTime)
            (timerState, timelc) = (false, 0f);
    }
}

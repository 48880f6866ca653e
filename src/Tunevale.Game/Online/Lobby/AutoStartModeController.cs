/*
 * Shows a switch that is either settled, with its checkbox, or waiting, with a spinner.
 * LoadingWhenSwitchMode begins the wait and InitMode ends it, with a new value or, from the timer,
 * with the last settled one.
 */
namespace Tunevale.Game.Online.Lobby;

/// <summary>The host's auto-start switch: while a change waits for the server it spins, and without an answer it goes back.</summary>
public class AutoStartModeController : Component
{
    public const float TimeOutSeconds = 10f;

    public Node checkboxObj = null!;
    public Node enableAutoModeObj = null!;
    public Node loadingSwitchMode = null!;

    private bool m_auto = true;
    private Routine? timeOut;

    public bool IsProgressing { get; private set; }

    public void InitMode(bool auto)
    {
        IsProgressing = false;
        m_auto = auto;
        checkboxObj.SetActive(true);
        loadingSwitchMode.SetActive(false);
        enableAutoModeObj.SetActive(auto);
    }

    public void LoadingWhenSwitchMode()
    {
        IsProgressing = true;
        checkboxObj.SetActive(false);
        loadingSwitchMode.SetActive(true);
        // An earlier timer left running could end the new wait too soon.
        timeOut?.Stop();
        timeOut = StartRoutine(TimeOut());
    }

    private IEnumerator TimeOut()
    {
        yield return Wait.Seconds(TimeOutSeconds);
        // InitMode leaves the timer running, so an answered wait is recognised here by the cleared
        // flag.
        if (IsProgressing)
            InitMode(m_auto);
    }
}

/*
 * Counts down from the time given to Init, rewriting the label only when the rounded-up second
 * changes. Init sets the time and halts any countdown; Run starts it from the full time, and
 * OnUpdate carries it to OnComplete.
 */
namespace Tunevale.Game.Foundation.Widgets.Labels;

/// <summary>A countdown shown in whole seconds.</summary>
public sealed class UITimer : Component
{
    public Text? countText;

    private float timer;
    private float countdownTime;
    private bool shouldStart;
    private int shownSeconds = -1;

    public event Action? Started;

    public event Action? OnComplete;

    public bool isComplete { get; private set; }

    public void Init(float time, bool run)
    {
        timer = countdownTime = time;
        isComplete = shouldStart = false;
        UpdateUI();
        if (run)
            Run();
    }

    public void Run()
    {
        isComplete = false;
        shouldStart = true;
        timer = countdownTime;
        Started?.Invoke();
    }

    public void UpdateUI()
    {
        // Rounded up, so 2.5 s left reads "3s" and "0s" appears only at zero.
        shownSeconds = Mathx.CeilToInt(timer);
        countText?.Value = $"{shownSeconds}s";
    }

    protected override void OnUpdate()
    {
        if (!shouldStart || isComplete)
            return;

        // Checked before subtracting, so "0s" is set one update before OnComplete is raised.
        if (timer <= 0f)
        {
            // Set before the event, so a handler may call Run or Init to start again.
            isComplete = true;
            OnComplete?.Invoke();
            return;
        }

        timer = MathF.Max(timer - Time.Delta, 0f);
        if (Mathx.CeilToInt(timer) != shownSeconds)
            UpdateUI();
    }
}

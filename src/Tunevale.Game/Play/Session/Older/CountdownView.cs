/*
 * Runs one countdown routine at a time: DoCountdown stops the one before and keeps the new one in
 * tween until it ends by itself or StopCountdown drops it, in which case OnComplete is not called.
 */
using System.Globalization;

namespace Tunevale.Game.Play.Session.Older;

/// <summary>Counts seconds down in a label while a ring fills.</summary>
public sealed class CountdownView : Component
{
    public Text lbCountdown = null!;
    public Shape spriteCountdown = null!;
    public float currentCountdown;
    public Routine? tween;

    public void DoCountdown(float duration, float timePerStep, Action? OnComplete)
    {
        StopCountdown();
        currentCountdown = duration;
        Node.SetActive(true);
        lbCountdown.Value = duration.ToString(CultureInfo.InvariantCulture);
        spriteCountdown.FillAmount = 0f;
        tween = StartRoutine(Run(duration, timePerStep, OnComplete));
    }

    public void StopCountdown()
    {
        if (tween != null)
            tween.Stop();
        tween = null;
    }

    private IEnumerator Run(float duration, float timePerStep, Action? onComplete)
    {
        // Rounds up, so a part step counts as a whole one: 8 seconds in steps of 3 give 3 rounds,
        // the label shows 5, 2 and 0 while currentCountdown ends at -1, and the end comes at 9
        // seconds.
        int rounds = (int)MathF.Ceiling(duration / timePerStep);
        float elapsed = 0f;
        float nextStep = timePerStep;
        int done = 0;
        while (done < rounds || elapsed < duration)
        {
            yield return null;
            elapsed += Time.Delta;
            spriteCountdown.FillAmount = MathF.Min(elapsed / duration, 1f);
            // A long frame can cover several steps, so this loop catches up on them within it.
            while (done < rounds && elapsed >= nextStep)
            {
                currentCountdown -= timePerStep;
                lbCountdown.Value = MathF.Max(currentCountdown, 0f).ToString(CultureInfo.InvariantCulture);
                done++;
                nextStep += timePerStep;
            }
        }

        // Cleared before the callback, so that a countdown started from there keeps its own
        // routine in tween.
        tween = null;
        onComplete?.Invoke();
    }
}

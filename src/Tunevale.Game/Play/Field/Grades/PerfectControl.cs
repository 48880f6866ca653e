namespace Tunevale.Game.Play.Field.Grades;

/// <summary>Shows the grade of each tap, on a ring of labels so that quick taps can overlap.</summary>
public sealed class PerfectControl : Component
{
    public readonly List<PerfectEffect> lstPerfect = new(4);

    /// <summary>The next label to use.</summary>
    public int count;

    /// <summary>Cleared for good when a grade comes while the control is hidden.</summary>
    public bool needShow = true;

    public event Action<int>? onShowStatus;

    /// <param name="status">0 plain, 1 bad, 2 good; anything else is perfect.</param>
    public void ShowStatus(int status)
    {
        needShow &= Node.ActiveInHierarchy;
        if (!needShow)
            return;

        onShowStatus?.Invoke(status);
        var label = lstPerfect[count];
        switch (status)
        {
            case 0:
                label.ShowNormal();
                break;
            case 1:
                label.ShowBad();
                break;
            case 2:
                label.ShowGood();
                break;
            default:
                label.ShowPerfect();
                break;
        }

        count = (count + 1) % lstPerfect.Count;
    }

    /// <summary>The oldest field calls this on a tap; these labels have no line to move.</summary>
    public void PlayAnimationLine()
    {
    }
}

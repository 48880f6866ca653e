using pallwick.sv2;
using Tunevale.Game.Foundation.Widgets.Rects;

namespace Tunevale.Game.Screens.SongList.Cells;

/// <summary>Calls back each time a song's cell has stayed in view long enough to count as seen.</summary>
public sealed class ImpressionWatch(Component cell, Action onSeen)
{
    private const float Seconds = 2f;

    /// <summary>The middle of the screen, clear of the bars.</summary>
    private static readonly Rect screenBounds = new(Display.Size * new Vector2(0f, 0.1f), Display.Size * new Vector2(1f, 0.8f));

    private bool isVisible;
    private Routine? C_LogSongImpression;

    /// <summary>Begins the wait anew, as for another song.</summary>
    public void Reset() => isVisible = false;

    /// <summary>To be called at every fixed step.</summary>
    public void Step()
    {
        bool wasVisible = isVisible;
        isVisible = cell.Rect.IsVisible(screenBounds) && SV_Root.currentScreenView == null;
        if (!isVisible || wasVisible)
            return;
        C_LogSongImpression?.Stop();
        C_LogSongImpression = cell.StartRoutine(ReportIfStillSeen());
    }

    private IEnumerator ReportIfStillSeen()
    {
        yield return Wait.Seconds(Seconds);
        if (isVisible)
            onSeen();
    }
}

namespace Tunevale.Game.DevTools.Gm;

// The hidden ways in: ten circles drawn on the screen, and three presses on a hidden button, each within half a second of the last.
public sealed partial class GMTool
{
    private const float PointSpacing = 10f;
    private const int PointsForACircle = 10;
    private const float PressWindowSeconds = 0.5f;

    public List<Vector2> gestureDetector = [];
    public Vector2 gestureSum;
    public float gestureLength;
    public int gestureCount;
    public int numOfCircleToShow = 10;
    public int timePress;
    public float lastTimePress;

    /// <summary>The triple press, while the tool may be opened that way.</summary>
    public void ProcessGM()
    {
        if (!isUseGM)
            return;

        float now = Time.RealElapsed;
        if (now - lastTimePress < PressWindowSeconds)
        {
            lastTimePress = now;
            if (++timePress > 1)
            {
                lastTimePress = 0;
                GMOpenFlow.CheckShowGM();
            }

            return;
        }

        timePress = 0;
        lastTimePress = now;
    }

    /// <summary>Follows the mouse or the one finger; true once the tenth closed circle is drawn.</summary>
    public bool isGestureDone()
    {
        // A released button ends the count, as a mouse is the pointer here; a second finger does too.
        if (Pointers.WasReleased || Pointers.Count > 1)
        {
            gestureDetector.Clear();
            gestureCount = 0;
            return false;
        }

        if (Pointers.Count == 0)
            return false;

        var position = Pointers.Down[0].Position;
        if (gestureDetector.Count == 0 || Vector2.Distance(gestureDetector[^1], position) > PointSpacing)
            gestureDetector.Add(position);
        return TakeCircle(Display.Width, Display.Height);
    }

    /// <summary>Judges the stroke so far: a closed loop with no sharp turn counts one circle.</summary>
    public bool TakeCircle(int screenWidth, int screenHeight)
    {
        if (gestureDetector.Count < PointsForACircle)
            return false;

        (gestureSum, gestureLength) = (Vector2.Zero, 0f);
        Vector2 previous = Vector2.Zero;
        for (int i = 0; i <= gestureDetector.Count - 3; i++)
        {
            var segment = gestureDetector[i + 1] - gestureDetector[i];
            gestureLength += segment.Length();
            gestureSum += segment;
            if (i > 0 && Vector2.Dot(segment, previous) < 0)
            {
                gestureDetector.Clear();
                gestureCount = 0;
                return false;
            }

            previous = segment;
        }

        int size = screenWidth + screenHeight;
        if (gestureLength > size / 4 && gestureSum.Length() < size / 8)
        {
            gestureDetector.Clear();
            return ++gestureCount >= numOfCircleToShow;
        }

        return false;
    }
}

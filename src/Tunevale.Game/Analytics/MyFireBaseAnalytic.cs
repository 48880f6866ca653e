namespace Tunevale.Game.Analytics;

// PENDING: the user segments.
public static class MyFireBaseAnalytic
{
    public static void SegmentUserType()
    {
    }
}

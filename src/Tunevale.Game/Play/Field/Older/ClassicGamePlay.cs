namespace Tunevale.Game.Play.Field.Older;

/// <summary>The oldest play engine's developer entries: its speed, auto-play, pause and continue.</summary>
// PENDING: the oldest play engine, which these drive.
public static class ClassicGamePlay
{
    public static void GMSetGameSpeed(float speed)
    {
    }

    public static void GMSetAutoPlay(bool isAuto)
    {
    }

    public static void GMPauseGame()
    {
    }

    public static void GMContinueGame()
    {
    }
}

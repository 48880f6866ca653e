namespace Tunevale.Game.Play.Field;

// PENDING: the play field.
public partial class GamePlayCore : Component
{
    public int countMaxActiveTiles;

    public static GamePlayCore Instance { get; private set; } = null!;

    public float GetCameraSpeedWithScale(float beginSpeed, float elapseTime, float scale) => beginSpeed * scale;
}

namespace Tunevale.Game.Play.Field;

// PENDING: the play field.
public partial class GamePlayCore : Component
{
    public int countMaxActiveTiles;

    public static GamePlayCore Instance { get; private set; } = null!;

    public MultipleAudioSource multiAudio = null!;
    public Dictionary<string, AudioClip> noteSfx = [];
    public Dictionary<string, float[]> soundData = [];

    public static GamePlayCore? GetInstance(bool autoNew) => SceneLoader.Find<GamePlayCore>();

    public void CreateClipInfo(string key, AudioClip clip)
    {
    }

    public float GetCameraSpeedWithScale(float beginSpeed, float elapseTime, float scale) => beginSpeed * scale;
}

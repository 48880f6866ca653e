namespace Tunevale.Game.Play.Presentation.Effects;

// PENDING: the fast-forward to a checkpoint.
public sealed class SkipTileEffect : Component
{
    public Action? OnCompleted;

    public static SkipTileEffect? Instance { get; private set; }

    public void Setup(float duration, float speed, int star, int score, ITileProvider provider, float cameraSpeed, float scale)
    {
    }

    public void Play() => OnCompleted?.Invoke();
}

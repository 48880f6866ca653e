namespace Tunevale.Game.Play.Presentation.Decor;

/// <summary>Sets off one firework again and again, each time at a new place and size.</summary>
public sealed class FireworkShow : Component
{
    public Vector2 topRight;
    public Vector2 bottomLeft;
    public Node tfMain = null!;
    public Animator? pars;
    public float minScale = 50f;
    public float maxScale = 130f;

    /// <summary>The arguments are the least and most seconds between two bursts.</summary>
    public void ActiveEffect(float min, float max)
    {
        if (pars == null)
        {
            return;
        }

        this.AfterRealSeconds(DecorTiming.Between(min, max), () =>
        {
            tfMain.LocalPosition = DecorTiming.Within(bottomLeft, topRight);
            tfMain.LocalScale = new Vector2(DecorTiming.Between(minScale, maxScale));
            pars.Play();
            ActiveEffect(min, max);
        });
    }
}

/*
 * Shows lights from two fixed pools, one for short touches and one for held notes. A short touch
 * takes a splash that a timer hides again, while a held note keeps its light until EndedEffectLong
 * is called with the same tile index. The lists must be filled before OnStart, which marks the
 * held lights as free.
 */
using Tunevale.Game.Play.Presentation.Decor;

namespace Tunevale.Game.Play.Presentation.Older;

/// <summary>Places the touch splashes of the older engine's backgrounds.</summary>
public sealed class EffectTouchPopularController : Component
{
    private const int Free = -1;
    private const float SplashSeconds = 0.4f;

    public Camera myCam = null!;
    public List<Node> effectSimpleNotes = [];
    public List<Node> effectMultiNotes = [];
    public float AddYNoMulti;

    /// <summary>
    /// The tile index that each held light serves, or Free. A light without an entry is never found
    /// by MarkedWith.
    /// </summary>
    private readonly Dictionary<Node, int> dicLong = [];

    public List<Node> getListMulti() => effectMultiNotes;

    /// <summary>The point is in the viewport for a long note, and on the screen otherwise.</summary>
    public void ShowEffectTouch(Vector2 vPos, int tileIndex, bool isLongNote)
    {
        if (!isLongNote)
        {
            Splash(myCam.ScreenToWorld(vPos));
        }
        else if (MarkedWith(Free) is { } effect)
        {
            effect.Position = myCam.ViewportToWorld(vPos);
            effect.LocalY += AddYNoMulti;
            effect.SetActive(true);
            dicLong[effect] = tileIndex;
        }
    }

    public void EndedEffectLong(int index)
    {
        if (MarkedWith(index) is { } effect)
        {
            effect.SetActive(false);
            dicLong[effect] = Free;
        }
    }

    protected override void OnStart() => effectMultiNotes.ForEach(effect => dicLong[effect] = Free);

    private Node? MarkedWith(int index) => effectMultiNotes.Find(effect => dicLong.TryGetValue(effect, out int mark) && mark == index);

    private void Splash(Vector2 position)
    {
        // Takes a hidden splash, or the first one again when all are showing; an empty list shows
        // nothing.
        if ((effectSimpleNotes.Find(splash => !splash.ActiveSelf) ?? effectSimpleNotes.FirstOrDefault()) is { } effect)
        {
            effect.Position = position;
            effect.SetActive(true);
            this.AfterRealSeconds(SplashSeconds, () => effect.SetActive(false));
        }
    }
}

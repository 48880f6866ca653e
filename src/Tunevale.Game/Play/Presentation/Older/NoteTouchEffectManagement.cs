using Tunevale.Game.Foundation.Widgets.Effects;

namespace Tunevale.Game.Play.Presentation.Older;

/// <summary>Lends one <see cref="NoteTouchEffect"/> to each held note of the older engine.</summary>
public sealed class NoteTouchEffectManagement(Camera noteCamera, NoteTouchEffect baseEffectScript)
{
    private const float ParkingDistance = 100f;

    private readonly Queue<NoteTouchEffect> queEffect = new([baseEffectScript]);
    private readonly Dictionary<Node, NoteTouchEffect> dicEffect = [];

    public void OnTouchDown(Node note, TouchCover touch)
    {
        // A second press on a held note would otherwise leave the first light burning for good.
        OnTouchUp(note);
        var effect = queEffect.TryDequeue(out var free) ? free : baseEffectScript.Copy();
        effect.Node.Position = noteCamera.ScreenToWorld(touch.position);
        effect.SetShown(true);
        dicEffect[note] = effect;
    }

    public void OnTouchUp(Node note)
    {
        if (dicEffect.Remove(note, out var effect))
        {
            effect.SetShown(false);
            queEffect.Enqueue(effect);
        }
    }

    public void OnGameReset()
    {
        foreach (var effect in queEffect)
        {
            effect.Node.Position = noteCamera.Node.Position - new Vector2(baseEffectScript.Node.WorldScale.X + ParkingDistance, 0f);
        }
    }
}

using Corvane.Utils;

namespace Tunevale.Game.Play.Presentation.Themes;

/// <summary>
/// Fades to a new picture of the landscape with every star and crown. The next picture is painted ahead on a worker thread, and
/// those left behind are freed.
/// </summary>
public sealed class StarBackdrop : Component
{
    private const float FadeSeconds = 1.4f;

    /// <summary>By star count.</summary>
    public Sprite[] pictures = [];

    public SpriteRenderer shown = null!;
    public SpriteRenderer incoming = null!;

    /// <summary>The first count that is shown here. Some themes change the earlier pictures in a way of their own.</summary>
    public int firstStar;

    /// <summary>The theme's other art, freed together with the pictures.</summary>
    public List<Sprite> props = [];

    private int star;
    private Tween? fade;

    protected override void OnEnable() => MessageBus.Instance.Subscribe(MessageBusType.ActionPhaseBG, OnStarChanged);

    protected override void OnDisable() => MessageBus.Instance?.Unsubscribe(MessageBusType.ActionPhaseBG, OnStarChanged);

    // A backdrop that lies under the sliced one is never drawn, and so never paints anything.
    protected override void OnUpdate()
    {
        if (star + 1 < pictures.Length && pictures[star].IsPainted)
        {
            pictures[star + 1].Prepare();
        }
    }

    protected override void OnDestroy()
    {
        foreach (var sprite in pictures.Concat(props))
        {
            sprite.Release();
        }
    }

    private void OnStarChanged(Message message)
    {
        if (message.data is not int count || count == star || count < 0 || count >= pictures.Length)
        {
            return;
        }

        fade?.Kill(complete: true);
        if (pictures[star].IsPainted)
        {
            pictures[count].Prepare();
        }

        star = count;
        incoming.Sprite = pictures[star];
        incoming.Enabled = star >= firstStar;

        // After a jump to a checkpoint, the delay gives the painter its time.
        fade = incoming.FadeTo(1f, FadeSeconds).From(0f).SetDelay(0.15f).SetEase(Ease.InOutSine).OnComplete(Settle);
    }

    private void Settle()
    {
        shown.Sprite = incoming.Enabled ? incoming.Sprite : null;
        incoming.Enabled = false;
        for (int i = 0; i < star - 1; i++)
        {
            pictures[i].Release();
        }
    }
}

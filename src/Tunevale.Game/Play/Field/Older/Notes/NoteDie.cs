using Tunevale.Game.Play.Presentation.Decor;

namespace Tunevale.Game.Play.Field.Older.Notes;

/// <summary>The red mark shown where a wrong touch or a missed note lost the play.</summary>
public class NoteDie : Component
{
    public SpriteRenderer sprite = null!;

    /// <summary>Stretches the mark over a note of this height, in field units.</summary>
    public virtual void Setup(float height) => sprite.Size = sprite.Size with { Y = height };

    public void FadeOut(float wait, float duration) => this.AfterRealSeconds(wait, () => sprite.FadeTo(0f, duration));
}

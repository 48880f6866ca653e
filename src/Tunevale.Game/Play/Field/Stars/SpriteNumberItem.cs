/*
 * Shows one digit by giving the renderer the picture at that index; no picture means a blank
 * column, which fading leaves alone.
 */
namespace Tunevale.Game.Play.Field.Stars;

/// <summary>One column of the score.</summary>
public sealed class SpriteNumberItem : Component
{
    /// <summary>The digits 0 to 9.</summary>
    public IReadOnlyList<Sprite> numbers = [];

    public SpriteRenderer render = null!;

    public bool isInvisible => render.Sprite == null;

    public void SetNumber(int num) => render.Sprite = numbers[num];

    public void SetInvisible() => render.Sprite = null;

    public void FadeOutRenderer(float time)
    {
        if (!isInvisible)
            render.FadeTo(0f, time);
    }
}

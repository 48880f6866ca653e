using Tunevale.Game.Play.Field.Tiles.Art;

namespace Tunevale.Game.Play.Presentation.Shading;

/// <summary>Shows a share of a tile from its foot upwards, as a countdown.</summary>
public sealed class SpriteFill : Component
{
    public TileFace? spriteRenderer;

    public void SetFill(float value) => spriteRenderer?.ShownShare = value;
}

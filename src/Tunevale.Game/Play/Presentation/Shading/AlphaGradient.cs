using Tunevale.Game.Play.Field.Tiles.Art;

namespace Tunevale.Game.Play.Presentation.Shading;

/// <summary>Dims the part of a tile that has been held, from its foot upwards.</summary>
public sealed class AlphaGradient : Component
{
    private const float DefaultAlpha = 0.2f;

    private TileFace? spriteRenderer;

    public void SetupMaterial()
    {
        if (spriteRenderer != null)
            return;

        spriteRenderer = Node.Get<TileFace>();
        SetAlpha(DefaultAlpha);
    }

    public void SetAlpha(float alpha) => spriteRenderer?.DimmedAlpha = alpha;

    public void SetPercentage(float pc) => spriteRenderer?.DimmedShare = pc;
}

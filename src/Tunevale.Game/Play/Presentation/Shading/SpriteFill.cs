namespace Tunevale.Game.Play.Presentation.Shading;

/// <summary>Shows only a share of a sprite, from its foot up.</summary>
public sealed class SpriteFill : Component
{
    private const string FillValue = "_Fill";
    private const string Program = """
        uniform shader image;
        uniform float _Fill;
        half4 main(float2 uv)
        {
            return image.eval(uv) * half(step(1.0 - uv.y, _Fill));
        }
        """;

    public SpriteRenderer? spriteRenderer;
    public float fill;

    /// <summary>The material that the sprite needs.</summary>
    public static ShaderMaterial NewMaterial() => new("Custom/SpriteFill", Program);

    public void SetFill(float value)
    {
        if (spriteRenderer?.Material is { } material && material.GetFloat(FillValue) != value)
        {
            fill = value;
            material.SetFloat(FillValue, value);
        }
    }
}

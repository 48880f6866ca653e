namespace Tunevale.Game.Play.Presentation.Shading;

/// <summary>Shows how far a long tile has been held: the sprite is faint, and lights up from its foot.</summary>
public sealed class AlphaGradient : Component
{
    public const string ALPHA_VAL = "_Alpha";
    public const string PERCENT_VAL = "_Percentage";

    private const string Program = """
        uniform shader image;
        uniform float _Alpha;
        uniform float _Percentage;
        half4 main(float2 uv)
        {
            float height = 1.0 - uv.y;
            float held = step(height, _Percentage) * height / max(_Percentage, 0.001);
            return image.eval(uv) * half(mix(_Alpha, 1.0, held));
        }
        """;

    public SpriteRenderer? spriteRenderer;

    private ShaderMaterial? material;

    public void SetupMaterial()
    {
        spriteRenderer ??= Node.Get<SpriteRenderer>();
        if (material != null || spriteRenderer == null)
        {
            return;
        }

        spriteRenderer.Material = material = new ShaderMaterial("Custom/AlphaGradient", Program);
        SetAlpha(0.2f);
    }

    public void SetAlpha(float alpha) => material?.SetFloat(ALPHA_VAL, alpha);

    public void SetPercentage(float pc) => material?.SetFloat(PERCENT_VAL, pc);
}

using SkiaSharp;

namespace Tunevale.Engine.Drawing;

/// <summary>
/// An SkSL program and the values of its uniforms. <c>half4 main(float2 uv)</c> gets (0, 0) at the top left of the graphic and (1, 1) at
/// the bottom right, and returns a premultiplied colour. A <c>uniform shader image;</c> is the graphic's sprite in the same coordinates.
/// </summary>
public sealed class ShaderMaterial
{
    private const string ImageInput = "image";

    private static Dictionary<string, SKRuntimeEffect> Compiled => ThisRun.Compiled;

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public readonly Dictionary<string, SKRuntimeEffect> Compiled = [];
    }

    private static readonly SKShader Blank = SKShader.CreateColor(SKColors.White);

    private readonly Dictionary<string, Vector4> values = [];
    private readonly SKRuntimeEffect effect;
    private readonly SKRuntimeEffectUniforms uniforms;
    private readonly SKRuntimeEffectChildren inputs;
    private SKShader? shader;
    private SKShader? shaderImage;

    /// <exception cref="ArgumentException">The program does not compile.</exception>
    public ShaderMaterial(string name, string source)
    {
        if (!Compiled.TryGetValue(source, out var program))
            Compiled[source] = program = SKRuntimeEffect.CreateShader(source, out string errors) ?? throw new ArgumentException(errors);

        Name = name;
        effect = program;
        uniforms = new SKRuntimeEffectUniforms(effect);
        inputs = new SKRuntimeEffectChildren(effect);
        foreach (string uniform in effect.Uniforms)
            values[uniform] = Vector4.Zero;
    }

    public string Name { get; }

    public void SetFloat(string uniform, float value)
    {
        Store(uniform, new Vector4(value));
        uniforms[uniform] = value;
    }

    /// <summary>Sets a <c>float4</c> to the colour's channels, with straight alpha.</summary>
    public void SetColor(string uniform, Color color)
    {
        Store(uniform, (Vector4)color);
        uniforms[uniform] = (ReadOnlySpan<float>)[color.R, color.G, color.B, color.A];
    }

    internal SKShader ShaderFor(Sprite? sprite)
    {
        var image = sprite?.UnitShader ?? Blank;
        if (shader != null && image == shaderImage)
            return shader;

        if (inputs.Contains(ImageInput))
            inputs[ImageInput] = image;
        shader?.Dispose();
        shaderImage = image;
        return shader = effect.ToShader(uniforms, inputs);
    }

    private void Store(string uniform, Vector4 value)
    {
        if (values[uniform] != value)
            shaderImage = null;
        values[uniform] = value;
    }
}

namespace Tunevale.Game.Foundation.Widgets.Labels;

/// <summary>Shrinks a world-space text in proportion to how far it exceeds a number of characters.</summary>
public sealed class BestFitTextMesh : Component
{
    public int defineLength;
    public Text? textMesh;
    public float ratio = 0.95f;

    private float? cacheFontSize;

    public void Refresh()
    {
        textMesh ??= Node.Require<Text>();
        float fullSize = cacheFontSize ??= textMesh.FontSize;
        int length = textMesh.Value.Length;
        textMesh.FontSize = defineLength > 0 && defineLength < length ? (int)(ratio * fullSize * defineLength / length) : fullSize;
    }

    protected override void OnEnable() => Refresh();
}

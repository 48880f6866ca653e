namespace Tunevale.Game.Foundation.Widgets.Labels;

/// <summary>
/// Gives labels that stand side by side one size: each shrinks to fit on its own, so the longest of them would be drawn smaller than
/// the others. All take the size of the one that shrinks the most, measured again whenever a text or a label's room changes.
/// </summary>
public sealed class OneTypeSize : Component
{
    public List<Text> texts = [];

    private float[] fullSizes = [];
    private string? measured;

    protected override void OnLateUpdate()
    {
        if (fullSizes.Length != texts.Count)
            (fullSizes, measured) = ([.. texts.Select(static text => text.FontSize)], null);

        string shown = string.Join('\n', texts.Select(static text => $"{text.Value}\t{text.Rect.Size}"));
        if (shown == measured)
            return;

        measured = shown;
        float size = float.MaxValue;
        for (int i = 0; i < texts.Count; i++)
        {
            texts[i].FontSize = fullSizes[i];
            size = MathF.Min(size, texts[i].FittedFontSize);
        }

        foreach (var text in texts)
            text.FontSize = MathF.Min(text.FontSize, size);
    }
}

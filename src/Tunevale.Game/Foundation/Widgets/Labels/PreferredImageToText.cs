using Tunevale.Game.Foundation.Widgets.Rects;

namespace Tunevale.Game.Foundation.Widgets.Labels;

/// <summary>Makes a plate a little wider than the text on it, shortly after it is shown.</summary>
public sealed class PreferredImageToText : Component
{
    private const float Margin = 10f;

    public Text? textFolow;
    public RectTransform? rectImg;
    public int preferredFont = 12;

    public void PreferredImage()
    {
        if (textFolow == null)
            return;

        if (textFolow.BestFit)
            textFolow.FontSize = preferredFont;
        (rectImg ?? Rect).SetWidth(textFolow.PreferredWidth + Margin);
    }

    protected override void OnEnable() => Invoke(PreferredImage, 0.2f);
}

using Tunevale.Game.Foundation.Languages;

namespace Tunevale.Game.Foundation.Widgets.Labels;

/// <summary>A sentence in two labels, with a picture between them where the text has <see cref="keySplit"/>.</summary>
public sealed class SplitIconText : Component
{
    public Text text1 = null!;
    public Text text2 = null!;
    public string keySplit = "{0}";

    public void UpdateText()
    {
        string[] parts = Localization.Get(CommonTexts.SentenceAroundIcon).Split([keySplit, "-"], StringSplitOptions.None);
        text1.Value = parts[0];
        text2.Value = parts.Length > 1 ? parts[1] : "";
    }

    protected override void OnEnable() => UpdateText();
}

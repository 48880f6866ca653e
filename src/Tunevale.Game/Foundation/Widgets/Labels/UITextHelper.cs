using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.Foundation.Widgets.Labels;

/// <summary>A debugging aid: logs how many characters a text holds whenever it is shown.</summary>
public sealed class UITextHelper : Component
{
    public Text? uiText;

    protected override void OnEnable() => LogV2.LogError((uiText ??= Node.Require<Text>()).CharacterCount);
}

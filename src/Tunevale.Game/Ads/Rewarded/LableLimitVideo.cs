using Corvane.Utils;
using Tunevale.Game.Foundation.Languages;

namespace Tunevale.Game.Ads.Rewarded;

/// <summary>Writes a caption and the diamond videos left today, as in "Watch (4/5)", into the text on its node.</summary>
public class LableLimitVideo : Component
{
    private readonly Subscriptions subscriptions = new();

    public string localizeID = "";

    protected virtual string Caption => Localization.Get(localizeID);

    protected override void OnEnable()
    {
        subscriptions.Add(MessageBusType.RewardRubyCount, Refresh);
        subscriptions.Add(MessageBusType.LanguageChanged, Refresh);
        Refresh();
    }

    protected override void OnDisable() => subscriptions.Clear();

    private void Refresh(Message? message = null) => Node.Require<Text>().Value =
        DiamondVideoLimit.PerDay <= 0 ? Caption : $"{Caption} ({DiamondVideoLimit.LeftToday}/{DiamondVideoLimit.PerDay})";
}

/// <summary>The same label in bold capitals, as the current screens use it.</summary>
public sealed class LableLimitVideo_UI : LableLimitVideo
{
    protected override string Caption => Localization.Get(localizeID, isBold: true, toUpper: true);
}

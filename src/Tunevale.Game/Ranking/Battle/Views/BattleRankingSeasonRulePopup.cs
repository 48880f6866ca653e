using BattleMode;
using Corvane.Utils;
using pallwick.sv2;
using Tunevale.Game.Foundation.Languages;

namespace Tunevale.Game.Ranking.Battle.Views;

/// <summary>A group of places in the rules, and what it wins.</summary>
public sealed class PattenReward
{
    /// <summary>The heading, which also tells groups apart.</summary>
    public string id = "";

    /// <summary>The heading, then the reward lines.</summary>
    public string content = "";
}

public sealed class RuleRewardConfig
{
    public List<PattenReward> ruleRewards = [];
}

/// <summary>How a season goes, and what each range of places wins, from the season's reward tiers.</summary>
public sealed class BattleRankingSeasonRulePopup : SVView
{
    public RuleRewardConfig ruleRewardConfig = new();
    public Text contentRewardTxt = null!;

    /// <summary>
    /// The groups of the rules: the places up to 10 as one group with the rank-10 tier's rewards, then one group for each
    /// later tier, the last one told as "after" its first place. Null when there are too few tiers to tell.
    /// </summary>
    public static List<PattenReward>? Groups(IReadOnlyList<SeasonReward>? tiers, int duration)
    {
        if (tiers is not { Count: >= 4 })
            return null;

        List<PattenReward> groups = [];
        int weeks = duration / 7;
        for (int i = 0; i < tiers.Count; i++)
        {
            var tier = tiers[i];
            if (tier.rank < 10)
                continue;

            var lines = new System.Text.StringBuilder();
            string heading;
            if (tier.rank == 10)
            {
                heading = Places(1, 10);
                if (tier.avatar.Count > 0)
                    lines.Append(Line(Localization.Format(Texts.BattleAvatars,
                        BattleRankingSeasonAvatarItem.ShownRarity(APIRankingController.GetStorageAvatar(tier.avatar[0])), tier.avatar.Count)));
            }
            else
            {
                int first = i == 0 ? 1 : tiers[i - 1].rank + 1;
                heading = i == tiers.Count - 1
                    ? string.Format(System.Globalization.CultureInfo.InvariantCulture, Localization.Get(Texts.BattleGroupFrom), first - 1)
                    : Places(first, tier.rank);
                foreach (string avatar in tier.avatar)
                {
                    string folder = APIRankingController.GetStorageAvatar(avatar);
                    int count = tier.avatar.Count(id => folder.Length > 0 && id.Contains(folder, StringComparison.Ordinal));
                    lines.Append(Line(Localization.Format(Texts.BattleAvatars, BattleRankingSeasonAvatarItem.ShownRarity(folder), count)));
                }
            }

            var body = new System.Text.StringBuilder(Line(Localization.Count(Texts.BattleFrameWeeks, weeks)));
            body.Append(lines);
            if (tier.diamond > 0)
                body.Append(Line(Localization.Count(Texts.BattleDiamonds, tier.diamond, tier.diamond.Grouped())));
            if (tier.coin > 0)
                body.Append(Line(Localization.Count(Texts.BattleCoins, tier.coin, tier.coin.Grouped())));
            if (groups.Exists(group => group.id == heading))
                continue;
            groups.Add(new PattenReward { id = heading, content = heading + "\n" + body });
        }

        return groups;
    }

    public override void OnSet(object? data)
    {
        var ranking = APIRankingController.Instance;
        if (Groups(ranking.seasonRewards, ranking.SeasonDuration) is not { } groups)
            return;

        ruleRewardConfig.ruleRewards = groups;
        contentRewardTxt.Value = string.Concat(groups.Select(group => group.content + "\n"));
    }

    public override void OnClose()
    {
        AnalyticsHelper.LogNormalAnalytic("battleranking_info_close");
        base.OnClose();
    }

    private static string Places(int first, int last) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} {1}-{2}", Localization.Get(Texts.BattleRulePlaces), first, last);

    private static string Line(string text) => "- " + text + "\n";
}

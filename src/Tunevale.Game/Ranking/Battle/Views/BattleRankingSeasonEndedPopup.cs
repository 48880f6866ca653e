using BattleMode;
using Corvane.Tunevales;
using Corvane.Utils;
using pallwick.sv2;
using ProjectConstants;
using Tunevale.Game.Foundation.Languages;

namespace Tunevale.Game.Ranking.Battle.Views;

/// <summary>A finished season's final place, with a gift that is bigger the better the place; its button opens the rewards.</summary>
public sealed class BattleRankingSeasonEndedPopup : SVView
{
    public Text contentRewardTxt = null!;
    public Text rankTxt = null!;
    public Text numRankTxt = null!;
    public Image giftImg = null!;

    /// <summary>The gift of the first ten places first, then ever smaller ones.</summary>
    public Sprite[] listGift = [];

    public ResultDataUserSeason? answer;

    /// <summary>
    /// The gift of a place beyond ten: one step smaller for each tier, counted from the last, that the place is past.
    /// </summary>
    public static int GetStateGift(int finalRank, int giftCount, IReadOnlyList<SeasonReward>? tiers)
    {
        int k = giftCount;
        if (tiers == null)
            return 0;
        for (int i = tiers.Count - 1; i >= 0; i--)
        {
            if (tiers[i].rank < finalRank)
                return Math.Max(k, 0);
            k--;
        }

        return 0;
    }

    public int GetStateGift(int finalRank) => GetStateGift(finalRank, listGift.Length, APIRankingController.Instance.seasonRewards);

    public override void OnSet(object? data)
    {
        if (data is not ResultDataUserSeason season)
            return;
        answer = season;
        InitUI(season);
    }

    public void InitUI(ResultDataUserSeason season)
    {
        int index = season.final_rank > 10 ? GetStateGift(season.final_rank) : 0;
        if (listGift.Length > 0)
            giftImg.Sprite = listGift[Math.Clamp(index, 0, listGift.Length - 1)];
        numRankTxt.Value = season.final_rank.ToString();
        contentRewardTxt.Value = Localization.Format(Texts.BattleSeasonEnded, season.season.ToString());
        rankTxt.Value = Localization.Get(Texts.BattleFinalPlace);
        AnalyticsHelper.LogNormalAnalyticMultipleKeyValue("battleranking_season_ended_popup_show",
            "season_no", season.season, "user_rank", season.data?.rank ?? 0);
    }

    public void BtnOpen_Click()
    {
        OnClose();
        SceneManager.Instance.OpenPopup(Scenes.BattleRankingRewardPopup, answer);
        AnalyticsHelper.LogNormalAnalytic("battleranking_season_ended_reward_open");
    }
}

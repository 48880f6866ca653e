using BattleMode;
using Corvane.Utils;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Player.Economy;
using Tunevale.Game.Player.Service;

namespace Tunevale.Game.Ranking.Battle;

// What each answer changes, and the messages that tell the screens.
public sealed partial class APIRankingController
{
    private const string formatDash = "- {0}\n";

    /// <summary>How many of the latest seasons are looked at for an open reward question.</summary>
    private const int SeasonsLookedBack = 11;

    /// <summary>The claims on their way to the server, so that a resend does not overtake one that is still out.</summary>
    private readonly HashSet<int> claimsOut = [];

    /// <summary>The season whose reward question is still open, or -1.</summary>
    public int CheckIfLastSeasonGetReward()
    {
        var history = RankingData.history;
        for (int i = history.Count - 1; i >= 0 && i >= history.Count - SeasonsLookedBack; i--)
        {
            if (!history[i].claimed)
                return history[i].season;
        }

        return -1;
    }

    /// <summary>One reward group per tier from the fourth on; the first three tiers fall inside the fourth's group.</summary>
    public void SetupPromotion()
    {
        if (seasonRewards is not { Count: >= 4 } tiers)
            return;

        promotions.Clear();
        int weeks = SeasonDuration / 7;
        for (int i = 3; i < tiers.Count; i++)
        {
            var tier = tiers[i];
            bool isLast = i == tiers.Count - 1;
            int first = isLast || tier.rank >= 11 ? tiers[i - 1].rank + 1 : 1;
            string title = isLast
                ? Localization.Format(Texts.BattleGroupFrom, tiers[i - 1].rank)
                : Localization.Format(Texts.BattleGroupPlaces, first, tier.rank);
            promotions.Add(new PromotionText(first, promotions.Count, title, RewardLines(tier, weeks)));
        }
    }

    public void HandleErrorCode(int code, string data)
    {
        string kind = (ResultCode)code switch
        {
            ResultCode.NetworkError => "Ranking Api network error: ",
            ResultCode.ClientError => "Ranking Api error in callback: ",
            ResultCode.Request_Error => "Ranking Api data error: ",
            _ => "Ranking Api Unexpected error: ",
        };
        LogV2.LogError(kind + data);
    }

    private static string RewardLines(SeasonReward tier, int weeks)
    {
        var lines = new System.Text.StringBuilder();
        if (!string.IsNullOrEmpty(tier.rank_frame))
            lines.Append(Dash(Localization.Count(Texts.BattleFrameWeeks, weeks)));
        foreach (var folder in tier.avatar.Select(GetStorageAvatar).Distinct())
            lines.Append(Dash(Localization.Format(Texts.BattleAvatars, Views.BattleRankingSeasonAvatarItem.ShownRarity(folder),
                tier.avatar.Count(id => GetStorageAvatar(id) == folder))));
        if (tier.diamond > 0)
            lines.Append(Dash(Localization.Count(Texts.BattleDiamonds, tier.diamond, tier.diamond.Grouped())));
        return lines.ToString();
    }

    private static string Dash(string line) => string.Format(System.Globalization.CultureInfo.InvariantCulture, formatDash, line);

    private void OnSeason(ResultDataSession answer)
    {
        if (answer.Code != ResultCode.Ok || answer.data == null)
        {
            HandleErrorCode(answer.result_code, uri + "api/fetchSeason");
            return;
        }

        serverSeason = answer.data.season;
        seasonRewards = answer.data.season_rewards ?? [];
        SeasonDuration = answer.data.duration;
        RankingData.UpdateSeason(serverSeason);
        if (promotions.Count == 0)
            SetupPromotion();
        if (UseCurrencyWithConfig.IsRemoveCurrency)
        {
            foreach (var tier in seasonRewards)
                (tier.diamond, tier.coin) = (0, 0);
        }

        // A frame is worn for the season after the one that won it.
        var history = RankingData.history;
        if (history.Count > 0 && history[^1].claimed && history[^1].season < serverSeason - 1)
            SetFrame("");
        SendPendingClaims();
        MessageBus.Annouce(MessageBusType.GetSeasonData, answer.time_left);
    }

    private void OnTop100(ResultDataTop100 answer)
    {
        if (answer.Code != ResultCode.Ok)
        {
            HandleErrorCode(answer.result_code, uri + "api/top");
            return;
        }

        if (answer.data == null)
            return;
        listTopUser = answer.data;
        MessageBus.Annouce(MessageBusType.GetTop100);
    }

    private void OnRankMe(ResultDataIndexMe answer, string body)
    {
        if (answer.Code == ResultCode.Ok)
        {
            RankingData.curPoints = answer.battle_points;
            RankingData.UpdateRank(answer.rank_me);
            MessageBus.Annouce(MessageBusType.GetUserRank);
        }
        else
        {
            HandleErrorCode(answer.result_code, body);
        }

        PlayerDataService.Instance.ForceSave(true);
    }

    private void OnUserSeason(ResultDataUserSeason answer, int askedSeason, string body)
    {
        switch (answer.Code)
        {
            case ResultCode.ServerReward:
                PayOnce(answer);
                break;
            case ResultCode.StartNewSeason:
                RankingData.ClaimReward(askedSeason, -1);
                PlayerDataService.Instance.ForceSave(true);
                break;
            case ResultCode.UserNotFound or ResultCode.Error or ResultCode.Ok:
                break;
            default:
                HandleErrorCode(answer.result_code, body);
                break;
        }

        MessageBus.Annouce(MessageBusType.GetUserSeason);
    }

    /// <summary>
    /// The server answers with the reward until it has taken the claim, so the same answer may come again: a season settled
    /// here is never paid twice, and its claim goes out again instead.
    /// </summary>
    private void PayOnce(ResultDataUserSeason answer)
    {
        var state = RankingData;
        int season = answer.season;
        if (!state.claimsToSend.Contains(season))
            state.claimsToSend.Add(season);
        if (state.IsClaimed(season))
        {
            PlayerDataService.Instance.ForceSave(true);
            SendPendingClaims();
            return;
        }

        var reward = answer.data ?? new SeasonReward();
        foreach (string avatar in reward.avatar.Where(BattleIds.IsSafe))
            state.AddAvatar(avatar);
        if (answer.current_season == season + 1 && IsSafeFrame(reward.rank_frame))
            SetFrame(reward.rank_frame);
        if (reward.diamond > 0)
            PlayerDataService.Instance.AddRuby(reward.diamond);
        if (reward.coin > 0)
            PlayerDataService.Instance.AddCoin(reward.coin);
        state.ClaimReward(season, answer.final_rank);
        PlayerDataService.Instance.ForceSave(true);
        SendPendingClaims();
        MessageBus.Annouce(MessageBusType.GetUserSeasonReward, answer);
    }

    private void OnClaimed(ResultData answer, int season, string body)
    {
        claimsOut.Remove(season);
        if (answer.Code is ResultCode.Ok or ResultCode.UserNotFound)
        {
            // Taken, or nothing of the player's to take: either way there is nothing left to send.
            LogV2.Log($"battle ranking: the claim of season {season} is settled ({answer.result_code})");
            if (RankingData.claimsToSend.Remove(season))
                PlayerDataService.Instance.ForceSave(true);
            return;
        }

        HandleErrorCode(answer.result_code, body);
    }

    /// <summary>Sends again every claim that the server has not yet taken.</summary>
    private void SendPendingClaims()
    {
        if (uri.Length == 0)
            return;

        foreach (int season in RankingData.claimsToSend.ToArray())
        {
            if (claimsOut.Add(season))
                ReportClaimedToServer(season);
        }
    }
}

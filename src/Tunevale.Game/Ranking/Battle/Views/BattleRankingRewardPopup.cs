using BattleMode;
using Corvane.Utils;
using pallwick.sv2;

namespace Tunevale.Game.Ranking.Battle.Views;

/// <summary>
/// What a finished season paid: coins, diamonds, the rank frame with its medal, and each new avatar. It shows only: the
/// reward is in the profile already. It turns to its finished look once every picture has come, or could not be had.
/// </summary>
public sealed class BattleRankingRewardPopup : SVView
{
    public Node parent = null!;
    public Func<BattleRankingRewardItem> item = null!;
    public ResultDataUserSeason? answer;
    public List<BattleRankingRewardItem> listItem = [];
    public int totalLoadingAssets;
    public int currentLoadingAssets;

    /// <summary>State 0 while pictures load, 1 when all are in.</summary>
    public Node[] stateReward = [];

    public int State { get; private set; }

    /// <summary>One reward picture has come, or has failed to come.</summary>
    public static event Action OnCallBackLoading
    {
        add => RunState.Of<Notices>().Loaded += value;
        remove => RunState.Of<Notices>().Loaded -= value;
    }

    internal static void RaiseLoaded() => RunState.Of<Notices>().Loaded?.Invoke();

    public override void OnSet(object? data)
    {
        if (data is not ResultDataUserSeason season)
            return;

        SetState(0);
        answer = season;
        foreach (var made in listItem)
            made.Node.Destroy();
        listItem.Clear();
        (totalLoadingAssets, currentLoadingAssets) = (0, 0);
        OnCallBackLoading -= OnHandleLoadingComplete;
        OnCallBackLoading += OnHandleLoadingComplete;

        var reward = season.data ?? new SeasonReward();
        string[] avatars = [.. reward.avatar.Where(id => !string.IsNullOrEmpty(id))];
        bool hasFrame = !string.IsNullOrEmpty(reward.rank_frame);
        // Counted before any picture is asked for, so that one that fails at once finds the whole count.
        totalLoadingAssets = (hasFrame ? reward.rank_frame.Split(',').Count(part => part.Length > 0) : 0) + avatars.Length;
        if (reward.coin > 0)
            Add(season, BattleRankingRewardItem.TYPE_REWARD.coin, "");
        if (reward.diamond > 0)
            Add(season, BattleRankingRewardItem.TYPE_REWARD.diamond, "");
        if (hasFrame)
            Add(season, BattleRankingRewardItem.TYPE_REWARD.rank_frame, "");
        foreach (string id in avatars)
            Add(season, BattleRankingRewardItem.TYPE_REWARD.avatar, id);

        // A reward with no pictures has nothing to wait for.
        if (totalLoadingAssets == 0)
            SetState(1);
    }

    public void OnHandleLoadingComplete()
    {
        currentLoadingAssets++;
        if (currentLoadingAssets >= totalLoadingAssets)
            SetState(1);
    }

    public void BtnClose_Click()
    {
        OnCallBackLoading -= OnHandleLoadingComplete;
        OnClose();
        AnalyticsHelper.LogNormalAnalytic("battleranking_season_ended_reward_claim");
    }

    protected override void OnDestroy()
    {
        OnCallBackLoading -= OnHandleLoadingComplete;
        base.OnDestroy();
    }

    private void Add(ResultDataUserSeason season, BattleRankingRewardItem.TYPE_REWARD kind, string id)
    {
        var made = item();
        made.Node.SetParent(parent);
        listItem.Add(made);
        made.InitUI(season, kind, id);
    }

    private void SetState(int state)
    {
        State = state;
        for (int i = 0; i < stateReward.Length; i++)
            stateReward[i].SetActive(i == state);
    }

    private sealed class Notices
    {
        public Action? Loaded;
    }
}

using BattleMode;
using Corvane.Tunevales;
using Corvane.Utils;
using pallwick.sv2;
using ProjectConstants;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Navigation;
using Tunevale.Game.Services.RemoteConfig;

namespace Tunevale.Game.Ranking.Battle.Views;

/// <summary>
/// The invitation to battle ranking, for the players of its test: it shows the season's number in one of several looks,
/// and its button leads to the online play. A few shows a run at most, the looks taking turns.
/// </summary>
public sealed class BattleRankingPromotePopup : SVView
{
    /// <summary>One look for each number.</summary>
    public Node[] statePopup = [];

    public Text textSeason = null!;

    public static int currentIndex
    {
        get => RunState.Of<Counters>().CurrentIndex;
        set => RunState.Of<Counters>().CurrentIndex = value;
    }

    public static int countShow
    {
        get => RunState.Of<Counters>().CountShow;
        set => RunState.Of<Counters>().CountShow = value;
    }

    /// <summary>The look to show now.</summary>
    public static int GetIndexPromote
    {
        get
        {
            if (Condition() is not { } condition)
                return 0;
            if (currentIndex >= condition.loopIndex.Count)
                currentIndex = 0;
            return condition.loopIndex.Count == 0 ? 0 : condition.loopIndex[currentIndex];
        }
    }

    /// <summary>Whether the song list should queue the invitation now.</summary>
    public static bool CheckShowPopup() => CheckShowPopup(PlayerDataService.Instance.install_day_0h, Host.Now);

    public static bool CheckShowPopup(int daysSinceInstall, DateTime now)
    {
        if (Condition() is not { } condition)
            return false;
        if (countShow >= condition.numShow || !condition.enablePopup)
            return false;
        if (currentIndex >= condition.loopIndex.Count)
            currentIndex = 0;

        var trace = PlayerDataService.Instance.GetPlayerData().BattleModeRanking.battleRankingTrace;
        if (!trace.isPlayed && daysSinceInstall >= condition.dayDiff)
            return true;

        SceneManager.Instance.RemovePopupFlowShow(Scenes.BattleRankingPromotePopup);
        // Only the hours part of the time since the last battle counts, as the test's data is written for it.
        return trace.isPlayed && (now - new DateTime(trace.lastTimePlayed)).Hours > condition.hours;
    }

    public override void OnSet(object? data)
    {
        APIRankingController.Instance.FetchSeasonRanking(UpdateSeason);
        AnalyticsHelper.LogNormalAnalyticMultipleKeyValue("battleranking_promo_popup_show",
            "popup_version", currentIndex.ToString(), "popup_no_in_session", (countShow + 1).ToString());
        int look = GetIndexPromote;
        for (int i = 0; i < statePopup.Length; i++)
            statePopup[i].SetActive(i == look);
        currentIndex++;
        countShow++;
    }

    public void UpdateSeason(ResultDataSession answer)
    {
        if (answer.data == null || IsDestroyed)
            return;
        textSeason.Value = (Localization.Get(Texts.BattleSeasonWord) + " " + answer.data.season).ToUpperInvariant();
    }

    public void OnPlay_Click()
    {
        SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_3, MergeSceneType.ONLINE);
        AnalyticsHelper.LogNormalAnalyticMultipleKeyValue("battleranking_promo_popup_click",
            "popup_version", currentIndex.ToString(), "popup_no_in_session", (countShow + 1).ToString());
        OnClose();
    }

    private static ConditionBattleRankingPromote? Condition()
    {
        var tests = AbtestController.Instance;
        if (tests == null || tests.GetOptionAb(ABName.AB_BATTLE_RANKING_PROMOTE) == -1)
            return null;
        return tests.GetDataOptionAb(ABName.AB_BATTLE_RANKING_PROMOTE) is { Length: > 0 } text
            ? ConfigJson.ParseOrNull<ConditionBattleRankingPromote>(text)
            : null;
    }

    private sealed class Counters
    {
        public int CurrentIndex;
        public int CountShow;
    }
}

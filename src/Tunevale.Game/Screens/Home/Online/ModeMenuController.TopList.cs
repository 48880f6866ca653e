/*
 * Shows the season's best players in a recycling list and refreshes them on a pull. OnEndDrag
 * starts Refresh after a short delay, which puts a loading row on top and either asks the server
 * or just waits. Answers come to OnGetTop100, which swaps in the new rows through EndRefresh. The
 * list asks ProvideItem for cells by index into dataRanking, so rows and count must change
 * together, as LoadLeaderboard does.
 */
using Tunevale.Game.Ranking.Battle;

namespace Tunevale.Game.Screens.Home.Online;

// The older layout's list of the season's best players, which is refreshed by pulling it down.
public sealed partial class ModeMenuController
{
    // The templates of the list's cells.
    public const string LOADING = "loading";
    public const string PROMOTION = "promotion";
    public const string RANK = "rankitem";
    public const string RANK1 = "rankitem1";
    public const string RANK2 = "rankitem2";
    public const string RANK3 = "rankitem3";

    /// <summary>The height of the row that shows a refresh.</summary>
    public const float LOADING_TOP = 88f;

    /// <summary>The least number of seconds between two refresh requests.</summary>
    private const float TIMER_RELOAD = 60f;

    private const float PullDistance = 50f;
    private const float PullSettleSeconds = 0.25f;
    private const float IdleRefreshSeconds = 1.5f;

    public RecyclingList loopList = null!;
    public Node loading = null!;

    private List<RankingBattleModeModel> dataRanking = [];
    /// <summary>
    /// True from an accepted pull until the refresh ends, which keeps a second pull from starting
    /// another.
    /// </summary>
    private bool loadingOnTop;
    /// <summary>
    /// Negative infinity makes the first pull count as long overdue, so it always sends a request.
    /// </summary>
    private double lastReload = double.NegativeInfinity;

    public void LoadLeaderboard(List<RankingBattleModeModel> rows)
    {
        // Set before the list is told the count, since the list reads its cells from this field.
        dataRanking = rows;
        if (loopList.IsInitialised)
            loopList.SetCount(rows.Count);
        else
            loopList.Init(rows.Count, ProvideItem);
    }

    public void OnEndDrag()
    {
        // The offset is negative while pulled down: -50 is not enough, -51 is. An empty list
        // cannot be pulled to refresh.
        if (dataRanking.Count == 0 || loadingOnTop || loopList.Offset >= -PullDistance)
            return;

        loadingOnTop = true;
        Invoke(Refresh, PullSettleSeconds);
    }

    private void Refresh()
    {
        // Kept without the loading row, so that EndRefresh can put the same rows back.
        var rows = dataRanking;
        LoadLeaderboard([new RankingBattleModeModel { typeItem = ERankBMItem.Loading }, .. rows]);
        if (Time.Elapsed - lastReload <= TIMER_RELOAD)
        {
            // Too soon for a new request, for example 20 seconds after the last: the loading row
            // shows for 1.75 seconds and the old rows return.
            Invoke(() => EndRefresh(rows), IdleRefreshSeconds + PullSettleSeconds);
            return;
        }

        lastReload = Time.Elapsed;
        Ranking.GetTop100();
        if (!string.IsNullOrEmpty(Profile.facebook_id))
            Ranking.GetRankMe();
    }

    private void EndRefresh(List<RankingBattleModeModel> rows)
    {
        loadingOnTop = false;
        LoadLeaderboard(rows);
    }

    private void OnGetTop100()
    {
        isLoading = false;
        loading.SetActive(false);
        // Drops a pending Refresh or EndRefresh, which would otherwise cover the new rows with a
        // loading row or the old ones.
        CancelInvoke();
        EndRefresh(Ranking.listTopUser is { } players ? SeasonRows.Build(players, Ranking.promotions) : []);
    }

    private Node? ProvideItem(RecyclingList list, int index)
    {
        // An index outside the rows yields null and falls to the default case, so the list gets no
        // cell.
        switch (dataRanking.ElementAtOrDefault(index))
        {
            case { typeItem: ERankBMItem.RankItem } player:
                var row = list.Take<RankingBattleUser>(player.rank switch { 1 => RANK1, 2 => RANK2, 3 => RANK3, _ => RANK });
                row.SetData(player);
                return row;
            case { typeItem: ERankBMItem.Promotion } band:
                var heading = list.Take<RankPromotion>(PROMOTION);
                heading.SetData(band);
                return heading;
            case { typeItem: ERankBMItem.Loading }:
                return list.Take(LOADING);
            default:
                return null;
        }
    }
}

/*
 * Swaps the fixed row of result buttons for a row ordered by a list of item indexes, and keeps the
 * level ranking button in step with the login. SetupItem moves the chosen buttons into their
 * places and notes their names, while the click handlers note what was pressed. LogEventWhenLeft
 * reports both, together with the list last passed to SetupItem. While enabled, the component
 * listens for the end of a ranking sync and then refreshes the ranking button.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Ranking.Levels;
using Tunevale.Game.Screens.Home;
using Tunevale.Game.Screens.Home.Menu;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Play.Session.Result.Panels;

/// <summary>Up to three buttons that the engagement model chooses and orders. Until it does, the fixed ones show.</summary>
public sealed class GroupBtnZavoControll : Component
{
    private const string LoginItem = "is_FB_login_all";
    private const string VideoItem = "is_VideoAds_Show";
    private const string BattleItem = "is_Battle_Mode_play";
    private const string RankingItem = "is_LeadboardSong_click";

    public Node groupOld = null!;

    /// <summary>By the model's item index; two indexes have no button.</summary>
    public List<Node?> lstItemBtn = [];

    public List<Node> lstPos = [];
    public Text lbLevelRanking = null!;
    public Text lbRanking = null!;
    public Node iconFacebook = null!;
    public Node iconRank = null!;
    public Button levelRankBtn = null!;

    /// <summary>
    /// Runs parallel to lstItemBtn, so both lists must keep the same order; the empty names belong
    /// to the indexes without a button. Entries 0 and 4 both lead to ShowLeaderBoard, and SetupItem
    /// renames one of them to suit the login. On the first call a logged-in player turns entry 0
    /// into the ranking name, and a logged-out one turns entry 4 into the login name.
    /// </summary>
    private readonly List<string> itemName = [LoginItem, "", VideoItem, BattleItem, RankingItem, ""];
    private readonly List<string> top3ItemName = [];
    private readonly List<string> clickItem = [];
    private IReadOnlyList<int>? cacheListIndex;

    private static bool IsLoggedIn => PlayerDataService.Instance.IsLoginedFacebook();

    public void SetupItem(IReadOnlyList<int>? lstIndex)
    {
        // Kept even when null, because LogEventWhenLeft writes the list out later; null is then
        // logged as an empty text.
        cacheListIndex = lstIndex;
        var (stale, current) = IsLoggedIn ? (LoginItem, RankingItem) : (RankingItem, LoginItem);
        if (itemName.IndexOf(stale) is >= 0 and int renamed)
            itemName[renamed] = current;

        SetActive(lstIndex != null);
        groupOld.SetActive(lstIndex == null);
        if (lstIndex == null)
            return;

        LogV2.Log("zavo", $" GROUP: count {Math.Min(lstIndex.Count, lstPos.Count)}  lstItemBtn: {lstItemBtn.Count}  lstPos {lstPos.Count}");
        top3ItemName.Clear();
        // Zip stops at the shorter list, so indexes beyond the number of places are ignored. An
        // index without a button is skipped, its place is not switched on, and no name is noted.
        // With [2, 1, 3] the video button takes the first place and the battle button the third,
        // but the log has the battle as item_2.
        foreach (var (index, place) in lstIndex.Zip(lstPos))
        {
            if (lstItemBtn.ElementAtOrDefault(index) is not { } button)
                continue;

            button.SetParent(place);
            button.SetActive(true);
            place.SetActive(true);
            top3ItemName.Add(itemName[index]);
        }
    }

    public void RefreshLevelRanking()
    {
        iconFacebook.SetActive(!IsLoggedIn);
        iconRank.SetActive(IsLoggedIn);
        levelRankBtn.Interactable = true;
        if (IsLoggedIn)
            ShowRankingInfo();
        else
            (lbLevelRanking.Value, lbRanking.Value) = (Localization.Get(Texts.RankingLogIn, toUpper: true), "");
    }

    public void ShowRankingInfo()
    {
        // Leaves the labels as they are while the ranking is not ready or no song is current. The
        // sync message brings another try through RefreshLevelRanking.
        if (!LevelRankingService.Instance.IsInit || GlobalService.Instance.CurrentSongPlay is not { } song)
            return;

        // The rank counts from zero: 0 is shown as 1 with the text for the first place, and 4 is
        // shown as 5.
        int rank = LevelRankingService.Instance.GetRankMeBySong(song.id);
        lbLevelRanking.Value = Localization.Get(rank == 0 ? Texts.RankingFirst : Texts.RankingPlace, toUpper: true);
        lbRanking.Value = $"{rank + 1}";
    }

    public void ShowVideoReward()
    {
        ResultActions.WatchForDiamonds();
        clickItem.Add(VideoItem);
    }

    public void ShowLeaderBoard()
    {
        // The same button logs in or opens the ranking, so the name logged depends on the login at
        // the moment of the click.
        clickItem.Add(IsLoggedIn ? RankingItem : LoginItem);
        if (IsLoggedIn)
        {
            SceneManager.Instance.OpenPopup(Scenes.LevelRanking, GlobalService.Instance.CurrentSongPlay);
            return;
        }

        ResultActions.LogIn();
        lbLevelRanking.Value = Localization.Get(Texts.RankingLoggingIn, toUpper: true);
    }

    public void OpenOnlineMode()
    {
        clickItem.Add(BattleItem);
        // A home that already exists opens its online menu directly. Otherwise the home scene is
        // opened in its online mode, once WayHome calls back.
        if (MergeSceneUGUI.Instance.OrNull() is { } home)
        {
            home.OpenOnlineMenuForce();
            AnalyticsHelper.LogNormalAnalytic("MP_Click", "from", "Result");
            return;
        }

        var online = new MergeSceneUGUI.CustomMersceneType { s_type = MergeSceneType.ONLINE, forceToSongList = true };
        WayHome.WhenTablesAreIn(() => SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_1, online, playAnm: true));
    }

    /// <summary>
    /// Names that are missing are sent as empty texts, so the event has the same keys whether three
    /// buttons were shown or none. Clicks are listed in order with repeats, so two taps on the
    /// video button log its name twice.
    /// </summary>
    public void LogEventWhenLeft() => AnalyticsHelper.LogNormalAnalyticMultipleKeyValue(
        "result_screen_item",
        "item_1", top3ItemName.ElementAtOrDefault(0) ?? "",
        "item_2", top3ItemName.ElementAtOrDefault(1) ?? "",
        "item_3", top3ItemName.ElementAtOrDefault(2) ?? "",
        "clicked_item", clickItem.Count == 0 ? "no_click" : string.Join(',', clickItem),
        "zavo_predicted_probs", string.Join(',', cacheListIndex ?? []));

    protected override void OnStart() => RefreshLevelRanking();

    protected override void OnEnable()
    {
        // Clicks are gathered per showing. LogEventWhenLeft has to run before the component is
        // enabled again, or they are lost.
        clickItem.Clear();
        MessageBus.Instance.Subscribe(MessageBusType.FinishSyncLevelRanking, OnRankingSynced);
    }

    protected override void OnDisable() => MessageBus.Instance?.Unsubscribe(MessageBusType.FinishSyncLevelRanking, OnRankingSynced);

    private void OnRankingSynced(Message message)
    {
        // In challenge mode a finished sync leaves the ranking button untouched.
        if (!GlobalService.Instance.IsChallengeMode())
            RefreshLevelRanking();
    }
}

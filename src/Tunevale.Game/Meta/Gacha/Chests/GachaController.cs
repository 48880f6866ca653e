/*
 * Runs the chest screen as a repeating turn. InitGachaUI sets up the chests and lets them be
 * tapped; GachaItemOpen draws a prize, takes the cost and grants the prize at once, while the
 * chest animation leads to the dialog. Confirming the dialog starts WaitForShowAllChestAndReset,
 * which reveals the other chests and begins the next turn. Begin keeps one such phase running at a
 * time, and gachaReward marks a prize the player has not yet confirmed.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using pallwick.vs;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Play.Presentation.Sound;
using Tunevale.Game.Play.Session.Result.Rewards;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Shop;
using Tunevale.Game.Social.Badges;
using Tunevale.Game.Navigation;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Meta.Gacha.Chests;

/// <summary>The treasure hunt: the player picks one chest, takes its prize, and sees what the others held.</summary>
public sealed class GachaController : StackController
{
    /// <summary>
    /// Must outlast the arrival clips, the last of which lands after 1.16 seconds.
    /// </summary>
    private const float SetUpSeconds = 1.8f;
    private const float RevealSeconds = 5f;
    private const float ScrollSeconds = 0.2f;
    private const int TestDraws = 10000;

    public Sprite[]? rewardIcon;
    public List<TreasureChestItem> listTreasureChestItem = [];
    public DialogRewardItemController dialogReward = null!;
    public VisualState? stateGoogleFeature;
    public Text lbKeyQuatity = null!;
    public GachaItemCountDown countDown = null!;

    /// <summary>The controls that go while a chest opens. The first also tells the back key that the screen is idle.</summary>
    public List<Node> listsOff = [];

    /// <summary>Darkens the screen behind the chest that is opening.</summary>
    public Shape shade = null!;

    public RectTransform scroll = null!;
    public float sizeMove = 90f;
    public bool fromScialScene;

    /// <summary>The screen was opened from the shop's keys, so one step back is the shop again.</summary>
    public bool backToShop;

    /// <summary>The prize that has been paid for and not yet granted.</summary>
    public ConfigGachaModel? gachaReward;

    /// <summary>
    /// Id of the row last drawn, or -1 between turns. The reveal uses it to look up the prizes that
    /// were missed.
    /// </summary>
    public int idChestReward = -1;

    /// <summary>The last key came from a video.</summary>
    private bool ads;

    /// <summary>
    /// The running phase, either set-up or reveal.
    /// </summary>
    private Routine? turn;

    public static GachaController? instance { get => ThisRun.instance.OrNull(); private set => ThisRun.instance = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public GachaController? instance;
    }

    public static List<T> Shuffle<T>(List<T> list)
    {
        // Shuffles in place and returns the same list. With four items, slot 3 swaps with one of
        // slots 0 to 3 and is then settled, then slot 2 with one of 0 to 2. Lists of one or none
        // stay as they are.
        for (int count = list.Count; count > 1; count--)
        {
            int pick = Rng.Range(0, count);
            (list[pick], list[count - 1]) = (list[count - 1], list[pick]);
        }

        return list;
    }

    public override void OnSet(object? data)
    {
        // The shop hands over the item it was opened from; it is a menu too.
        backToShop = data is ShopItemType.Key;
        // A bool decides outright, and the shop's key item counts as true. Any other data, null
        // included, keeps the value from before.
        fromScialScene = data as bool? ?? (backToShop || fromScialScene);
        instance = this;
        AnalyticsHelper.LogNormalAnalytic(AnalyticsHelper.EVENT_GACHA_CLICK, "from", fromScialScene ? "Social" : "Result");
        if (ConfigManager.Instance.configsFrb.globalConfig?.turnOnGoogleFeature == true)
            stateGoogleFeature?.SetState(1);
    }

    public override void OnEnableFS()
    {
        MessageBus.Instance.Subscribe(MessageBusType.GachaKeyChange, GachaKeyChange);
        dialogReward.SetActive(false);
        ShowControls(true);
        RefreshGachaAnimation();
    }

    public override void OnKeyBack()
    {
        // Back confirms an open dialog. While a chest is opening the controls are hidden and the
        // dialog is not up yet, so the key does nothing.
        if (dialogReward.Node.ActiveSelf)
            DialogOkeBtnTap();
        else if (listsOff[0].ActiveSelf)
            OnExitTap();
    }

    public void RefreshGachaAnimation()
    {
        idChestReward = -1;
        Begin(InitGachaUI());
        countDown.Restart();
        GachaKeyChange(null);
    }

    public void GachaKeyChange(Message? message)
    {
        // Once set, the flag stays until an opening uses it. Messages without true, and the null
        // passed on refresh, leave it alone.
        ads |= message?.data is true;
        int keys = PlayerDataService.Instance.GetGachaKey();
        lbKeyQuatity.Value = keys < 1
            ? Localization.Get(Texts.ChestGetKeys, toUpper: true)
            : Localization.Get(Texts.ChestKeys, toUpper: true) + ": " + keys;
        NotificationsManager.Instance.CheckNotifi(NotificationType.G2_treasureHunt);
    }

    public void CanOpenItemChest(bool can) => listTreasureChestItem.ForEach(chest => chest.CanOpen(can));

    public ChestOpening DetectGachaTierForOpen()
    {
        var opening = ChestOpening.OfPlayer();
        NotificationsManager.Instance.CheckNotifi(NotificationType.G2_treasureHunt);
        return opening;
    }

    public void GachaItemOpen(TreasureChestItem _item)
    {
        var opening = DetectGachaTierForOpen();
        // Draw gives null when no candidate has a positive rate. The method then ends before
        // anything is paid or locked.
        if (opening.Draw() is not { } prize)
        {
            Toast.Show(Localization.Get(Texts.ChestUnavailable));
            return;
        }

        (gachaReward, idChestReward) = (prize, prize.id);
        // The controls and chests are locked before the animation starts, so a second tap cannot
        // start another opening during it.
        ShowControls(false);
        CanOpenItemChest(false);
        SetMenuBars(MainMenuState.HideTopBar);
        AudioEffectManager.Instance.PlayOpenChestTap();
        shade.Node.MoveToFront();
        _item.RewardCheckActive(() =>
        {
            dialogReward.ShowGachaItemReward(prize);
            AudioEffectManager.Instance.PlayOpenChestEffect();
        }, prize);

        // The prize is paid with the cost, in one write: the dialog only shows it, and a kill over the dialog must not lose it.
        opening.Pay(ads);
        dialogReward.Grant(prize);
        // Cleared only after Pay, which reads it to log how the chest was opened.
        ads = false;
    }

    public void DialogOkeBtnTap()
    {
        // Null means that this prize was already confirmed, so a repeated tap or back key ends
        // here.
        if (gachaReward == null)
            return;

        // Cleared first, so that closing the screen later does not treat the prize as unconfirmed.
        gachaReward = null;
        dialogReward.AddRewardItemToDataUser();
        ShowControls(true);
        // The countdown stops ticking once it reaches zero, so it must be started anew after a
        // free opening. The controls come back first because Restart does nothing on an inactive
        // line.
        countDown.Restart();
        Begin(WaitForShowAllChestAndReset());
    }

    public void OnExitTap()
    {
        SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_3);
        if (backToShop)
            SceneManager.Instance.OpenPopup(Scenes.ShopPopup, ShopItemType.Key);
    }

    public void OnGetKeyTap() => SceneManager.Instance.OpenPopup(Scenes.ShopPopup, ShopItemType.Key);

    public void MoveScroll(bool toRight) => scroll.Node.MoveLocalXTo(scroll.Node.LocalX + (toRight ? sizeMove : -sizeMove), ScrollSeconds);

    /// <summary>
    /// Null when no icon has that name, in which case the dialog turns its image off.
    /// </summary>
    public Sprite? GetIconReward(string? iconName) => rewardIcon?.FirstOrDefault(icon => icon.Name == iconName);

    /// <summary>For the developer tools: logs how often each prize comes out of many draws.</summary>
    public void GMTestGacha()
    {
        // One opening serves all the draws, so they share the same candidates. Nothing is paid or
        // granted.
        var opening = DetectGachaTierForOpen();
        var drawn = Enumerable.Range(0, TestDraws).Select(_ => opening.Draw()).OfType<ConfigGachaModel>();
        foreach (var (name, count) in drawn.CountBy(prize => prize.name))
            LogV2.Log($"{name} : {count}\n");
    }

    protected override void OnDisable()
    {
        // Leaving the screen with the dialog unconfirmed must still settle the prize.
        GrantUnconfirmedPrize();
        MessageBus.Instance?.Unsubscribe(MessageBusType.GachaKeyChange, GachaKeyChange);
        SceneManager.Instance?.ChangeStateMenuForScene(Scenes.GachaController, MainMenuState.ShowTopBar);
    }

    protected override void OnQuit() => GrantUnconfirmedPrize();

    private static void SetMenuBars(MainMenuState state)
    {
        SceneManager.Instance.ChangeStateMenuForScene(Scenes.GachaController, state);
        SceneManager.Instance.SetMenuState(state);
    }

    private void GrantUnconfirmedPrize()
    {
        if (gachaReward is not { } prize)
            return;

        // Cleared first, so that a disable followed by a quit settles the prize a single time.
        gachaReward = null;
        // Usually paid already on opening, in which case this does nothing. The level rewards were
        // only promised, so they are paid next, without a popup, and then saved.
        dialogReward.Grant(prize);
        LevelUpReward.Pay();
        PlayerDataService.Instance.ForceSave();
    }

    private void ShowControls(bool show)
    {
        listsOff.ForEach(control => control.SetActive(show));
        // Stops a fade still running under this id, so that two fades do not pull the shade in
        // different directions.
        Tween.Kill(shade);
        shade.FadeTo(show ? 0f : Palette.Dim.A, 0.35f).SetId(shade);
    }

    private void Begin(IEnumerator phase)
    {
        // The old phase is stopped first, or a leftover wait could unlock or reset the chests in
        // the middle of the new one.
        turn?.Stop();
        turn = StartRoutine(phase);
    }

    private IEnumerator InitGachaUI()
    {
        CanOpenItemChest(false);
        foreach (var chest in listTreasureChestItem)
        {
            // This runs every turn. Removing the handler before adding it keeps a single
            // subscription, so one tap opens one chest.
            chest.openTreasureChest -= GachaItemOpen;
            chest.openTreasureChest += GachaItemOpen;
            chest.ResetCheckForOpen();
        }

        yield return Wait.Seconds(SetUpSeconds);
        CanOpenItemChest(true);
    }

    private IEnumerator WaitForShowAllChestAndReset()
    {
        yield return Wait.EndOfFrame;
        dialogReward.SetActive(false);
        SetMenuBars(MainMenuState.ShowTopBar);

        // A missing table gives an empty queue, and the reveal still runs.
        var missed = new Queue<ConfigGachaModel>(Shuffle(ConfigManager.Instance.Config_Gacha?.GetGachaByShowItemMiss(idChestReward) ?? []));
        foreach (var chest in listTreasureChestItem)
        {
            if (chest.isPick)
                chest.ShowAsWon();
            else
                chest.ShowAllReward(missed.TryDequeue(out var prize) ? prize.imageid : null);
        }

        yield return Wait.Seconds(RevealSeconds);
        // Resets idChestReward, so it must come after the lookup above. It replaces this routine
        // with the set-up phase, which closes the loop of turns.
        RefreshGachaAnimation();
    }
}

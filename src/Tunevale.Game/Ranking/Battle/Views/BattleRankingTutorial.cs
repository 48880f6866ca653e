using Corvane.Tunevales;
using Corvane.Utils;
using pallwick.sv2;
using ProjectConstants;
using Tunevale.Game.Analytics.Topics;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Foundation.Widgets.ScreenFit;
using Tunevale.Game.Online.Result;
using Tunevale.Game.Screens.Home.Online;
using Tunevale.Game.Social.Accounts;

namespace Tunevale.Game.Ranking.Battle.Views;

/// <summary>
/// The two steps that introduce battle ranking over a dimmed screen. Step one points, in the online menu, at the way to the
/// ranking; step two, after the first ranked battle, at the player's result row and the button that follows it. The real
/// buttons stay where they are: the tutorial lays its own copies over them, and a tap on a copy does what the real one does.
/// </summary>
public sealed class BattleRankingTutorial : SVView
{
    public const string SHOW_1 = "battleranking_tut_1_show";
    public const string CLICK_1 = "battleranking_tut_1_click";
    public const string SHOW_2A = "battleranking_tut_2a_show";
    public const string CLICK_2A = "battleranking_tut_2a_click";
    public const string SHOW_2B = "battleranking_tut_2b_show";
    public const string CLICK_2B = "battleranking_tut_2b_click";

    private const float GotItSeconds = 3f;

    /// <summary>What the log says once a tap closes the tutorial, for a test that drives the window from outside.</summary>
    public const string TakesATapLine = "Ranking tutorial: a tap closes it";
    private const float PlaceDelay = 0.2f;

    /// <summary>The picture laid on the copied result row in step two; the copied button shows its own icon.</summary>
    public Sprite? cardUser;

    /// <summary>The scale of the screen's cells, which the copies take; none: they are drawn at the screen's own scale.</summary>
    public ScaleRectByRatio? scaleRect;

    public Node parent = null!;
    public Node handObj = null!;
    public Text introTxt = null!;
    public Text handTxt = null!;
    public Text congratTxt = null!;
    public Node gotObj = null!;

    /// <summary>Makes the copy laid over a source: the same size, a tap that reaches <paramref name="onTap"/>. A guest's row stands a little taller.</summary>
    public Func<RectTransform, Action, Node> makeCopy = null!;

    public bool okToClose;
    public bool abtestNewUI;
    public bool isCallDestroyed;
    public bool onRuleClicked;
    public RectTransform? source1;
    public RectTransform? source2;
    public Node? copy1;
    public Node? copy2;
    public ResultOnlineItemView? cacheResultView;
    public Button? fbLoginBtn;
    public int step;

    private Vector2 scaleV = Vector2.One;

    private static bool IsLoggedIn => FacebookManager.Instance?.IsLogin() == true;

    public override void Init() => ReadLayout();

    public override void OnSet(object? data)
    {
        if (onRuleClicked)
            return;

        (isCallDestroyed, okToClose) = (false, false);
        scaleV = scaleRect?.GetScaleVector() ?? Vector2.One;
        introTxt.SetActive(false);
        handTxt.SetActive(false);
        congratTxt.SetActive(false);
        gotObj.SetActive(false);
        handObj.SetActive(false);
        // The online menu hands over the buttons' rects, the online result its row and its button.
        IList<RectTransform>? list = data switch
        {
            IList<RectTransform> rects => rects,
            IList<Node> nodes => [.. nodes.Select(node => node.Rect)],
            _ => null,
        };
        if (list == null)
            return;

        ReadLayout();
        step = Preferences.GetInt(GameConsts.PREF_BATTLE_TUT);
        if (step == 0)
            SetUpStepOne(list);
        else if (step == 1)
            SetUpStepTwo(list);
    }

    public override void OnAfterShow()
    {
        if (onRuleClicked)
        {
            onRuleClicked = false;
            gotObj.SetActive(true);
            okToClose = true;
            return;
        }

        base.OnAfterShow();
        Invoke(() =>
        {
            gotObj.SetActive(true);
            okToClose = true;
            Log.Info(TakesATapLine);
        }, GotItSeconds);
        if (copy1 != null && source1 != null)
            Invoke(Place, PlaceDelay);
    }

    public override void OnBeforeHide()
    {
        if (onRuleClicked)
            return;
        base.OnBeforeHide();
        RemoveCopies();
    }

    public void SendEventAfterClicked()
    {
        int progress = Preferences.GetInt(GameConsts.PREF_BATTLE_TUT);
        if (progress == 2)
            AnalyticsHelper.LogNormalAnalytic(IsLoggedIn ? CLICK_2B : CLICK_2A);
        else if (progress == 1)
            AnalyticsHelper.LogNormalAnalytic(CLICK_1);
        okToClose = true;
        ClosePopup();
    }

    public void JustClosePopup()
    {
        okToClose = true;
        ClosePopup();
    }

    public void ClosePopup()
    {
        if (onRuleClicked || !okToClose)
            return;
        RemoveCopies();
        OnClose();
    }

    public void RuleClicked()
    {
        onRuleClicked = true;
        MessageBus.Annouce(MessageBusType.ChestRankingTap);
        OnlineAnalyticHelper.LogEventOnlineNormal(OnlineAnalyticHelper.BATTLERANKING_INFO_CLICK);
        SceneManager.Instance.OpenPopup(Scenes.BattleRankingSeasonRulePopup);
    }

    /// <summary>The rules popup has closed over this one: only the return branch runs.</summary>
    public override void OnEnableFS()
    {
        if (onRuleClicked && IsStarted)
            OnAfterShow();
    }

    private void SetUpStepOne(IList<RectTransform> list)
    {
        if (list.Count == 0)
            return;
        source1 = list[0];
        copy1 = makeCopy(source1, () => Tap(source1, SendEventAfterClicked));
        AnalyticsHelper.LogNormalAnalytic(SHOW_1);
        if (abtestNewUI && list.Count > 1)
        {
            scaleV = Vector2.One;
            introTxt.Node.LocalPosition = new Vector2(0f, 170f);
            source2 = list[1];
            copy2 = makeCopy(source2, () => Tap(source2, JustClosePopup));
        }
        else
        {
            introTxt.Node.LocalPosition = new Vector2(0f, -58f);
        }

        introTxt.SetActive(true);
        Preferences.SetInt(GameConsts.PREF_BATTLE_TUT, 1);
        copy1.SetActive(false);
        copy2?.SetActive(false);
    }

    private void SetUpStepTwo(IList<RectTransform> list)
    {
        if (list.Count != 2)
        {
            LogV2.LogError("not enough data");
            return;
        }

        source1 = list[0];
        // The copied row is a part of "tap anywhere": it closes the tutorial once it may.
        copy1 = makeCopy(source1, ClosePopup);
        cacheResultView = source1.Node.Get<ResultOnlineItemView>();
        Card(copy1, cardUser);
        if (IsLoggedIn)
        {
            AnalyticsHelper.LogNormalAnalytic(SHOW_2B);
            // A place without a score wins no points, and the season's board leaves it out.
            congratTxt.Value = Localization.Get(cacheResultView?.M_player is { score: > 0 } ? Texts.BattleTutorialWellDone : Texts.BattleTutorialNoPoints);
            handTxt.Value = Localization.Get(Texts.BattleTutorialPlayAgain);
            source2 = list[1];
            copy2 = makeCopy(source2, () => Tap(source2, SendEventAfterClicked));
        }
        else
        {
            AnalyticsHelper.LogNormalAnalytic(SHOW_2A);
            congratTxt.Value = Localization.Get(Texts.BattleTutorialFirstRanked);
            handTxt.Value = Localization.Get(Texts.BattleTutorialLogIn);
            // Only the log-in button inside the copied row signs in, as the real one does, and ends the tutorial.
            var realLogIn = cacheResultView?.loginObj.GetInChildren<Button>(includeInactive: true);
            copy1.Destroy();
            copy1 = makeCopy(source1, ClosePopup);
            fbLoginBtn = copy1.GetAllInChildren<Button>(includeInactive: true).FirstOrDefault(button => button.Node.Name == BattleLayouts.CopiedLogIn
                && button.Node.ActiveSelf);
            fbLoginBtn?.Clicked += () =>
            {
                realLogIn?.Click();
                SendEventAfterClicked();
            };
            Card(copy1, cardUser);
        }

        Preferences.SetInt(GameConsts.PREF_BATTLE_TUT, 2);
        copy1.SetActive(false);
        copy2?.SetActive(false);
    }

    // The view is made once and kept; the layout it points into may have changed since.
    private void ReadLayout() => abtestNewUI = AbtestController.Instance?.IsIn(ABName.AB_BATTLE_RANKING_NEWUI) == true;

    /// <summary>
    /// The real button's own action, then the tutorial's. The online menu keeps its buttons locked while the tutorial comes in; a
    /// tap on the tutorial's copy is the player's answer to it, so the menu hears first that the tutorial has its tap.
    /// </summary>
    private static void Tap(RectTransform source, Action then)
    {
        source.Node.GetInParents<ModeMenuController>()?.UnlockAfterIntro();
        source.Node.Get<Button>()?.Click();
        then();
    }

    private void Place()
    {
        if (isCallDestroyed || copy1 == null || source1 == null)
            return;

        // The second step's copies stand a little inside their sources.
        var scale = step == 1 ? scaleV * 0.91f : scaleV;
        LayOver(copy1, source1);
        // A guest's row carries its log-in beneath the line, which needs a little more height than the row itself has.
        if (fbLoginBtn != null && fbLoginBtn.Node.ActiveSelf)
            copy1.Rect.Size = copy1.Rect.Size with { Y = MathF.Max(copy1.Rect.Size.Y, BattleLayouts.CopyWithLogInHeight) };
        copy1.LocalScale = scale;
        copy1.SetActive(true);
        if (copy2 != null && source2 != null)
        {
            LayOver(copy2, source2);
            copy2.LocalScale = scale;
            copy2.SetActive(true);
        }

        var pointAt = step == 1 && !IsLoggedIn ? fbLoginBtn?.Node ?? copy1 : step == 1 ? copy2 ?? copy1 : copy1;
        handObj.SetParent(pointAt);
        handObj.Rect.AnchoredPosition = new Vector2(abtestNewUI && step == 0 ? -18f : 0f, -10f);
        handObj.SetActive(true);
        if (step == 1)
        {
            congratTxt.SetActive(true);
            handTxt.SetActive(true);
            bool high = (cacheResultView?.index ?? 0) < 3;
            congratTxt.Node.SetParent(copy1);
            congratTxt.Node.Rect.AnchoredPosition = new Vector2(0f, high ? 205f : 375f);
        }
    }

    private static void Card(Node copy, Sprite? picture)
    {
        if (picture != null && copy.GetInChildren<Image>(includeInactive: true) is { } image)
            (image.Sprite, image.Color) = (picture, Color.White);
    }

    /// <summary>Puts a copy exactly over its source, wherever the source sits on the screen.</summary>
    private static void LayOver(Node copy, RectTransform source)
    {
        copy.Rect.Pivot = source.Pivot;
        copy.Rect.Size = source.Size * source.Node.WorldScale;
        copy.Position = source.Node.Position;
    }

    private void RemoveCopies()
    {
        if (isCallDestroyed)
            return;
        isCallDestroyed = true;
        CancelInvoke();
        handObj.SetParent(parent);
        congratTxt.Node.SetParent(parent);
        handObj.SetActive(false);
        congratTxt.SetActive(false);
        handTxt.SetActive(false);
        copy1?.Destroy();
        copy2?.Destroy();
        (copy1, copy2, source1, source2, fbLoginBtn, cacheResultView) = (null, null, null, null, null, null);
    }
}

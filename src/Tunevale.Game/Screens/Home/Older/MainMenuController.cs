using System.Collections;
using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Play.Presentation.Sound;
using Tunevale.Game.Player.Economy;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Screens.Home.Menu;
using Tunevale.Game.Screens.Home.Online;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Screens.Home.Older;

/// <summary>
/// The older homes' own menu layer: the top bar with lives, diamonds and coins that count to each new balance, and the bottom tab
/// buttons. It also plays the online onboarding's hand, fades into the play scenes, and opens a follow-up screen once it has started.
/// </summary>
public sealed class MainMenuController : Component
{
    public const string triggerShowAll = "showall";
    public const string triggerHideAll = "hideall";
    public const string triggerShowTopBar = "showtopbar";
    public const string triggerHideTopBar = "hidetopbar";
    public const string normalMenu = "normal";

    private const float DiamondCountDelay = 0.5f;
    private const float CoinCountDelay = 0.2f;
    private const float CoinRise = 40f;
    private const float PlayFadeDelay = 0.25f;

    public Text lbLife2 = null!;
    public Text lbLifeCountdown2 = null!;
    public Node goLifeCountdown2 = null!;
    public Text lbDiamond = null!;
    public Text lbCoin = null!;
    public Text lblcoinAnim = null!;
    public TabStrip? bottomTabs;

    /// <summary>The bottom toggles of the song list, home and challenge; each may be absent, and the strip shows which is on.</summary>
    public Toggle? btnSongList;
    public Toggle? btnHome;
    public Toggle? btnchallenge;

    /// <summary>The menu layer's camera, when it has one of its own; it draws over the screen under it.</summary>
    public Camera? menuCamera;
    public MenuBtnControll? btnSonglistConl;
    public MenuBtnControll? btnSocialConl;
    public Animator diamondAnm = null!;
    public Animator lifeAnm2 = null!;
    public Node topBar = null!;
    public Node bottomBar = null!;
    public CanvasGroup? BGSmooth;
    public Node smoothScene = null!;
    public Node tfHand = null!;
    public Node tfTop = null!;
    public Node tfBot = null!;
    public Node goOnboardingOnline = null!;
    public OnboadingAnimation? onboardingAnm;

    public MainMenuState currentState = MainMenuState.None;
    public string currenTriggerMenu = normalMenu;
    public string[] int2string = [];
    public bool readyStart;
    public Scenes sceneNext;
    public Vector2 cachePoslblCoin;

    private readonly Subscriptions subscriptions = new();

    private static PlayerDataService Player => PlayerDataService.Instance;

    private static SceneManager Navigator => SceneManager.Instance;

    public static string GetStateMenuTrigger(MainMenuState state) => state switch
    {
        MainMenuState.HideAll => triggerHideAll,
        MainMenuState.ShowTopBar => triggerShowTopBar,
        _ => triggerShowAll,
    };

    protected override void OnStart()
    {
        btnHome?.IsOn = true;
        readyStart = true;
    }

    /// <summary>At the first show and every later one.</summary>
    public void OnEnableFS()
    {
        currenTriggerMenu = triggerHideAll;
        if (Navigator.CurrentScene.GetName().Contains("MergeSceneUI"))
            SetSonglist(true);
        goLifeCountdown2.SetActive(false);
        int2string = [.. Enumerable.Range(0, 60).Select(number => number.ToString("00"))];
    }

    /// <summary>Takes a boxed screen id to open once the menu has started, or none.</summary>
    public void OnSet(object? data)
    {
        readyStart = false;
        if (data is Scenes next)
        {
            sceneNext = next;
            StartRoutine(OpenNextWhenStarted());
        }
    }

    private IEnumerator OpenNextWhenStarted()
    {
        // A menu that has started already is not started again: its follow-up opens at once.
        readyStart |= IsStarted;
        while (!readyStart)
            yield return null;
        yield return Wait.Seconds(ConfigManager.Instance.configsFrb.TIME_WAIT_LOAD_MENU);
        Navigator.OpenSceneNormal(sceneNext);
    }

    private bool IsStarted { get; set; }

    protected override void OnEnable()
    {
        IsStarted = readyStart;
        subscriptions.Add(OnUserLifeChanged, MessageBusType.LifeChanged);
        subscriptions.Add(MessageBusType.DiamondChanged, OnDiamondChanged);
        subscriptions.Add(MessageBusType.CoinChanged, _ => OnCoinChanged());
        subscriptions.Add(OnUserDataChanged, MessageBusType.UserDataChanged);
        subscriptions.Add(MessageBusType.TimeLifeCountDown, OnLifeGenerateTimeCountdown);
        subscriptions.Add(() => lifeAnm2.Play("minuslifewhenplaysong"), MessageBusType.PlaySongAction);
        OnUserDataChanged();
    }

    protected override void OnDisable()
    {
        subscriptions.Clear();
        currentState = MainMenuState.None;
    }

    /// <summary>Shows the bars that a state names; the older menus know all, top only and none.</summary>
    public void SetMenuState(MainMenuState state)
    {
        currentState = state;
        currenTriggerMenu = GetStateMenuTrigger(state);
        topBar.SetActive(currenTriggerMenu != triggerHideAll);
        bottomBar.SetActive(currenTriggerMenu == triggerShowAll);
    }

    public void SwitchTab(bool isSonglist) => (isSonglist ? btnSonglistConl : btnSocialConl)?.OnClick();

    /// <summary>Marks the bottom button of a tab.</summary>
    public void SetMenuBtn(MergeSceneType type)
    {
        switch (type)
        {
            case MergeSceneType.SONGLIST:
                btnSonglistConl?.SetActive();
                SetSonglist(true);
                break;
            case MergeSceneType.SOCIAL:
                btnSocialConl?.SetActive();
                SetSonglist(false);
                break;
            case MergeSceneType.SHOP:
                bottomTabs?.Index = OlderHomeLayout.ShopButton;
                btnSongList?.SetWithoutNotify(false);
                btnHome?.SetWithoutNotify(false);
                break;
        }
    }

    public void SetSonglist(bool isSongList)
    {
        btnSongList?.IsOn = isSongList;
        btnchallenge?.IsOn = false;
        bottomTabs?.Index = isSongList ? OlderHomeLayout.SongsButton : OlderHomeLayout.SocialButton;
    }

    public void OnUserDataChanged()
    {
        menuCamera?.Clear = CameraClear.DepthOnly;
        OnUserLifeChanged();
        lbDiamond.Value = Player.GetRuby().Grouped();
        lbCoin.Value = Player.GetCoin().Grouped();
    }

    private void OnUserLifeChanged()
    {
        if (Player.GetUnlimitlife())
        {
            goLifeCountdown2.SetActive(false);
            (lbLife2.Value, lbLife2.FontSize) = ("∞", 39f);
            return;
        }

        (lbLife2.Value, lbLife2.FontSize) = (Player.GetLife().ToString(), 29f);
    }

    /// <summary>Minutes and seconds to the next life; an hour or more shows as 59 minutes.</summary>
    public void OnLifeGenerateTimeCountdown(Message message)
    {
        if (message.data is not int seconds)
            return;
        if (seconds <= 0 || lbLife2.Value == "∞")
        {
            goLifeCountdown2.SetActive(false);
            return;
        }

        goLifeCountdown2.SetActive(true);
        int minutes = seconds / 60;
        int rest = Math.Clamp(seconds - 60 * minutes, 0, 59);
        lbLifeCountdown2.Value = string.Format("{0}:{1}", int2string[Math.Min(minutes, 59)], int2string[rest]);
    }

    public void OnDiamondChanged(Message message)
    {
        if (message.data is not ChangedData change || change.OldData == change.NewData)
            return;
        diamondAnm.Play();
        AudioEffectManager.Instance.PlayRubyEffect();
        lbDiamond.Value = change.OldData.Grouped();
        lbDiamond.CountTo(change.OldData, change.NewData).SetDelay(DiamondCountDelay);
    }

    /// <summary>Counts at once, or on the result screen first lets the gain rise above the counter.</summary>
    public void OnCoinChanged()
    {
        int from = Player.GetOldCoin();
        int to = Player.GetCoin();
        if (Navigator.CurrentScene != Scenes.ResultUI)
        {
            AnimChangeCoin(from, to);
            return;
        }

        if (to <= from)
            return;
        if (cachePoslblCoin.Y != 0f)
            lblcoinAnim.Rect.AnchoredPosition = cachePoslblCoin;
        else
            cachePoslblCoin = lblcoinAnim.Rect.AnchoredPosition;
        lblcoinAnim.Value = "+" + (to - from);
        lblcoinAnim.SetActive(true);
        lblcoinAnim.Rect.MoveYTo(cachePoslblCoin.Y + CoinRise, 0.5f).SetDelay(1f).SetId(lblcoinAnim).OnComplete(() =>
        {
            AnimChangeCoin(from, to);
            lblcoinAnim.SetActive(false);
        });
    }

    public void AnimChangeCoin(int from, int to)
    {
        if (from == to)
            return;
        AudioEffectManager.Instance.PlayRubyEffect();
        lbCoin.Value = from.Grouped();
        lbCoin.CountTo(from, to).SetDelay(CoinCountDelay);
    }

    public void ChangeToMainGame() => FadeInto(() => Navigator.OpenScene(Scenes.GamePlay));

    public void ChangeToMainGameReplay() => FadeInto(() => Navigator.OpenScene(Scenes.GamePlayOnline, "replay"));

    private void FadeInto(Action open)
    {
        smoothScene.SetActive(true);
        Invoke(open, PlayFadeDelay);
    }

    /// <summary>Points the hand of the online onboarding at the online button.</summary>
    public void ActiveOnboardingOnline(Vector2 top, Vector2 bot, Vector2 end)
    {
        tfTop.Position = top;
        tfBot.Position = bot;
        tfTop.LocalPosition = tfTop.LocalPosition with { X = 0f };
        tfBot.LocalPosition = tfBot.LocalPosition with { X = 0f };
        tfHand.Position = tfHand.Position with { Y = end.Y };
        goOnboardingOnline.SetActive(true);
        Invoke(() => onboardingAnm?.PlayAnimation(), 1f);
    }

    public void OffOnboardingOnline() => goOnboardingOnline.SetActive(false);

    public IEnumerator DelayedDisable(float delay)
    {
        yield return Wait.Seconds(delay);
        Node.SetActive(false);
    }

    /// <summary>Waits while the animator plays.</summary>
    public static IEnumerator WaitForAnimation(Animator animation)
    {
        while (animation.IsPlaying)
            yield return null;
    }

    public IEnumerator waitActiveMenu()
    {
        yield return Wait.Seconds(0.25f);
        BGSmooth?.FadeTo(0f, 1f);
    }
}

using Corvane.Utils;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Widgets.Rects;
using Tunevale.Game.Ranking.Levels.Cards;
using Tunevale.Game.Screens.Home.Profile;
using Tunevale.Game.Social.Accounts;

namespace Tunevale.Game.Screens.Home.Social;

/// <summary>
/// The top of the social tab: the player's card once logged in, else the log-in invitation; the fan-page invitation until the
/// player has visited the page often enough; the friends' board under them. It pays the first log-in's diamonds.
/// </summary>
public sealed class OnoffProfilerUGUI : Component
{
    public const string LIKE_FANPAGE_GK = FirstLogInGift.LIKE_FANPAGE_GK;

    public ProfilerControlUGUI profile = null!;
    public Node loginObj = null!;
    public Node fanpageObj = null!;
    public LeaderBoardHomeUGUI? leaderboard;
    public SocialTabUGUI? social;
    public MyContent? content;

    /// <summary>The fan-page invitation's words, with their icons.</summary>
    public Text? textIcon;

    private readonly Subscriptions subscriptions = new();

    public void ResetUI()
    {
        bool loggedIn = FacebookManager.Instance.CurrentAccessToken != null;
        loginObj.SetActive(!loggedIn);
        profile.SetActive(loggedIn);
        if (loggedIn)
            profile.LoadInfo();

        if (ConfigManager.Instance.configsFrb.useFacebookLogin)
            fanpageObj.SetActive(FirstLogInGift.AsksForFanPage && Host.IsWebAddress(ConfigManager.Instance.configsFrb.FAN_PAGE_URL));

        leaderboard?.SetActive();
        content?.RefeshUI();
        if (fanpageObj.ActiveInHierarchy)
            textIcon?.Value = Localization.Get(Texts.FanPage);
    }

    public void OnLocalize() => ResetUI();

    public void LikeFanPage()
    {
        FirstLogInGift.LikeFanPage();
        ResetUI();
    }

    public void OnLoggedInServer(Message message)
    {
        ResetUI();
        FirstLogInGift.rewardrubyFirstForLogined();
    }

    protected override void OnEnable()
    {
        subscriptions.Add(MessageBusType.FinishSyncLevelRanking, OnLoggedInServer);
        subscriptions.Add(MessageBusType.PlayerDataSyncFinished, OnLoggedInServer);
        subscriptions.Add(ResetUI, MessageBusType.FacebookLoginFailed, MessageBusType.LanguageChanged);
        ResetUI();
    }

    protected override void OnDisable() => subscriptions.Clear();
}

/*
 * Shows the player's name, rank, level and totals in a small popup, and lets a guest log in from
 * it. LoadInfo fills everything in one pass and ends the waiting state. LoginFacebook only starts
 * the log-in; its outcome comes back as a message that runs LoadInfo again.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using pallwick.sv2;
using ProjectConstants;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Player.Levels;
using Tunevale.Game.Player.Profile;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Screens.Home.Options;
using Tunevale.Game.Social.Accounts;

namespace Tunevale.Game.Screens.Home.Profile;

/// <summary>The small profile that the level bar opens: name, rank, level, stars and crowns.</summary>
public sealed class ProfilePopup : SVView
{
    public Text lblName = null!;
    public Text lblLevel = null!;
    public Text lblExp = null!;
    public Text lblrank = null!;
    public ProfileTotals totals = null!;
    public ProgressBar expBar = null!;
    public Node btnFB = null!;

    /// <summary>What only a logged-in player has.</summary>
    public Node info = null!;

    public Node animWaiting = null!;
    public Node x2ExpObj = null!;

    private readonly Subscriptions subscriptions = new();

    private static PlayerDataModel Profile => PlayerDataService.Instance.GetPlayerData();

    public static void OpenAvatarPicker() =>
        SceneManager.Instance.OpenPopup(Scenes.BattleRankingSeasonAvatarPopup, Profile.BattleModeRanking.allAvatar);

    public override void OnEnableFS() => LoadInfo();

    public void LoadInfo()
    {
        var progress = LevelProgress.Of(Profile);
        lblName.Value = PlayerName.Shown;
        lblLevel.Value = Localization.Format(Texts.LevelShort, Profile.level);
        (lblExp.Value, expBar.Value) = (progress.Label, progress.Fraction);
        // The rank may change once more after this method returns, when the fresh ranking arrives.
        GlobalRank.ShowIn(lblrank);
        totals.Refresh();
        info.SetActive(PlayerDataService.Instance.IsLoginedFacebook());
        // Without a boost list the comparison is null == true, which is false, so the badge stays
        // hidden.
        x2ExpObj.SetActive(Profile.gacha_user_data?.Exists(boost => boost.type == "EXP") == true);
        ShowWaiting(false);
    }

    public void LoginFacebook()
    {
        // The spinner replaces the button before the log-in starts, so a second tap can't start
        // another.
        ShowWaiting(true);
        GlobalService.Instance.LoginFacebook();
        AnalyticsHelper.LogFBLoginAll("Log in facebook in PROFILE");
    }

    public void OpenPopupLevelUp(List<int> levels)
    {
        // Option 0 suppresses the popup, and any other value opens it with the levels passed in.
        if (AbtestController.Instance.GetOptionAb(ABName.AB_REMOVE_POPUP_LEVEL_UP) != 0)
            SceneManager.Instance.OpenPopup(Scenes.LevelUpPopUp, levels);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Failure and success both lead to LoadInfo; without either message the spinner would stay
        // after that outcome.
        subscriptions.Add(LoadInfo, MessageBusType.FacebookLoginFailed, MessageBusType.LogedintoServer);
    }

    protected override void OnDisable() => subscriptions.Clear();

    private void ShowWaiting(bool waiting)
    {
        // While waiting the button is hidden in any case; afterwards it returns only if a log-in
        // is still on offer.
        btnFB.SetActive(!waiting && SettingActions.OffersLogIn);
        animWaiting.SetActive(waiting);
    }
}

using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Play.Session.Result;
using Tunevale.Game.Player.Levels;
using Tunevale.Game.Player.Service;

namespace Tunevale.Game.Screens.Home.TopBar;

/// <summary>The player's level with the way to the next, and the buttons to the leaderboard and the profile.</summary>
public class levelBarUGUI : Component
{
    public ProgressBar progressbar = null!;
    public Text lblLevel = null!;
    public Node ecffectLevelUp = null!;

    private readonly Subscriptions subscriptions = new();

    /// <summary>The result screen's experience bar is filling, and must not be left.</summary>
    public static bool expUping => ResultSceneController.Instance?.expUping == true;

    public void RefeshLevelBar()
    {
        var profile = PlayerDataService.Instance.GetPlayerData();
        lblLevel.Value = profile.level.ToString();
        progressbar.Value = LevelProgress.Of(profile).Fraction;
    }

    /// <summary>A log-in or a new level: the bar shows the player's level again.</summary>
    public void OnResetUI(Message message) => RefeshLevelBar();

    public void playEccfecLevelUp(int level)
    {
        lblLevel.Value = level.ToString();
        ecffectLevelUp.SetActive(false);
        ecffectLevelUp.SetActive(true);
    }

    public void OpenLeaderBoard()
    {
        if (!expUping && SceneManager.Instance.CurrentScene != Scenes.ResultUI)
            MessageBus.Annouce(MessageBusType.MenuBtnLeaderBoardClick);
    }

    public void OpenProfile()
    {
        if (!expUping)
            SceneManager.Instance.OpenPopup(Scenes.ProfilePopup);
    }

    protected override void OnEnable()
    {
        subscriptions.Add(MessageBusType.LogedintoServer, OnResetUI);
        subscriptions.Add(MessageBusType.UserLevelChanged, OnResetUI);
        ecffectLevelUp.SetActive(false);
        RefeshLevelBar();
    }

    protected override void OnDisable() => subscriptions.Clear();
}

/// <summary>The level bar of the older screens.</summary>
public sealed class LevelInMainMenu : levelBarUGUI;

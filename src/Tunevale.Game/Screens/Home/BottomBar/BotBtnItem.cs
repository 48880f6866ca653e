/*
 * A tap announces the wanted scene type on the message bus, marks this button as current, plays
 * the tab sound and records the visit for analytics. While enabled, the button also listens for
 * scene changes and compares each one with its own type, which is how it gives up the current
 * state when another tab takes over. Both routes end in the same state change, which starts the
 * highlight and icon animations.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Play.Presentation.Sound;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Screens.Home.BottomBar;

/// <summary>One tab's button in home's bottom bar.</summary>
public sealed class BotBtnItem : Component
{
    public MergeSceneType mySceneType;
    public Button myButton = null!;
    public Text myBtnText = null!;
    public Graphic icon = null!;
    public ScaleAnimBar ActiveBar = null!;

    /// <summary>Replayed when the button becomes the current one.</summary>
    public Animator objIcon = null!;

    public Color Active = Palette.Mint;
    public Color UnActive = Palette.Muted;

    /// <summary>
    /// Remembers the last state applied, so that the animations run on a change to current and not
    /// on a repeat.
    /// </summary>
    private bool isCurrent;

    public void OnClickBtn()
    {
        MessageBus.Annouce(MessageBusType.SetSceneType, mySceneType);
        SetActive(true);
        AudioEffectManager.Instance.PlayTabChange();
        AnalyticBtnClick();
    }

    /// <summary>Makes this the current button, or one of the others.</summary>
    public new void SetActive(bool isActive)
    {
        // The current tab's button takes no taps, so a tab can't be chosen again while it is open.
        myButton.Interactable = !isActive;
        myBtnText.Color = icon.Color = isActive ? Active : UnActive;
        // A tap sets the state directly and a scene message for the same tab can set it again; the
        // second pass finds isCurrent true and leaves the animations alone.
        if (isActive && !isCurrent)
        {
            ActiveBar.PlayAnim(Node.LocalX, Node.LocalY);
            objIcon.Play();
        }

        isCurrent = isActive;
    }

    protected override void OnEnable() => MessageBus.Instance.Subscribe(MessageBusType.OnChangeSceneType, OnChangeSceneType);

    protected override void OnDisable() => MessageBus.Instance?.Unsubscribe(MessageBusType.OnChangeSceneType, OnChangeSceneType);

    private static void LogClick(string placement) => AnalyticsHelper.LogNormalAnalytic("bottom_click", "placement", placement);

    /// <summary>
    /// Records the place for later analytics, both as the song play type's text and as the scene
    /// location.
    /// </summary>
    private static void Enter(SceneLocationForAnalytics location)
    {
        GlobalService.Instance.CurrentSongPlayType = location.ToString();
        SceneManager.Instance.SceneLocation = location;
    }

    /// <summary>
    /// A message that carries another type, or no data, compares as unequal and makes this button
    /// inactive.
    /// </summary>
    private void OnChangeSceneType(Message message) => SetActive(mySceneType.Equals(message.data));

    private void AnalyticBtnClick()
    {
        switch (mySceneType)
        {
            case MergeSceneType.SONGLIST:
                LogClick("home");
                break;
            case MergeSceneType.ONLINE:
                Enter(SceneLocationForAnalytics.battle_mode);
                LogClick("onlinemode");
                break;
            case MergeSceneType.DISCOVERY:
                Enter(SceneLocationForAnalytics.discovery);
                LogClick("search");
                break;
            case MergeSceneType.HOME:
                Enter(SceneLocationForAnalytics.home);
                break;
            default:
                LogV2.LogError("Not yet define this bot click " + mySceneType);
                break;
        }
    }
}

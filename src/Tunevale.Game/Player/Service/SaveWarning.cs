using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Play.Field;
using Tunevale.Game.Startup.Splash;

namespace Tunevale.Game.Player.Service;

/// <summary>Says so for as long as progress cannot be saved, over whichever screen is open, but never over falling tiles.</summary>
public sealed class SaveWarning : Component
{
    /// <summary>Real seconds for which a closed warning stays away.</summary>
    public const float ReminderSeconds = 300f;

    private const long NearlyFullBytes = 1 << 20;

    public Node banner = null!;
    public LocalizedLabel advice = null!;

    private float quietUntil;

    public static bool IsDue => Preferences.IsSaveFailing || PlayerDataService.Instance.IsSaveFailing;

    public void Dismiss() => quietUntil = Time.RealElapsed + ReminderSeconds;

    protected override void OnUpdate()
    {
        // The start has a box of its own for a full disk, and has not chosen the language yet.
        bool shows = IsDue && Time.RealElapsed >= quietUntil && SplashSceneUGUI.me == null
            && GamePlayCore.GetInstance(autoNew: false) is not { isPlaying: true };
        if (shows == banner.ActiveSelf)
            return;

        if (shows)
            advice.key = Host.FreeStorageBytes < NearlyFullBytes ? Texts.SaveFailedFull : Texts.SaveFailedReadOnly;
        banner.SetActive(shows);
    }
}

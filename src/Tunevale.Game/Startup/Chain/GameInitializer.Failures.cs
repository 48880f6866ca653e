/*
 * Shows a failed start on the splash screen and runs the failed stage again on a retry. A stage
 * that cannot go on calls OnInitFailed, or OnStorageFailed when storage is full; both log the
 * cause and call OfferRetry. RetryLastInitialization then picks the stage from currentState, so a
 * stage has to set that field before it can fail.
 */
using Corvane.Utils;
using Tunevale.Game.Config.Files;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Logging;

namespace Corvane.Tunevales;

// How a start fails, and how it goes on.
public sealed partial class GameInitializer
{
    private const long BytesPerMegabyte = 1024 * 1024;

    // For the log only; the player reads one localised message whatever failed.
    private const string ConnectionFailure =
        "Failed to connect with server. Please make sure your device has stable connection to the Internet";

    /// <summary>
    /// LoadVersioned and LoadNamed log this when the server answered but neither the answer nor an
    /// older table could be used.
    /// </summary>
    private const string InvalidDataFailure =
        "Invalid data content loaded from server. Please make sure your device has stable connection to the Internet";

    /// <summary>Runs the failed stage again.</summary>
    public void RetryLastInitialization()
    {
        // Cleared first, since the stage may fail again and put both back.
        splashScreen.HideMessage();
        splashScreen.HideRetryButton();
        switch (currentState)
        {
            case InitializeState.Init_Step1_Started:
                OnStep1_Start();
                break;
            case InitializeState.Init_Step2_CheckVersion:
                OnStep2_InitializeGameVersions();
                break;
            case InitializeState.Init_Step3_GameConfig:
                OnStep3_InitializeGameConfig();
                break;
            case InitializeState.Init_Step4_ConfigLocalization or InitializeState.Init_Game_Data:
                InitFlowLoadingData();
                break;
            case InitializeState.Init_Step5_ConfigSong:
                OnStep5_ConfigSong();
                break;
            case InitializeState.Init_Game_Service:
                OnStep6();
                break;
            // There is no stage to run again here, so the message appears without the button,
            // which was hidden above.
            default:
                splashScreen.ShowMessage(Localization.Get(Texts.StartCannotResume));
                break;
        }
    }

    protected override void OnPause(bool paused)
    {
        // A pause counts as stuck until loadingState holds FinishedLabel, which OnStep6Routine
        // hands to Begin after the last service.
        if (paused && !loadingState.Contains(FinishedLabel))
            FireEventStuckLoadingGame();
    }

    private void FireEventStuckLoadingGame() => AnalyticsHelper.LogNormalAnalytic("loading_stuck", "step", loadingState);

    /// <summary>
    /// Leaves currentState alone, so that a retry enters the stage that failed.
    /// </summary>
    private void OnInitFailed(string errorMessage)
    {
        DebugInfo("Error downloading game version data: " + errorMessage);
        OfferRetry(Localization.Get(Texts.StartFailed));
        LogV2.LogAppend("End OnInitFailed:: " + SecondsSinceStart);
        LogV2.LogEnd(LogType.Exception, LogV2Type.LOADING_TIME);
        ReportLoading("fail");
    }

    private void ShowPopUpStorage() => StorageFullBox.Open(() => OnStorageFailed(Localization.Get(Texts.NoStorage)));

    /// <summary>
    /// The message is already localised and serves both the log and the player; unlike
    /// OnInitFailed, this sends no "fail" report.
    /// </summary>
    private void OnStorageFailed(string errorMessage)
    {
        DebugInfo("OnStorageFailed: " + errorMessage);
        OfferRetry(errorMessage);
    }

    private void OfferRetry(string message)
    {
        splashScreen.ShowMessage(message);
        splashScreen.ShowRetryButton();
    }
}

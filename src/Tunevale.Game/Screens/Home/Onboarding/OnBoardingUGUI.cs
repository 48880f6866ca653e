/*
 * Runs the current first screen: it shows the first configured song, picks the art, and starts the
 * game when the player accepts. OnEnableFS fills the fields that the layout assigned, then lifts
 * the splash a frame later. A tap or a key goes to PlaySong in the base class, which handles the
 * single start and the permission, and comes back through OnPlayAccepted and PlaySongActive.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using pallwick.vs;
using ProjectConstants;
using Tunevale.Game.Catalogue.Recommender;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Content.Pictures;
using Tunevale.Game.Play.Field;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Screens.SongList.Rules;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Screens.Home.Onboarding;

/// <summary>A new player's first screen: it names the first song, and its one button starts the tutorial with it.</summary>
public sealed class OnBoardingUGUI : OnboardingScreen
{
    public Text lbNameSong = null!;
    public Text lbArtist = null!;
    public LoadWebImage cover = null!;

    /// <summary>The art: the usual one, then those of the A/B test.</summary>
    public VisualState onboardingVS = null!;

    /// <summary>The first song starts with the start tile instead of the lesson.</summary>
    public static bool EnableOptimizeTurtorialFlow => AbtestController.Instance.IsIn(ABName.AB_OPTIMIZE_TUTORIAL_FLOW);

    private static GlobalService Context => GlobalService.Instance;

    public static void LogClickPlayBtn() => AnalyticsHelper.LogNormalAnalytic("Tutorial_btn_play");

    public static void LogClickOutPlayBtn() => AnalyticsHelper.LogNormalAnalytic("Tutorial_out_play");

    public override void OnEnableFS()
    {
        Context.detailedSongLocation = Context.GetDetailSongLoc(0, "tutorial");
        AnalyticsHelper.LogOnBoarding("Wellcome Scene");
        // Without a first song, the texts and cover stay as the layout built them, and the rest of
        // the screen still comes up.
        if (FirstSong is { } song)
        {
            (lbNameSong.Value, lbArtist.Value) = (song.songName, SongTexts.Author(song));
            cover.UpdateImageURL(song.squareCover);
        }

        LogFunnel("FN Start Onboarding");
        LogFunnel("FN End Onboarding");
        UpdateABTest();
        StartRoutine(LeaveSplash());
    }

    /// <summary>
    /// The shift by one leaves state 0 to the usual art: option 0 gives state 1, option 1 gives
    /// state 2, and only an option of -1 gives state 0.
    /// </summary>
    public void UpdateABTest() => onboardingVS.SetState(AbtestController.Instance.GetOptionAb(ABName.AB_TUTORIAL_NEW_ART) + 1);

    public override void PlaySongActive()
    {
        Context.CurrentSongPlayType = "tutorial";
        if (FirstSong is not { } song)
            return;

        LogFunnel("FN Permission End");
        // Choose stores the song and mode, so it has to come before the scene is opened below.
        Choose(song, song.ActionPhase, EnableOptimizeTurtorialFlow ? GAME_PLAY_MODE.NORMAL : GAME_PLAY_MODE.TUTORIAL);
        ApiHandler.Instance.PlayASongPassively(song.id);
        Context.onBoardingStep = true;
        SceneManager.Instance.OpenScene(Scenes.GamePlay);
        LogFunnel("FN Tutorial Call Move GP");
        AnalyticsHelper.LogSongStartUnique(isNormal: true, song);
        AnalyticsHelper.LogSongClick(song);
    }

    /// <summary>
    /// Enter and Space act as the button does, except while a popup is up, such as the permission
    /// popup that PlaySong itself opens.
    /// </summary>
    protected override void OnUpdate()
    {
        if ((Keyboard.WasPressed(Key.Enter) || Keyboard.WasPressed(Key.Space)) && !SceneManager.Instance.HasPopup())
            PlaySong();
    }

    /// <summary>
    /// Runs before the permission check, so the flag is already set while the permission popup is
    /// still waiting for an answer.
    /// </summary>
    protected override void OnPlayAccepted() => GamePlayConstants.playSongFromOnboarding = true;

    /// <summary>
    /// Steps logged by the base class come through here too, so a returning player leaves no funnel
    /// events at all. The click events above call the analytics directly and are not filtered.
    /// </summary>
    protected override void LogFunnel(string step)
    {
        if (Context.IsNewUser())
            base.LogFunnel(step);
    }

    private static IEnumerator LeaveSplash()
    {
        StartingSplash.Progressed();
        // Gives the filled screen one frame before the cover over it is lifted.
        yield return null;
        Uncover();
    }
}

/*
 * Loads a sliced backdrop once, places it under tranSliceAnim and moves it through phases as the
 * stars change. LoadSliceAnim asks for the bundle and PlaceSliceAnim builds it, if the play has
 * not begun by then. ChangeBGAB and OnFeverModeActivate then drive it, and both do nothing while
 * sliceAnim is null. ReadBackdropTests sets the flags that they consult.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Content.Loader;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Play.Presentation.Backdrop;

namespace Tunevale.Game.Play.Session;

// The sliced backdrop that stands in for the default theme's under an A/B test.
public sealed partial class GamePlaySceneController
{
    private const string linkSliceAnim = ChangeMainBG.linkSliceAnim;

    public Node tranSliceAnim = null!;

    private SliceAnim? sliceAnim;
    private bool isSliceAnimRequested;
    private bool abtestFeverMode;
    private bool abtestMoodChange;
    private bool ignoreFeverMess;

    private static bool RunSliceAnim => SliceAnim.IsDueThisPlay;

    private void ReadBackdropTests()
    {
        // The data must split into exactly two parts, of which the second counts: "x|on" turns the
        // fever backdrop on, "x|off" makes fever messages ignored. Any other shape leaves both
        // flags false, so the messages still get through.
        if (Tests.IsIn(ABName.AB_FEVER_MODE5) && Tests.GetDataOptionAb(ABName.AB_FEVER_MODE5).Split('|') is [_, var feverBackdrop])
        {
            abtestFeverMode = feverBackdrop == "on";
            ignoreFeverMess = !abtestFeverMode;
        }

        abtestMoodChange = Tests.IsIn(ABName.AB_MOOD_CHANGE2);
    }

    private void LoadSliceAnim()
    {
        if (isSliceAnimRequested)
            return;

        isSliceAnimRequested = true;
        Context.isNormalDefaultSlice = false;
        if (!RunSliceAnim)
            return;

        var load = Resources2.Load_AssetBundle<Template>(linkSliceAnim);
        load.globalId = linkSliceAnim;
        load.Set_OnComplete(PlaceSliceAnim);
    }

    /// <summary>
    /// Set-up and backdrop can finish in either order. A backdrop that comes after the theme is
    /// initialised here, an earlier one by SetupGame.
    /// </summary>
    private void PlaceSliceAnim(Template template)
    {
        if (IsGone || hasBegun)
            return;

        sliceAnim = template.Instantiate<SliceAnim>(tranSliceAnim);
        sliceAnim.Node.LocalPosition = Vector2.Zero;
        sliceAnim.scaleToFill.mainCam = cam;
        Context.isNormalDefaultSlice = true;

        // The set-up does not wait for it.
        if (currentTheme != null)
            sliceAnim.Init();
    }

    private void ChangeBGAB(int star)
    {
        bool followsMoods = abtestMoodChange && Context.isMoodChangeAvailable;
        bool isFromSongList = GameConsts.CACHE_TAB_BAR_SONGLIST is "SONGS" or "GENRE";
        if (sliceAnim == null || !RunSliceAnim || star is 4 or 5 || followsMoods || IsAlbumSong || !isFromSongList)
            return;

        int phase = star == StarCrownManager.MostStars ? 4 : star;
        // During fever the phase is stored on the backdrop instead of run, so the fever look is
        // not replaced by a change of stars.
        if (abtestFeverMode && Context.isNormalDefaultSlice && coreGamePlay.IsInFeverMode())
            sliceAnim.phaseBkup = phase;
        else
            sliceAnim.RunPhase(phase);
    }

    private void OnFeverModeActivate(Message message)
    {
        // White stands for the end of fever here: it passes false, any other colour true.
        if (!ignoreFeverMess && message.data is Color color)
            sliceAnim?.RunBgFeverMode(color != Color.White);
    }
}

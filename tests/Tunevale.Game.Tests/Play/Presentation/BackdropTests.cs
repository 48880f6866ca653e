/*
 * Covers how the play field and the menu choose their backdrops. The sliced backdrop is driven
 * through DressedField, which announces mood and fever messages and runs the game until they have
 * taken effect, while the menu backdrop is asked directly through ChangeBG. The inputs are mostly
 * shared state on GlobalService, Counter, GameConsts and ABTestManager, so a test sets them before
 * it makes the call that reads them.
 */
using Corvane.Tunevales;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Config.AbTests.Older;
using Tunevale.Game.Level.Generation;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Play.Presentation.Backdrop;
using Tunevale.Game.Play.Presentation.Themes;
using Tunevale.Game.Play.Presentation.Themes.Variants;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Tests.Play.Presentation;

public class BackdropTests
{
    [GameTheory]
    [InlineData("DEFAULT", 1f)]
    [InlineData("JAPAN", 0f)]
    public void RedTilesDoNotDependOnTheSlicedBackdropHavingArrived(string theme, float share)
    {
        TestGame.LaunchToHome();
        GlobalService.Instance.actionPhaseThemes = theme;

        // Trying the flag both ways within one game shows that the share follows the theme name
        // alone.
        foreach (bool hasArrived in new[] { false, true })
        {
            GlobalService.Instance.isNormalDefaultSlice = hasArrived;
            Assert.Equal(share, TileFeatures.OfCurrentPlay().RedShare);
        }
    }

    [GameFact]
    public void SlicesSpreadOverThePreviousPictureAndThenCostOneDraw()
    {
        var field = new DressedField();
        var theme = field.Wear<ThemeNormal>("default");
        var slices = field.AddSlices();
        // Two cells far apart show the spread: after half a second the near one has almost reached
        // full size while the far one has not begun to grow.
        var (near, far) = (slices.sliceAnimRows[10].cols[6].Node, slices.sliceAnimRows[0].cols[0].Node);

        slices.RunPhase(2);
        field.Game.RunFor(0.5);
        Assert.Same(slices.listMainSpr[1], slices.mainSpr.Sprite);
        Assert.True(near.LocalScale.X > 0.9f && far.LocalScale.X == 0f);

        field.Game.RunFor(2);
        field.Game.Screenshot();
        // After 2.5 seconds in all, the new picture sits on the settled renderer, so the single
        // cells need no drawing. The lower bound of 1 on the draw count rules out passing with an
        // empty frame.
        Assert.Same(slices.listMainSpr[2], slices.settled.Sprite);
        Assert.InRange(Renderer.DrawnCount, 1, 40);
        Assert.DoesNotContain(theme.Node.GetInChildren<StarBackdrop>()!.pictures, picture => picture.IsPainted);
    }

    [GameFact]
    public void MoodsChooseThePictureAndTheOverlayWhichReturnsAfterFever()
    {
        var field = new DressedField(game => game.JoinTest(ABName.AB_FEVER_MODE5, data: "30|on"));
        GlobalService.Instance.isMoodChangeAvailable = true;
        var slices = field.AddSlices();
        var overlays = field.Game.Find<MoodChangeController>().moodEffect;

        // Overlay -1 means that none is active, as FindIndex returns it when nothing matches. Mood
        // 7 gives picture 4 with overlay 3, and mood 0 gives picture 0 without an overlay. Mood 2
        // must stay last, since the fever check below expects its overlay 1 to come back.
        foreach (var (mood, picture, overlay) in new[] { (7, 4, 3), (0, 0, -1), (-3, 0, 0), (2, 1, 1) })
        {
            field.Mood(mood);
            Assert.Equal((picture, overlay), (Array.IndexOf(slices.listMainSpr, slices.mainSpr.Sprite), Shown()));
        }

        field.Fever(true);
        Assert.Equal(-1, Shown());
        field.Fever(false);
        Assert.Equal(1, Shown());

        int Shown() => overlays.FindIndex(overlay => overlay.ActiveSelf);
    }

    [GameFact]
    public void AfterAPlayTheMenuBackdropShowsTheStarsWon()
    {
        var game = TestGame.LaunchToHome();
        var backdrop = game.Find<ChangeMainBG>();
        // The first entry starts as the normal picture; comparing before it is replaced could not
        // tell the two apart.
        game.RunUntil(() => backdrop.listBg[0] != backdrop.normal);
        GlobalService.Instance.isNormalDefaultSlice = ChangeMainBG.forceChange = true;

        // Both inputs matter: six stars on SONGS give entry 4, but so does a single star on ALBUM.
        foreach (var (stars, tab, entry) in new[] { (2, "SONGS", 2), (5, "GENRE", 3), (6, "SONGS", 4), (1, "ALBUM", 4) })
        {
            (Counter.star, GameConsts.CACHE_TAB_BAR_SONGLIST) = (stars, tab);
            backdrop.ChangeBG(SceneLoader.Active);
            Assert.Same(backdrop.listBg[entry], backdrop.spriteRenderer.Sprite);
        }

        // Stars and tab still hold the last row's values, so the return to the normal picture
        // comes from this flag alone.
        ChangeMainBG.forceChange = false;
        backdrop.ChangeBG(SceneLoader.Active);
        Assert.Same(backdrop.normal, backdrop.spriteRenderer.Sprite);
    }

    [GameTheory]
    [InlineData(ABSceneThemesAug2.Op3, ABSceneThemesAug2.Op3, true)]
    [InlineData(ABSceneThemesAug2.Op3, ABSceneThemesAug2.Op4, false)]
    [InlineData(ABSceneThemesAug2.Current, ABSceneThemesAug2.None, false)]
    public void APartOfTheBackdropStaysOnlyInItsArmOfTheHomeThemeTest(ABSceneThemesAug2 shownIn, ABSceneThemesAug2 arm, bool stays)
    {
        TestGame.Empty();
        // The arm has to be set before the spawn, because the part's state is read right after it
        // without running a frame.
        ABTestManager.Instance.currThemes = arm;
        var part = new Node("Part").Add(new ShowHideForThemes { themesShow = shownIn });
        part.Node.Spawn();
        Assert.Equal(stays, part.Node.ActiveSelf);
    }
}

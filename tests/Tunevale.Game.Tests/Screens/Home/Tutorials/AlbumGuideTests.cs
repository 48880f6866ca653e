/*
 * Follows the hand that guides a player through the home with tab sections, first to an album's
 * trial and then to the online mode. The album guide starts when a player of sufficient level
 * without albums returns from a song, and it ends by taking the trial or by leaving the game.
 * Either end stores that the guide was played, but only the trial pays diamonds. While the guide
 * runs, the loading shield is up, so the tests also check that it is lifted afterwards.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Screens.Home;
using Tunevale.Game.Screens.Home.Online;
using Tunevale.Game.Screens.Home.Social;
using Tunevale.Game.Screens.SongList;
using Tunevale.Game.Screens.SongList.Cells;
using Tunevale.Game.Navigation;
using Tunevale.Game.Tests.Screens.Home.Sections;

namespace Tunevale.Game.Tests.Screens.Home.Tutorials;

public sealed class AlbumGuideTests
{
    /// <summary>
    /// Looked up through the current home at each use, so after a restart it gives the new home's
    /// guide and not the closed one's.
    /// </summary>
    private static OnBoadingOnlineControll Guide => SectionsRun.Home.onboadingOnlinecontroll!;

    private static PlayerDataService Player => PlayerDataService.Instance;

    [GameFact]
    public void AfterASongTheGuideOffersTheTopAlbumsTrialAndTakingItPaysAndPlaysIt()
    {
        var game = TestGame.LaunchToHome();
        var guide = BackFromASong(game);
        // The album on top is found by its height on screen, where a larger Y is higher, and not
        // by its place among the children.
        var top = SectionsRun.SongList.mRecyclingList_album!.Node.GetAllInChildren<SongPackUGUI>().MaxBy(album => album.Node.Position.Y)!;
        var button = guide.visualBtnTrial.Node;
        Assert.Equal(top.hand.Position, button.Position);

        // The hand strokes within the button it taps, never on the row below.
        var fingertips = new List<float>();
        // Three seconds of frames are sampled, as a single frame would not show how far the hand
        // travels.
        for (int frame = 0; frame < 3 * game.FramesPerSecond; frame++)
        {
            game.Step();
            fingertips.Add(guide.handAlbum.Node.Position.Y - button.Position.Y);
        }

        // Offsets are measured from the button's centre: the lowest may not pass its bottom edge,
        // and the highest must come within 1 of the centre without rising above it.
        Assert.InRange(fingertips.Min(), -button.Rect.Height / 2f, 0f);
        Assert.InRange(fingertips.Max(), -1f, 0f);

        // Read before the click, because the trial pays at once and the balance is compared with
        // this one.
        int diamonds = Player.GetPlayerData().ruby;
        game.Click(guide.visualBtnTrial);
        Assert.False(guide.Node.ActiveSelf);
        Assert.Equal(diamonds + SongListSceneControllerUGUI.OnboardingDiamonds, Player.GetPlayerData().ruby);
        game.RunUntil(Scenes.GamePlay);
        Assert.Equal(top.dataPack!.SongIDs[0], GlobalService.Instance.CurrentSongPlay!.id);
        Assert.Equal(1, Preferences.GetInt(GameConsts.ALBUM_PLAYED, -1));
        Assert.Single(game.EventsNamed("album_onboarding_click"));
    }

    [GameFact]
    public void AGuideLeftByLeavingTheGameIsRecordedAndNotOfferedAgainOnTheNextStart()
    {
        var game = TestGame.LaunchToHome();
        // The folder is remembered so that the second start finds what the first one stored.
        string data = game.Platform.DataFolder;
        var guide = BackFromASong(game);
        int diamonds = Player.GetPlayerData().ruby;

        // Pausing and resuming stands for the player leaving the game and coming back.
        GameLoop.SetPaused(true);
        GameLoop.SetPaused(false);
        game.RunFor(1);
        Assert.False(guide.Node.ActiveSelf);
        Assert.False(SceneManager.Instance.GetIsLoadingShield());
        Assert.Equal((1, diamonds), (Preferences.GetInt(GameConsts.ALBUM_PLAYED, -1), Player.GetPlayerData().ruby));

        // The first game is closed before another one starts on the same folder.
        game.Close();

        game = TestGame.LaunchToHome(new TestPlatform { DataFolder = data });
        ComeBackToTheSongList(game);
        // Waits two seconds past both delays of the song list, so a guide that is not there has
        // been withheld and is not merely late.
        game.RunFor(SongListSceneControllerUGUI.timeDelaySwitchTabAlbum + SongListSceneControllerUGUI.FocusDelay + 2);
        Assert.False(Guide.albumObj.ActiveInHierarchy);
        Assert.False(SceneManager.Instance.GetIsLoadingShield());
    }

    [GameFact]
    public void TheOnlineOnboardingLightsTheWayOnlineOnTheSocialTabAndThenOpensTheOnlineMenu()
    {
        var game = SectionsRun.LaunchToSections();
        var guide = Guide;

        // What the song list does when the player says yes to the online mode.
        var navigator = SceneManager.Instance;
        // The flag is raised before the tab changes, since the social tab takes it as the sign to
        // start the guide and clears it, as checked below.
        navigator.activeOnboardingControll = true;
        navigator.SetLoadingVisible(true, 0f, null, true);
        navigator.SwitchTabMenu(false);
        game.RunUntil(() => guide.imgHand.Node.ActiveInHierarchy);
        Assert.False(navigator.activeOnboardingControll);
        var social = game.Find<SocialTabUGUI>();
        Assert.Same(guide, social.OnboadingOnlinecontroll);

        // The hand travels first, so its position is compared only once the tapping animation
        // plays.
        game.RunUntil(() => guide.anm is { IsPlaying: true, Current.Name: OnBoadingOnlineControll.TapTrigger });
        var online = social.end.Parent!;
        Assert.Equal("Online", online.Name);
        Assert.True(online.Rect.WorldArea.Contains(guide.imgHand.Node.Position), "The hand taps the way online.");
        Assert.Equal(social.end.Position, guide.cricle.Position);

        // The guide is done when the online menu has been built inside the home, even if it is not
        // yet active.
        game.RunUntil(() => SectionsRun.Home.objTmp?.GetInChildren<ModeMenuController>(includeInactive: true) != null);
        Assert.False(guide.Node.ActiveSelf);
        Assert.False(navigator.GetIsLoadingShield());
    }

    /// <summary>A player of the album guide's level who owns no album comes back from a song, and the guide starts.</summary>
    private static OnBoadingOnlineControll BackFromASong(TestGame game)
    {
        var profile = Player.GetPlayerData();
        // The level is only ever raised, so a profile already above the threshold keeps its own.
        profile.level = Math.Max(profile.level, ConfigManager.Instance.configsFrb.levelShowOnboardingAlbum);
        Assert.Empty(profile.songpack_buy);
        ComeBackToTheSongList(game);
        var guide = Guide;
        Assert.Same(guide, OnBoadingOnlineControll.Instance);
        game.RunUntil(() => guide.albumObj.ActiveInHierarchy);
        Assert.True(SceneManager.Instance.GetIsLoadingShield());
        return guide;
    }

    /// <summary>
    /// Imitates the return from a result without playing a song. The empty scene comes between, so
    /// that the home is really opened anew.
    /// </summary>
    private static void ComeBackToTheSongList(TestGame game)
    {
        game.RunFor(1.5);
        SceneManager.Instance.OpenScene(Scenes.Empty);
        game.RunUntil(Scenes.Empty);
        // The navigator is told that it stands on the result, because the song list offers the
        // guide to players who come from there. It must be set before the next scene is opened.
        SceneManager.Instance.CurrentScene = Scenes.ResultUI;
        SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_1, MergeSceneType.SONGLIST);
        game.RunUntil(Scenes.MergeSceneUI_1);
    }
}

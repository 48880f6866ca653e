/*
 * Sets up pictures of the tutorials, the intro pages, the profile panels and the special song
 * rows. The daily mix and intro scenes open real scenes through SceneManager and wait for them,
 * and the premium lesson starts from the list that OlderListGallery.Open returns. The panels and
 * special rows are built alone and placed with SongListGallery.Show. Preferences, joined tests and
 * profile data are written before the interface that depends on them is built or refreshed.
 */
using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Catalogue.Special;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Player.Profile.Records;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Screens.Home.Intro;
using Tunevale.Game.Screens.Home.Social;
using Tunevale.Game.Screens.Home.Social.Older;
using Tunevale.Game.Screens.Home.Tutorials;
using Tunevale.Game.Screens.SongList.Older;
using Tunevale.Game.Screens.SongList.Cells;
using Tunevale.Game.Screens.SongList.Rows;
using Tunevale.Game.Navigation;

namespace Tunevale.Gallery.Screens;

internal static class TutorialGallery
{
    [Gallery("tutorials/daily-mix", Scenes.DailyMixMainMenuTutorial)]
    private static void DailyMix(TestGame game, Scenes popup)
    {
        SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_1, MergeSceneType.SONGLIST);
        game.RunUntil(Scenes.MergeSceneUI_1);
        game.RunFor(2);
        // The popup gets its target position as a string from Preferences, read here after the
        // scene has run for two seconds and not before it opened.
        SceneManager.Instance.OpenPopup(popup, new MsgTransformPos { ValueString = Preferences.GetString(MsgTransformPos.DailyMixKey) });
    }

    [Gallery("intro/first-page", 0, "")]
    [Gallery("intro/second-page", 1, "")]
    [Gallery("intro/last-page", 2, "")]
    [Gallery("intro/singers", 1, "1:Page1:ChooseArtist:Page2")]
    [Gallery("intro/singers-toast", -1, "1:Page1:ChooseArtist:Page2")]
    private static void Intro(TestGame game, int page, string singers)
    {
        // The test is joined before the intro opens, so its pages are made with the singer step in
        // place.
        if (singers.Length > 0)
            game.JoinTest(ABName.AB_CHOOSE_ARTIST, data: singers);
        SceneManager.Instance.OpenScene(page == 2 ? Scenes.AB_Intro4 : Scenes.AB_Intro3);
        // Waits for the popup and not for a scene name, because page 2 comes from a different
        // scene than the others and both hold an IntroPopup.
        game.RunUntil(() => SceneLoader.Find<IntroPopup>() != null);
        game.RunFor(1);
        var intro = SceneLoader.Find<IntroPopup>()!;
        // The sign of the page is a flag: 1 and -1 both go to page 1, but -1 then presses Next
        // there without a singer chosen, which brings up the toast.
        intro.snapScrollView.SetPage(Math.Abs(page));
        if (page < 0)
            intro.BtnNext_Click();
    }

    /// <summary>
    /// The lesson over the older song list, pointing at the list and then at the top row's button, where the list brings the
    /// premium song it picked. The shipped list has no premium song, so the first row stands in for it.
    /// </summary>
    [Gallery("older/premium-lesson", 1)]
    [Gallery("older/premium-lesson-buy", 2)]
    private static void PremiumLesson(TestGame game, int step)
    {
        // Open returns a settled list, so its positions can be read. The point and step are set
        // next, before the lesson is shown over the list, so it starts at step 1 on the song list.
        var list = OlderListGallery.Open(game);
        (list.posPoint, list.currentStep) = (list.posSongList.LocalPosition, 1);
        var lesson = ForceTutorialUI.Show(list);
        if (step == 2)
        {
            var view = list.scrollview!.Node.Rect.WorldArea;
            // Looks for the topmost row in sight: inactive rows and rows whose button lies outside
            // the scroll view are skipped, and the largest Y is the highest. With no such row
            // MaxBy gives null and the next statement throws, so a playable row has to be visible.
            var top = list.listItem.OfType<SongItemView>().Where(row => row.Node.ActiveInHierarchy && view.Contains(row.btnPlaySong.Node.Position))
                .MaxBy(row => row.Node.Position.Y)!;
            // The button's position is in world space, while the pointer is placed inside its
            // parent, so it is converted to that parent's space first.
            lesson.SetPosPointTutorial(lesson.pontForceClick.Parent!.ToLocal(top.btnPlaySong.Node.Position), 2);
        }

        game.RunFor(0.3);
    }

    [Gallery("older/welcome", Settle = 6)]
    private static void Welcome() => TutorialScreenShot.Show(() => { });

    [Gallery("older/social-profile-log-in")]
    private static void LogIn() => SongListGallery.Show(OlderProfilePanelLayout.Panel().Node.Docked(Anchor.Top, -Space.TopBarHeight));

    [Gallery("social/profile-top")]
    private static void SocialTop() => SongListGallery.Show(ProfilePanelLayout.Top().Node.Docked(Anchor.Top, -Space.TopBarHeight));

    [Gallery("older/social-profile-fan-page")]
    private static void FanPage()
    {
        // Set before the panel is built; apart from this preference the scene is the same as
        // LogIn.
        Preferences.SetInt(OnoffProfilerForOP3.LIKE_FANPAGE_GK, 1);
        SongListGallery.Show(OlderProfilePanelLayout.Panel().Node.Docked(Anchor.Top, -Space.TopBarHeight));
    }

    [Gallery("song-list/special-rows")]
    private static void SpecialRows(TestGame game)
    {
        var profile = PlayerDataService.Instance.GetPlayerData();
        // Covers three types: two video rewards, a pack and a level reward. The ids link the
        // entries to the profile data written below.
        ConfigSpecialSongItem[] entries =
        [
            new() { index = 1, id = 101, name = "Deck the Halls", author = "Traditional", type = "VIDEO_REWARD", value = 3 },
            new() { index = 2, id = 102, name = "The Irish Washerwoman", author = "Traditional", type = "VIDEO_REWARD", value = 1 },
            new() { index = 3, id = 6, name = "Ode to Joy", author = "Original by Beethoven", type = "PACK" },
            new() { index = 4, id = 950, name = "Level Prize", author = "Tunevale", type = "LEVEL_REWARD" },
        ];
        // Adds one view to each video entry, so 101 has one towards its value of 3 while 102 has
        // one against a value of 1.
        profile.AddViewSpecialSong(101);
        profile.AddViewSpecialSong(102);
        // Stored under the id of the pack entry, so that row has a result of 2 stars; 950 is given
        // no data.
        profile.SetSongData(6, new PlayerSongModel { id = 6, star = 2 });
        // Kept as a list so that the rows shown are the same ones refreshed at the end.
        var rows = entries.Select(entry =>
        {
            var row = Layouts.FindTemplate(RowTemplates.Reward)!.Instantiate().Require<SongItemReward>();
            row.Model = entry;
            return row;
        }).ToList();
        SongListGallery.Show(Column([.. rows.Select(row => row.Node)]).Padded(Space.Margin, 0f).Stretched());
        // Lets the spawned rows start up before Refresh fills them from their models.
        game.Step(2);
        rows.ForEach(row => row.Refresh());
    }
}

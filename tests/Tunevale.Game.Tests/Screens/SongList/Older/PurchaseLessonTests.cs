/*
 * Runs the purchase lesson of the older song list from start to end on a page with one level song.
 * No lesson shows until its preference is set and the page is enabled again; it then points at the
 * list, and within three frames it is gone and the preference is back at 0.
 */
using Tunevale.Engine.Scenes;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Screens.Home.Tutorials;
using Tunevale.Game.Screens.SongList.Older;

namespace Tunevale.Game.Tests.Screens.SongList.Older;

public sealed class PurchaseLessonTests
{
    [GameFact]
    public void TheDueTutorialLaysTheLessonOverThePageAndTakesItOffWhenNoBuyButtonIsThere()
    {
        var game = TestGame.LaunchToHome();
        Tunevale.Game.Config.ConfigManager.Instance.configSongData = Catalogue.CatalogueTables.Songs(
            [new ConfigSongDataItem { id = 1, songName = "Free", types_Str = "LEVEL", levelUnlock = 1, Category = 1 }]);
        var page = OlderSongListTests.Page(game, 1);
        Assert.Null(SceneLoader.Find<ForceTutorialUI>());

        Preferences.SetInt(SongListView.TutorialKey, 1);
        // The page was already open when the key was set, so it is switched off and on to make it
        // look at the preference again.
        page.Node.SetActive(false);
        page.Node.SetActive(true);
        var lesson = Assert.IsType<ForceTutorialUI>(page.lesson);
        Assert.True(lesson.Node.ActiveInHierarchy);
        Assert.Equal((1, "Pick a premium song from the list", page.posSongList.LocalPosition),
            (page.currentStep, lesson.lblMessage.Value, lesson.pontForceClick.LocalPosition));

        game.Step(3);
        // The fallback of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, Preferences.GetInt(SongListView.TutorialKey, -1));
        Assert.Null(page.lesson);
        Assert.Null(SceneLoader.Find<ForceTutorialUI>());
    }
}

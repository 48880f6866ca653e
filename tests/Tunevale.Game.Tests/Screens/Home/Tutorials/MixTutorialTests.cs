/*
 * Checks the tutorial that highlights the daily mix tab in the main menu. The song list describes
 * its tabs in one string, the popup builds a slot for each tab and puts the highlight over the
 * named one, and opening it announces the click over the message bus. Stored keys keep the
 * tutorial from showing twice.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Screens.Home.Tutorials;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Tests.Screens.Home.Tutorials;

public sealed class MixTutorialTests
{
    /// <summary>
    /// The string holds the number of tabs, the zero-based tab to highlight, the width of a tab and
    /// a horizontal offset. With "4|2|180|0", the third of four tabs is lit and the row is 4 × 180
    /// = 720 wide.
    /// </summary>
    private static PopupTutorialMainMenu Open(TestGame game, string tabs)
    {
        SceneManager.Instance.OpenPopup(Scenes.DailyMixMainMenuTutorial, new MsgTransformPos { ValueString = tabs });
        game.RunFor(1);
        return game.Find<PopupTutorialMainMenu>();
    }

    [GameFact]
    public void TheHighlightStandsOverTheTabThatTheSongListNamedAndOpeningItTellsTheList()
    {
        var game = TestGame.LaunchToHome().WithAnalytics();
        bool mixOpened = false;
        var heard = new Subscriptions();
        // Subscribed before the popup opens, so that the announcement cannot be missed.
        heard.Add(() => mixOpened = true, MessageBusType.OnClickDailyMixTab);
        var popup = Open(game, "4|2|180|0");

        Assert.Equal(4, popup.ListPos.Count);
        Assert.Equal(720f, popup.ListPos[0].Parent!.Rect.Width);
        Assert.Same(popup.ListPos[2], popup.PosTab.Parent);
        Assert.Equal(1, Preferences.GetInt(PopupTutorialMainMenu.PassKey));

        game.ClickIn<PopupTutorialMainMenu>("Open");
        game.RunFor(1);
        Assert.False(game.IsShowing(Scenes.DailyMixMainMenuTutorial));
        Assert.True(mixOpened);
        Assert.Equal(1, Preferences.GetInt(PopupTutorialMainMenu.ClickKey));
        Assert.Equal("click", (string?)game.EventsNamed("dailymix_tutorial_show").Single()["action"]);
        heard.Clear();

        // The same request again, but the pass key stored by the first showing makes the popup
        // close.
        SceneManager.Instance.OpenPopup(Scenes.DailyMixMainMenuTutorial, new MsgTransformPos { ValueString = "4|2|180|0" });
        game.RunFor(1);
        Assert.False(game.IsShowing(Scenes.DailyMixMainMenuTutorial), "the tutorial shows once");
    }

    [GameFact]
    public void AnUnreadablePlaceLeavesTheSlotsAsTheyStandAndALaterOneStillPlacesThem()
    {
        var game = TestGame.LaunchToHome();
        // Three fields are too few, and like the word in place of a number below, they leave
        // isInit false and the one slot as built.
        var popup = Open(game, "4|2|180");
        foreach (string tabs in (string[])["4|two|180|0", ""])
        {
            popup.OnSet(new MsgTransformPos { ValueString = tabs });
            Assert.False(popup.isInit);
        }

        Assert.Single(popup.ListPos);
        // A failed reading does not lock the popup: this one makes five slots, lights the last and
        // shifts the highlight by -10.
        popup.OnSet(new MsgTransformPos { ValueString = "5|4|128|-10" });
        Assert.True(popup.isInit);
        Assert.Equal((5, -10f), (popup.ListPos.Count, popup.PosTab.LocalX));
    }
}

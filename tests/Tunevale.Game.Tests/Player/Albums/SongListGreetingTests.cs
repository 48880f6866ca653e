/*
 * Launches the home sections twice, on the default tab and on the social one, and reads the song
 * list controller's flow to check that only the former starts the popups.
 */
using Tunevale.Game.Screens.SongList;
using Tunevale.Game.Navigation;
using Tunevale.Game.Tests.Screens.Home.Sections;

namespace Tunevale.Game.Tests.Player.Albums;

public sealed class SongListGreetingTests
{
    [GameFact]
    public void TheSongListStartsThePopupFlow() =>
        Assert.NotNull(SectionsRun.LaunchToSections().Find<SongListSceneControllerUGUI>().flow);

    [GameFact]
    public void AnotherTabStartsNoPopupFlow() =>
        Assert.Null(SectionsRun.LaunchToSections(MergeSceneType.SOCIAL).Find<SongListSceneControllerUGUI>().flow);
}

/*
 * Checks the choice of tile set or theme offered before a song starts. Each test joins an A/B test
 * whose data lists the choices, opens a song, and picks through the selection panel or directly.
 * Afterwards there must be one theme and one start tile, and the play must still run.
 */
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Play.Field.Tiles.Prompts;
using Tunevale.Game.Play.Presentation.Themes;
using Tunevale.Game.Play.Presentation.TileSets;

namespace Tunevale.Game.Tests.Play.Session;

public sealed class TileSelectionTests
{
    private readonly TestGame game = TestGame.LaunchToHome();

    /// <summary>
    /// Choosing tiles alone leaves the song's own theme in place, while choosing a theme replaces
    /// it.
    /// </summary>
    [GameTheory]
    [InlineData(ABName.AB_THEME_TILES_SELECTION, "DEFAULT")]
    [InlineData(ABName.AB_THEME_SELECTION, "GARDEN")]
    public void AChoiceLeavesOneThemeAndOneStartTileInTheOldPlace(ABName test, string theme)
    {
        game.JoinTest(test, data: "GARDEN|DEFAULT|UNKNOWN|GARDEN|PLAIN");
        var play = game.OpenSong(theme: "DEFAULT");
        var (scene, place) = (play.Scene, play.Scene.startTile!.Node.Position);
        // The unknown name and the repeated GARDEN are dropped, and the song's own theme comes
        // first.
        Assert.Equal(["DEFAULT", "GARDEN", "PLAIN"], scene.tileSets.Select(set => set.name));

        // Ends on index 1, GARDEN, which is why the logged name is the same for both tests.
        foreach (int choice in (int[])[2, 0, 1])
        {
            game.Click(scene.contentSelection.Children[choice]);
            game.RunUntil(() => !scene.isSelectTheme);
            game.Step();
            Assert.Same(scene.tileSets[choice].tileStart, Assert.Single(SceneLoader.FindAll<TileStart>()));
            Assert.Equal(place, scene.startTile!.Node.Position);
        }

        var shown = Assert.Single(SceneLoader.FindAll<ThemeController>());
        Assert.Equal((theme, 0f), (shown.Name, shown.Node.LocalX));
        play.Start().PlayTo(0);
        Assert.Equal("garden", (string?)Assert.Single(game.EventsNamed("theme_start"))["name"]);
    }

    [GameFact]
    public void AThemeThatArrivesAfterTheStartDoesNotSetTheFieldUpAgain()
    {
        game.JoinTest(ABName.AB_THEME_SELECTION, data: "DEFAULT|GARDEN");
        var play = game.OpenSong(theme: "DEFAULT");
        int setUps = 0;
        // Subscribed after the song has opened, so only a set-up caused by the late theme would be
        // counted.
        play.Core.OnGameSetUp += () => setUps++;

        play.Scene.ChangeTileSet(play.Scene.contentSelection.Children[1].Require<TileSetItem>());
        // Starts without waiting for the theme just chosen, so it can only arrive during play.
        play.Core.StartGame();
        play.PlayTo(0);
        Assert.Equal(0, setUps);
    }

    [GameFact]
    public void WithNothingToChooseFromThePlayGoesOnWithoutTheSelection()
    {
        game.JoinTest(ABName.AB_THEME_TILES_SELECTION, data: "UNKNOWN");
        var play = game.OpenSong(theme: "DEFAULT");

        Assert.False(play.Scene.panelSelectTileSet.ActiveSelf);
        play.Start().PlayTo(0);
    }
}

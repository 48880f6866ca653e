using Corvane.Utils;
using Tunevale.Game.Config.AbTests.Older;
using Tunevale.Game.Screens.Home.Older;

namespace Tunevale.Game.Tests.Screens.Home.Older;

public class OlderWidgetTests
{
    /// <summary>In the fourth home theme a shown part lets the profile panel slide a little later, unless it was hidden by then.</summary>
    [GameTheory]
    [InlineData(ABSceneThemesAug2.Op4, 0.5, 1)]
    [InlineData(ABSceneThemesAug2.Op4, 0.05, 0)]
    [InlineData(ABSceneThemesAug2.Current, 0.5, 0)]
    public void AShownPartLetsTheProfilePanelSlideInTheFourthThemeOnly(ABSceneThemesAug2 theme, double shownFor, int announced)
    {
        var game = TestGame.Empty();
        MessageBus.Instance.Initialize();
        ABTestManager.Instance.currThemes = theme;
        int heard = 0;
        MessageBus.Instance.Subscribe(MessageBusType.CanMoveMenu, _ => heard++);

        var part = new Node("Part");
        part.SetActive(false);
        part.Add<ResetAnmWhenActive>();
        part.Spawn();
        part.SetActive(true);
        game.RunFor(shownFor);
        part.SetActive(false);
        game.RunFor(0.5);

        Assert.Equal(announced, heard);
    }
}

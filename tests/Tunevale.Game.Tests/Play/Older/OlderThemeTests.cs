using Corvane.Utils;
using Tunevale.Game.Play.Presentation.Older;

namespace Tunevale.Game.Tests.Play.Older;

public sealed class OlderThemeTests
{
    [GameFact]
    public void TheRockConcertLightsUpWithTheRecordAndGoesDarkForANewGame()
    {
        var game = TestGame.LaunchToHome();
        var theme = (RockThemesActionThemes)ActionPhaseThemes.Build("ROCKCONCERT");
        theme.Node.Spawn();
        bool[] Lit() => [theme.fireUp.ActiveSelf, theme.musicNote1.ActiveSelf, theme.musicNote2.ActiveSelf];

        MessageBus.Annouce(MessageBusType.ActionPhaseBG, 1);
        game.Step(2);
        Assert.Equal([true, false, false], Lit());
        MessageBus.Annouce(MessageBusType.ActionPhaseBG, 3);
        game.Step(2);
        Assert.Equal([true, true, true], Lit());
        MessageBus.Annouce(MessageBusType.ActionPhaseBG, 0);
        game.Step(2);
        Assert.Equal([false, false, false], Lit());
    }
}

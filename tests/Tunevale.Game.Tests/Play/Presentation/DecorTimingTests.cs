using Tunevale.Game.Play.Presentation.Decor;

namespace Tunevale.Game.Tests.Play.Presentation;

public class DecorTimingTests
{
    /// <summary>A game's decoration draws the same numbers whatever games came before it in the process.</summary>
    [GameFact]
    public void EachGameDrawsItsDecorationFromTheStart()
    {
        int[] Draws()
        {
            var game = TestGame.Empty();
            int[] drawn = [.. Enumerable.Range(0, 8).Select(_ => DecorTiming.Below(1000))];
            game.Close();
            return drawn;
        }

        Assert.Equal(Draws(), Draws());
    }
}

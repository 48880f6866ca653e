using Tunevale.Game.Level.Older;
using Tunevale.Game.Play.Field.Scoring;

namespace Tunevale.Game.Tests.Play.Older;

/// <summary>The older engine's screen, played through real pointer events and lane keys.</summary>
public sealed class OlderEngineTests
{
    private readonly TestGame game = TestGame.LaunchToHome();

    [GameFact]
    public void ASongIsPlayedToThreeStars()
    {
        var play = game.OpenOlderSong(1).Start();
        play.PlayToStar(3);
        Assert.Equal(3, Counter.star);
        Assert.True(Counter.score > 0);
    }
}

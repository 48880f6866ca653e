using Tunevale.Engine.Input;
using Tunevale.Game.Play.Field.Scoring;

namespace Tunevale.Game.Tests.Play.Session;

public sealed class PlayFrameAllocationTests
{
    /// <summary>
    /// The whole game runs beside the field: the notices' schedule, the hidden console, the labels that come and go. A frame in which
    /// nothing is tapped leaves nothing for the collector, but for the few in which the play saves or reports something.
    /// </summary>
    [GameFact]
    public void TheWholeGamesPlayFramesWithoutATouchAllocateNothing()
    {
        var game = TestGame.LaunchToHome();
        var play = game.OpenSong(1).Start();
        play.Player.Hit(20);

        int measured = 0, allocating = 0;
        for (int frame = 0; frame < 300; frame++)
        {
            play.Player.Act();
            long before = GC.GetAllocatedBytesForCurrentThread();
            int hits = Counter.tile_hit;
            game.Step();
            if (Counter.tile_hit != hits || Pointers.WasReleased || Pointers.WasPressed)
                continue;

            measured++;
            allocating += GC.GetAllocatedBytesForCurrentThread() == before ? 0 : 1;
        }

        Assert.True(measured > 100, $"only {measured} frames without a touch");
        Assert.True(allocating * 20 <= measured, $"{allocating} of {measured} frames without a touch allocated");
    }
}

using Xunit.Sdk;

namespace Tunevale.Harness.RandomPlay;

public sealed partial class RandomPlayer
{
    private const double SecondsToGetHome = 150;

    /// <summary>
    /// Tries Escape and then two of the visible controls, the least tried first. A play is started and then left to be lost.
    /// Quitting is no way out, so a request to quit is not followed until home is reached. Two presses to each Escape, since on a
    /// screen where Escape asks whether to quit, the first press only closes that box; the second reaches the screen itself.
    /// </summary>
    private void GoHome()
    {
        Note("look for the way home");
        Dictionary<string, int> tried = [];
        int move = 0;
        for (double end = Now + SecondsToGetHome; !game.IsAtHome(); move++)
        {
            bool escapesNext = move % 3 == 0;
            Look();
            if (Now > end)
                throw new XunitException($"No way home in {SecondsToGetHome} s. Tried: {string.Join(", ", tried.Keys)}");

            if (OpenPlay is { coreGamePlay.isPlaying: true } running)
                RunAtMost(10, () => !running.coreGamePlay.isPlaying);
            else if (escapesNext && OpenPlay is { } waiting)
                GetTilesMoving(waiting);
            else if (escapesNext)
                TapKey(Key.Escape);
            else if (Sight.Targets() is [_, ..] targets)
                Click(TakeLeastPressed(targets, tried));

            game.RunFor(1);
        }
    }
}

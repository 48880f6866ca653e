/*
 * Checks on a running older song that a perfect press moves a burst from its parking place into
 * the lane, and that a lesser grade leaves the bursts parked.
 */
using Tunevale.Game.Level.Older;
using Tunevale.Game.Play.Field.Older;

namespace Tunevale.Game.Tests.Play.Older;

public sealed class OlderPerfectEffectTests
{
    private readonly TestGame game = TestGame.LaunchToHome();

    [GameFact]
    public void APerfectPressBurstsInItsLaneAndALesserOneDoesNot()
    {
        var play = game.OpenOlderSong(1).Start();
        var field = play.Field;
        var note = field.GetLastNoteCanTouch()!;
        field.SetEffectPerfect(note, 2);
        // Grade 2 must leave the bursts parked.
        Assert.All(field.effectPerfect, burst => Assert.True(burst.Node.LocalX > InGameUIControllerSyncOp3.ParkedBeyond));

        play.PlayUntil(() => TunevaleGameplayData.Instance.InGamePointPress >= 6);
        var used = field.effectPerfect.Select((burst, lane) => (burst, lane)).Where(static it => it.burst.Node.LocalX <= 1200f).ToList();
        Assert.NotEmpty(used);
        // Lanes 0 to 3 stand at -405, -135, 135 and 405.
        Assert.All(used, it => Assert.Equal(it.lane * 270f - 405f, it.burst.Node.LocalX));
        Assert.Contains(used, static it => it.burst.IsPlaying);
    }
}

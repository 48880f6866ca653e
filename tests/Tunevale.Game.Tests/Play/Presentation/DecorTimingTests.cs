/*
 * Watches decorations that move by chance, and checks rules that hold whatever numbers are drawn.
 * The longer tests step a bare game frame by frame, compare each state with the one before, and
 * count the events so that a decoration that stands still cannot pass. Frame counts are written as
 * 60 times the seconds.
 */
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
            // The first game is closed before the second one opens, so the second run of Draws
            // shows whether the sequence starts over. Eight equal numbers out of 1000 would hardly
            // come about by chance.
            game.Close();
            return drawn;
        }

        Assert.Equal(Draws(), Draws());
    }

    [GameFact]
    public void AFlightNeverGoesDownAndATwitchNeverCutsItsAnimationShort()
    {
        var game = TestGame.Empty();
        var bird = new Node("Bird").Spawn().Add(new RandomPosMove { bottomLeft = new(-10f, -10f), topRight = new(10f, 10f) });
        // The clip lasts two seconds and only scales the lamp, so a change of its rotation can
        // only come from the twitch.
        var lamp = new Node("Lamp").Spawn().Add<RandomRotateObj>(twitch =>
            twitch.anm = twitch.Node.Add<Animator>().Add(new Clip("twitch").Scale(twitch.Node, (0f, 1f), (1f, 1.2f), (2f, 1f))));
        var (flights, twitches) = (0, 0);
        var (lastPlace, lastSize, lastAngle, wasPlaying) = (bird.Node.LocalPosition, bird.Node.LocalScale.X, 0f, false);

        for (int frame = 0; frame < 60 * 90; frame++)
        {
            game.Step();
            var (place, size) = (bird.Node.LocalPosition, bird.Node.LocalScale.X);
            // Only a new flight may begin lower, and the bird is out of sight then.
            if (place.Y < lastPlace.Y - 1e-4f)
                Assert.True(size < 0.05f, $"The bird flew down from {lastPlace} to {place} at size {size}.");
            // A flight is counted on the frame where the bird grows from a size of exactly zero.
            flights += lastSize == 0f && size > 0f ? 1 : 0;

            float angle = lamp.Node.LocalRotation;
            // The angle must hold when the animation ran on both the last frame and this one; a
            // turn is allowed on the frame where it starts.
            if (wasPlaying && lamp.anm.IsPlaying)
                Assert.Equal(lastAngle, angle);
            Assert.InRange(angle, -10f, 10f);
            twitches += angle != lastAngle ? 1 : 0;
            (lastPlace, lastSize, lastAngle, wasPlaying) = (place, size, angle, lamp.anm.IsPlaying);
        }

        // Without a least number of events, the checks in the loop would also pass for a bird and
        // a lamp that never move.
        Assert.True(flights >= 3 && twitches >= 3, $"{flights} flights and {twitches} twitches in a minute and a half.");
    }

    [GameFact]
    public void AFireworkGoesOffEveryFewSecondsAtANewPlaceAndSize()
    {
        var game = TestGame.Empty();
        var show = new Node("Show").Spawn().Add<FireworkShow>(firework =>
        {
            firework.tfMain = new Node("Burst");
            firework.tfMain.SetParent(firework.Node);
            // The clip changes nothing but the fade, which leaves place and size free to mark a
            // new burst.
            firework.pars = firework.tfMain.Add<Animator>().Add(new Clip("burst").Fade(firework.tfMain, (0f, 1f), (0.5f, 0f)));
            (firework.bottomLeft, firework.topRight) = (new(-5f, 0f), new(5f, 8f));
        });
        show.ActiveEffect(1f, 3f);
        List<(double Time, Vector2 Place, float Size)> bursts = [];
        // Taken after ActiveEffect, so a place or size set during that call is not counted as a
        // burst.
        var last = (show.tfMain.LocalPosition, show.tfMain.LocalScale.X);

        for (int frame = 0; frame < 60 * 30; frame++)
        {
            game.Step();
            var now = (show.tfMain.LocalPosition, show.tfMain.LocalScale.X);
            if (now != last)
                bursts.Add((frame / 60.0, now.LocalPosition, now.X));
            last = now;
        }

        // Waits of 1 to 3 seconds over 30 seconds give between 30 / 3 = 10 and 30 / 1 = 30 bursts.
        Assert.InRange(bursts.Count, 10, 30);
        // The slack of 0.05 seconds is three frames, since a burst is noticed only on a frame
        // boundary.
        Assert.All(bursts.Zip(bursts.Skip(1)), pair => Assert.InRange(pair.Second.Time - pair.First.Time, 1 - 0.05, 3 + 0.05));
        Assert.All(bursts, burst => Assert.InRange(burst.Size, 50f, 130f));
        Assert.Equal(bursts.Count, bursts.Select(burst => burst.Place).Distinct().Count());
    }

    [GameFact]
    public void ABurstPlaysEachTimeItIsShownAndHidesWhenItsTimeIsUp()
    {
        var game = TestGame.Empty();
        var node = new Node("Burst");
        // The node starts hidden and the emitter does not play by itself, so that showing the node
        // is what sets off the sparks.
        node.SetActive(false);
        var sparks = node.Add(new ParticleEmitter { PlayOnEnable = false, Rate = 10f, Duration = 2f });
        node.Add<ParticlePlayBox>();
        node.Spawn();

        // The second round shows that hiding leaves the burst ready to be played again.
        for (int shown = 0; shown < 2; shown++)
        {
            node.SetActive(true);
            game.Step();
            Assert.True(sparks.IsEmitting);
            // With the step before it this stays just under the emitter's 2 seconds; the next 0.4
            // go past them.
            game.RunFor(1.8);
            Assert.True(node.ActiveSelf);
            game.RunFor(0.4);
            Assert.False(node.ActiveSelf);
        }
    }
}

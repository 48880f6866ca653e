using Tunevale.Game.Play.Field.Stars;

namespace Tunevale.Game.Tests.Play.Field;

public sealed class FirstDrawTests
{
    /// <summary>
    /// The card makes what draws a kind of art the first time that it meets it, which on software OpenGL held the first hit's frame
    /// for a tenth of a second while the song had started: the star bar's light, at its first progress, was drawn for the first time
    /// there. Everything that the field can show is drawn once while the song still waits for its start.
    /// </summary>
    [GameFact]
    public void WhatTheFieldShowsOnlyOnceTheSongRunsHasBeenDrawnBeforeItsStart()
    {
        var game = TestGame.LaunchToHome();
        var play = game.OpenSong();
        var field = play.Core.Node.Parent!;
        var light = game.Find<StarCrownBar>().TrailProgressEffect.Get<SpriteRenderer>()!;
        Assert.False(light.HasBeenDrawn);

        game.Screenshot();
        Assert.True(light.HasBeenDrawn);
        var missed = field.GetAllInChildren<Graphic>(includeInactive: true).Where(graphic => graphic is not HitArea && !graphic.HasBeenDrawn);
        Assert.Empty(missed.Select(graphic => graphic.Node.Name));
        Assert.False(play.Core.IsInPass);
    }
}

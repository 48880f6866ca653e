namespace Tunevale.Game.Play.Field.Older;

/// <summary>The state of one play in the older engines.</summary>
public enum GameState
{
    Invalid,
    Initialized,
    Playing,
    Paused,
    GameOver,

    /// <summary>A continue is ready: the field waits for the player's first touch.</summary>
    Continue,

    /// <summary>The song plays by itself.</summary>
    AutoPlay,
    Tutorial,
}

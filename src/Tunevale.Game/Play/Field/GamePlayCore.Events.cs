using Tunevale.Game.Play.Field.Tiles;
using Tunevale.Game.Player.Profile.Records;

namespace Tunevale.Game.Play.Field;

// Events are raised at once, from inside the step that causes them. Positions are in the world.
public sealed partial class GamePlayCore
{
    public event Action? OnGameSetUp;

    /// <summary>A pass starts; the first is 0.</summary>
    public event Action<int>? OnGameStart;

    /// <summary>The tiles of a pass are used up.</summary>
    public event Action<int>? OnGameEndRound;

    public event Action<TileBase>? OnGameEndTileGoOutOfScreen;

    public event Action<TileBase, Vector2>? OnGameEndClickWrong;

    public event Action<TileBase, Vector2>? OnTileHit_PointerDown;

    public event Action<TileBase, Vector2>? OnTileHit_PointerUp;

    /// <summary>The first note of a pass was hit, which starts the song.</summary>
    public event Action<TileBase>? OnFirstTileHit;

    public event Action<TileBase>? OnTileHit_Completed;

    public event Action<TileBase, Vector2>? OnShieldHit_Completed;

    /// <summary>A red tile has gone by.</summary>
    public event Action<TileBase, Vector2>? OnRedTile_OutScreen;

    public event Action<float>? OnChangeCurrentScale;

    public event Action<TileBase>? OnTile_Setup;

    /// <summary>A tile was taken off the field before the player saw it.</summary>
    public event Action<TileBase>? OnRemoveTileForSync;

    /// <summary>A waiting tile was given another lane or height.</summary>
    public event Action<TileBase>? OnChangePosTileForSync;

    public event Action? OnContinueGame;

    /// <summary>Raised at the end of every pass, as well as at the end of the play.</summary>
    public event Action? OnEndGame;

    public event Action? OnLoseGame;

    public event Action? OnEndTrialTheme;

    public event Action<float>? OnAudioStart;

    public event Action? OnAudioResume;

    public event Action? OnAudioPause;

    public event Action<float>? OnAudioSeek;

    /// <summary>Raised by the play scene, once it knows the song's checkpoint.</summary>
    public Action<CheckpointDataModel?>? OnCalculateCheckpointComplete;
}

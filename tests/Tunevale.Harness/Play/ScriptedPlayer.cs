using System.Runtime.CompilerServices;
using Tunevale.Game.Play.Field;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Play.Field.Tiles;
using Tunevale.Game.Play.Session;
using Tunevale.Game.Player.Session;
using Xunit.Sdk;

namespace Tunevale.Harness.Play;

/// <summary>
/// Plays a field by what it sees: it takes each tile in the frame nearest the sync line, holds the long ones to their end and leaves the
/// red ones alone. It reaches the game only through the input queue, so it serves in a play scene as well as on a <see cref="FieldRig"/>.
/// </summary>
public abstract class ScriptedPlayer(TestGame game, GamePlayCore core)
{
    private readonly List<(TileBase Tile, int Index)> held = [];

    /// <summary>Gives, for a tile, how far above the sync line its centre is when it is pressed. The default is on the line.</summary>
    public Func<TileBase, float> Aim { get; set; } = static _ => 0f;

    protected GamePlayCore Core => core;

    /// <summary>Plays until the condition holds. Fails on a loss, or after <paramref name="seconds"/> of game time.</summary>
    public void PlayUntil(Func<bool> condition, double seconds = 400, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        for (double left = seconds; !condition(); left -= 1 / game.FramesPerSecond)
        {
            if (core.isEnded)
                throw new XunitException($"Lost by {GamePlaySceneController.reasonGameLose} in {SongAndPass} at {core.lastDieNote}");
            if (left <= 0)
                throw new XunitException($"Not reached in {seconds} s of {SongAndPass}: {what}");

            Act();
            game.Step();
        }
    }

    /// <summary>
    /// Plays at about a player's pace, with a short real pause after each frame, until the condition holds: for what a server on this
    /// machine sends meanwhile. Fails on a loss, or after <paramref name="seconds"/> of real time.
    /// </summary>
    public void PlayUntilReal(Func<bool> condition, double seconds = 20, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        PlayUntil(() =>
        {
            if (condition())
                return true;
            if (waited.Elapsed > TimeSpan.FromSeconds(seconds))
                throw new XunitException($"Not reached in {seconds} s of real time of {SongAndPass}: {what}");
            Thread.Sleep(5);
            return false;
        }, double.MaxValue, what);
    }

    public void PlayFor(double seconds)
    {
        double end = Time.PreciseUnscaledElapsed + seconds;
        PlayUntil(() => Time.PreciseUnscaledElapsed >= end);
    }

    /// <summary>Plays until so many more tiles have been counted, and lets go.</summary>
    public void Hit(int tiles)
    {
        int goal = Counter.tile_hit + tiles;
        PlayUntil(() => Counter.tile_hit >= goal);
        LetGo();
    }

    public void PlayToStar(int star) => PlayUntil(() => Counter.star >= star);

    /// <summary>Queues the input for the coming frame, for a test that steps the game itself.</summary>
    public void Act()
    {
        for (int i = held.Count - 1; i >= 0; i--)
        {
            var (tile, index) = held[i];
            if (tile.globalIndex == index && tile.isHit && tile.GetYTop() > core.syncLine.Y && tile.ContentSize.Y > tile.tileSizeY)
            {
                Hold(tile);
                continue;
            }

            Release(tile);
            held.RemoveAt(i);
        }

        float halfFrame = core.currentCameraSpeed / (float)game.FramesPerSecond / 2f;
        foreach (var tile in core.activeTiles)
        {
            if (tile.IsWaiting && !GamePlayCore.IsRed(tile) && tile.Node.Y + tile.tileSizeY / 2f - core.syncLine.Y <= Aim(tile) + halfFrame)
            {
                Press(tile);
                held.Add((tile, tile.globalIndex));
            }
        }
    }

    public void LetGo()
    {
        held.ForEach(hold => Release(hold.Tile));
        held.Clear();
    }

    protected abstract void Press(TileBase tile);

    /// <summary>Called in every frame in which a long tile is kept down.</summary>
    protected virtual void Hold(TileBase tile)
    {
    }

    protected abstract void Release(TileBase tile);

    private string SongAndPass => $"pass {core.currentLoop} of {GlobalService.Instance.CurrentSongPlay?.songName}";
}

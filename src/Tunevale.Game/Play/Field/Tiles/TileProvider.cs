/*
 * Lends tiles to the play field by note kind and takes them back. OnStart fills one queue per
 * template with ready tiles, GetTile and GetTileByType take one out, and ReuseTile parks a
 * finished tile and puts it back in the queue of the template it came from. Templates set after
 * OnStart get no stock ahead; their tiles are made one at a time as the queue runs dry.
 */
using Tunevale.Game.Play.Field.Slides;
using Tunevale.Game.Play.Field.Tiles.Long;
using Tunevale.Game.Play.Field.Tiles.Red;
using Tunevale.Game.Play.Field.Tiles.Short;

namespace Tunevale.Game.Play.Field.Tiles;

/// <summary>The pools of the field's tiles. An idle tile is parked out of view, so that notes can stream by with nothing made.</summary>
public sealed class TileProvider : Component, ITileProvider
{
    public const int countInstancePerTemplate = 20;

    private const float ParkingLanes = 20f;

    /// <summary>Oldest first.</summary>
    public readonly List<TileTemplate> templates = [];

    public GamePlayCore gamePlay = null!;

    // A pool to each template and not to each class, or a newly chosen look would be mixed with the last one's leftovers.
    private readonly Dictionary<TileTemplate, Queue<TileBase>> dicTiles = [];

    // Tiles are asked for in the frame loop, so one list serves every answer.
    private readonly List<TileBase> handedOut = [];

    public void SetTileTemplates(IReadOnlyList<TileTemplate>? tiles)
    {
        if (tiles is { Count: > 0 })
            templates.AddRange(tiles);
        else
            Log.Error("The list of tile templates is empty.");
    }

    public List<TileBase> GetTile(NoteData note, out int count) => GetTileByType(note.type, out count);

    /// <summary>
    /// An empty list means that no template serves the kind. A dual kind sets count to 2, yet one
    /// call hands over at most one tile. The list is cleared on the next call, so take the tile out
    /// before asking again.
    /// </summary>
    public List<TileBase> GetTileByType(NoteDataType kind, out int count)
    {
        count = kind.IsDual() ? 2 : 1;
        handedOut.Clear();
        if (TemplateFor(kind) is not { } template)
            return handedOut;

        var idle = IdleTilesOf(template);
        if (idle.Count == 0)
        {
            Log.Info($"Added 1 tile of {template.TileClass.Name}.");
            // Going through ReuseTile puts the new tile in its template's queue, so the Dequeue
            // below cannot meet an empty one.
            ReuseTile(template.Instantiate(Node));
        }

        handedOut.Add(idle.Dequeue());
        return handedOut;
    }

    public bool CanServe(NoteDataType kind) => TemplateFor(kind) != null;

    public void ReuseTile(TileBase tile)
    {
        tile.Node.X = gamePlay.left.X - ParkingLanes * gamePlay.tileSizeX;
        tile.OnUnused();
        if (tile.Template != null)
            IdleTilesOf(tile.Template).Enqueue(tile);
    }

    protected override void OnCreate()
    {
        gamePlay ??= GamePlayCore.Instance;
        gamePlay.tileProvider = this;
    }

    protected override void OnStart()
    {
        foreach (var template in templates)
        {
            for (int i = 0; i < countInstancePerTemplate; i++)
                ReuseTile(template.Instantiate(Node));
        }
    }

    private static Type? FamilyOf(NoteDataType kind) => kind switch
    {
        NoteDataType.Single or NoteDataType.Dual_Single => typeof(TileShort),
        NoteDataType.Slide => typeof(SlideTile),
        NoteDataType.Red_Tile_Single or NoteDataType.Red_Tile_Dual_Single => typeof(TileShortRed),
        NoteDataType.Red_Tile_Multi or NoteDataType.Red_Tile_Dual_Multi => typeof(TileLongRed),
        NoteDataType.Slash or NoteDataType.Shake => null,
        _ => typeof(TileLong),
    };

    private TileTemplate? TemplateFor(NoteDataType kind)
    {
        var family = FamilyOf(kind);
        // Searching from the end lets the template added last win when several fit the same
        // family. A null family, as for Slash and Shake, matches nothing, because IsAssignableTo
        // answers false for null.
        for (int i = templates.Count - 1; i >= 0; i--)
        {
            if (templates[i].TileClass.IsAssignableTo(family))
                return templates[i];
        }

        return null;
    }

    private Queue<TileBase> IdleTilesOf(TileTemplate template)
    {
        if (!dicTiles.TryGetValue(template, out var idle))
            dicTiles[template] = idle = new Queue<TileBase>(countInstancePerTemplate);

        return idle;
    }
}

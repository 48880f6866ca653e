/*
 * Supplies types and extension members for the looks of tiles and the displays of stars and
 * crowns. The methods of the three components have empty bodies or return 0, and the tile members
 * give fixed values, except that the middle comes from the tile's node and the list of tiles from
 * the provider.
 */
namespace Tunevale.Game.Play.Presentation
{
    // PENDING: the tiles' looks and the field's displays.
    public class TileStyle;

    public static class TileStyles
    {
        /// <summary>
        /// The three instances hold no data, so one style differs from another only by reference.
        /// </summary>
        public static readonly TileStyle Standard = new(), Amber = new(), Frost = new();
    }

    public class PerfectControl : Component
    {
        public Action<int>? onShowStatus;

        public void ShowStatus(int status) { }
    }

    public class StarCrownUIShow : Component
    {
        public void Show(int star) { }
    }

    public class StarCrownBar : Component
    {
        public float GetPercentByStar(int star) => 0f;

        public void UpdateProgress(float from, float to, float duration) { }

        public void CheckAndInitCheckpoints(int star, bool playReach) { }
    }
}

namespace Tunevale.Game.Play.Field.Tiles
{
    // PENDING: members of the tile classes.
    internal static class PendingTileMembers
    {
        extension(TileBase tile)
        {
            public float startY => 0f;

            public Vector2 contentSize => default;

            public TileTemplate? Template { get => null; set { } }

            public float MiddleAt(float y) => tile.Node.X;
        }

        public static List<TileBase> GetTileByType(this ITileProvider provider, NoteDataType kind, out int count) =>
            provider.GetTile(null!, out count);
    }
}

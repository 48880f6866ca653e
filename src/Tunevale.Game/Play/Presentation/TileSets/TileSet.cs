using Tunevale.Game.Config.Blocks;
using Tunevale.Game.Play.Field.Tiles;
using Tunevale.Game.Play.Field.Tiles.Prompts;
using Tunevale.Game.Play.Presentation.Themes;
using Tunevale.Game.Play.Session;

namespace Tunevale.Game.Play.Presentation.TileSets;

/// <summary>What a player can pick before a play: tiles, start tiles, the lose sprite and an icon, under a theme's name.</summary>
public sealed class TileSet
{
    public string name = "";
    public Sprite? icon;
    public List<TileTemplate> tiles = [];

    /// <summary>What <see cref="TileSetItem.Setup"/> makes the three objects below from.</summary>
    public Template? tileStartTemplate;

    public Template? tileStartCheckPointTemplate;
    public Template? tileLoseTemplate;
    public TileStart? tileStart;
    public TileStartCheckPoint? tileStartCheckPoint;
    public SpriteRenderer? tileLose;
    public SelectionThemeV2Data? selectionThemeV2Data;

    public static TileSet Of(string name, ThemeController theme) => new()
    {
        name = name,
        icon = theme.icon,
        tiles = theme.tiles,
        tileStartTemplate = theme.tileStart,
        tileStartCheckPointTemplate = theme.tileStartCheckPoint,
        tileLoseTemplate = theme.spriteLose,
    };
}

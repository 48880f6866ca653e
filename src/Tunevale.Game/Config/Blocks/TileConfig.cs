/*
 * Holds the tile settings, in which currentSlider and currentHolder name a style by its type and
 * the first entry of tiles with that type applies.
 */
namespace Tunevale.Game.Config.Blocks;

/// <summary>Shape and colour styles of slide and hold tiles.</summary>
public sealed partial class TileConfig
{
    public bool enable;
    public bool showLine;
    public float tileSlideWidth = 1.16f;
    public float sliderOffsetX = 0.6f;
    public float sliderOffsetY = 0.2f;
    public float sliderPercentY = 0.125f;
    public float sliderFill = 1.25f;
    public string currentSlider = "slider2";
    public string currentHolder = "holder";
    public List<TileConfigItem> tiles = [];
}

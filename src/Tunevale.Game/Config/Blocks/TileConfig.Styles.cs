/*
 * Finds a tile style by its type and remembers it, so repeated requests for the current slider or
 * holder skip the list search.
 */
namespace Tunevale.Game.Config.Blocks;

public sealed partial class TileConfig
{
    private readonly Dictionary<string, TileConfigItem> tileDict = [];

    public TileConfigItem? GetSliderConfig() => GetConfigItem(currentSlider);

    public TileConfigItem? GetHolderConfig() => GetConfigItem(currentHolder);

    public TileConfigItem? GetConfigItem(string? type)
    {
        if (type == null)
        {
            return null;
        }

        if (!tileDict.TryGetValue(type, out var style) && (style = Search(type)) != null)
        {
            // Only hits are stored; a type not found is searched for again next time.
            tileDict[type] = style;
        }

        return style;
    }

    private TileConfigItem? Search(string type) => tiles?.Find(style => style?.type == type);
}

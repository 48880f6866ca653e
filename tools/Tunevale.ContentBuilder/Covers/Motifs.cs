/*
 * Maps a motif's name to the method that draws it, so that a picture can be chosen by a string and
 * run on a CoverCanvas.
 */
namespace Tunevale.ContentBuilder.Covers;

/// <summary>The pictures that a cover can show, each drawn over its palette's sky.</summary>
public static partial class Motifs
{
    /// <summary>
    /// Names match by exact case: "grandpiano" finds GrandPiano, while "GrandPiano" makes the
    /// indexer throw. A name entered twice would not fail; the later entry would win.
    /// </summary>
    public static readonly Dictionary<string, Action<CoverCanvas>> ByName = new()
    {
        ["hills"] = Hills,
        ["moon"] = Moon,
        ["sunburst"] = Sunburst,
        ["snow"] = Snow,
        ["pines"] = Pines,
        ["peaks"] = Peaks,
        ["aurora"] = Aurora,
        ["fields"] = Fields,
        ["blossom"] = Blossom,
        ["waves"] = Waves,
        ["sail"] = Sail,
        ["arches"] = Arches,
        ["city"] = City,
        ["domes"] = Domes,
        ["lamps"] = Lamps,
        ["lanterns"] = Lanterns,
        ["fireworks"] = Fireworks,
        ["grid"] = Grid,
        ["keys"] = Keys,
        ["staves"] = Staves,
        ["record"] = Record,
        ["bars"] = Bars,
        ["bolt"] = Bolt,
        ["fan"] = Fan,
        ["target"] = Target,
        ["grandpiano"] = GrandPiano,
        ["curtain"] = Curtain,
        ["globe"] = Globe,
        ["cabin"] = Cabin,
        ["chandelier"] = Chandelier,
        ["crown"] = Crown,
    };
}

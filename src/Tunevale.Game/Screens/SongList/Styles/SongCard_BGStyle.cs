using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Content.Loader;

namespace Tunevale.Game.Screens.SongList.Styles;

/// <summary>The backgrounds that a song record can name for its row or card.</summary>
public sealed class SongCard_BGStyle
{
    public List<BGStyleInfo> listStyle = [];

    public static SongCard_BGStyle Api { get; } = new()
    {
        listStyle =
        [
            Across("normal", Palette.Card, Palette.Card),
            Across("sunset", Color.Rgb(0x43288A), Color.Rgb(0x8A2F62)),
            Across("ocean", Color.Rgb(0x1E2C74), Color.Rgb(0x145C7E)),
            Across("forest", Color.Rgb(0x1B2C55), Color.Rgb(0x14604F)),
            Across("gold", Color.Rgb(0x38235A), Color.Rgb(0x74502C)),
        ],
    };

    /// <param name="gradient">Drawn over the image while the style is a gradient.</param>
    /// <param name="id">A style of the table, or the address of a picture.</param>
    /// <param name="isCurrent">Asked when a picture arrives, since the row may show another song by then.</param>
    public void ApplyStyle(Figure? gradient, Image image, string? id, Func<bool>? isCurrent = null)
    {
        if (gradient == null)
            return;

        gradient.Enabled = false;
        if (string.IsNullOrEmpty(id))
            return;

        if (id.Contains("http", StringComparison.Ordinal) || id.StartsWith(Settings.ContentOrigin, StringComparison.Ordinal))
            CoverCache.Load(id, Show);
        else if (listStyle.Find(style => style.id == id) is { } style)
            Apply(style);

        void Apply(BGStyleInfo style)
        {
            if (string.IsNullOrEmpty(style.url))
                (gradient.Gradient, gradient.Enabled) = (style.Gradient, true);
            else if (style.sprite != null)
                Show(style.sprite);
            else
                Resources2.Load_AssetBundle<Sprite>(style.url).Set_OnComplete(sprite => Show(style.sprite = sprite));
        }

        void Show(Sprite? sprite)
        {
            if (sprite != null && image.Exists() && isCurrent?.Invoke() != false)
                (image.Sprite, image.Color, image.Enabled) = (sprite, Color.White, true);
        }
    }

    private static BGStyleInfo Across(string id, Color left, Color right) => new() { id = id, connerColor = [left, right, right, left] };

    /// <summary>A gradient, or with an address a sprite from the bundles.</summary>
    public sealed class BGStyleInfo
    {
        public string id = "";
        public string url = "";

        /// <summary>Kept once it is loaded.</summary>
        public Sprite? sprite;

        /// <summary>Upper left, upper right, lower right, lower left.</summary>
        public Color[] connerColor = new Color[4];

        public Gradient Gradient => field ??= Gradient.Corners(connerColor[0], connerColor[1], connerColor[2], connerColor[3]);
    }
}

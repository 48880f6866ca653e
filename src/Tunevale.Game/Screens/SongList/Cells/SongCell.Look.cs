using pallwick.vs;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Widgets.Labels;
using Tunevale.Game.Foundation.Widgets.Pictures;
using Tunevale.Game.Screens.SongList.Rules;
using Tunevale.Game.Screens.SongList.Styles;

namespace Tunevale.Game.Screens.SongList.Cells;

// The cover, the words and the background.
public abstract partial class SongCell
{
    public MoveTextBox lbSongTitle = null!;
    public MoveTextBox lbAuthor = null!;
    public Text lbIndex = null!;
    public Node indexBadge = null!;
    public StarRow stars = null!;
    public Shape songTag = null!;
    public Text textTag = null!;
    public Color colorHot = Palette.Rose;
    public Color colorNew = Palette.Mint;
    public Color colorPopular = Palette.Gold;
    public Color colorCustom = Palette.Violet;
    /// <summary>
    /// Takes turns with iconCategory: LoadCoverIMG enables one and disables the other.
    /// </summary>
    public Image cover = null!;
    public Image iconCategory = null!;
    public Node effectPremium = null!;
    public Node highlightObj = null!;

    /// <summary>Locked, then open: dims the cover and the words.</summary>
    public VisualState lockVS = null!;

    public Image bgPopular = null!;
    public Image bgPopularCover = null!;
    public VImage vImage = null!;
    public BGStyleLoader styleLoader = null!;
    public List<BackgroundSongItem> themesPopular = SongThemes.Popular;
    public BackgroundSongItem themesDefault = SongThemes.Default;

    protected void ShowNumber(int number)
    {
        // A number of 0 or below hides the badge, though its text is still written.
        indexBadge.SetActive(number > 0);
        lbIndex.Value = number.ToString();
    }

    protected void ShowTexts(ConfigSongDataItem song)
    {
        lbSongTitle.text = song.songName;
        lbAuthor.text = SongTexts.Author(song);
    }

    protected void ShowLock(ConfigSongDataItem song)
    {
        lockVS.SetState(isLock ? 0 : 1);
        // Set without notifying, because this only mirrors the saved profile and must not count as
        // the player's tap.
        favorite.SetWithoutNotify(Profile.IsFavorite(song.id));
        // A locked song offers no heart, but the toggle under it still holds the right value for
        // when it opens.
        favorite.SetActive(!isLock);
    }

    /// <param name="tag">In upper case; "NORMAL" and nothing show no tag.</param>
    protected void ShowTag(string tag)
    {
        // An unknown tag is shown as it stands in the custom colour. The partner's tag is tested
        // after the fixed names, so a remote tag equal to one of those gets the fixed name's text.
        songTag.SetActive(tag is not ("" or "NORMAL"));
        (textTag.Value, songTag.Color) = tag switch
        {
            "NEW" => (Localization.Get(Texts.SongTagNew), colorNew),
            "HOT" => (Localization.Get(Texts.SongTagHot), colorHot),
            "POPULAR" => (Localization.Get(Texts.SongTagPopular), colorPopular),
            _ when IsPartnerTag(tag) => (Localization.Get(Texts.SongTagPartner), colorCustom),
            _ => (tag, colorCustom),
        };
    }

    /// <summary>The partner's songs carry the remote tag, a name of the data that is not for players to read.</summary>
    private static bool IsPartnerTag(string tag) =>
        ConfigManager.Instance?.configsFrb?.AmazonSongTag is { Length: > 0 } partner && tag.Equals(partner, StringComparison.OrdinalIgnoreCase);

    /// <param name="standIn">Shown until the cover arrives, and for good when there is none.</param>
    protected void LoadCoverIMG(ConfigSongDataItem song, Sprite? standIn)
    {
        (iconCategory.Sprite, iconCategory.Enabled, cover.Enabled) = (standIn, true, false);
        effectPremium.SetActive(CategoryPictures.IsPremium(standIn));
        if (string.IsNullOrEmpty(song.coverUrl))
            return;

        // The cell may be gone or show another song by the time the picture comes. Comparing ids
        // drops such a late cover, which would otherwise land on the wrong song.
        CoverCache.Load(song.coverUrl, sprite =>
        {
            if (cover.Exists() && model?.id == song.id)
                (cover.Sprite, cover.Enabled, iconCategory.Enabled) = (sprite, true, false);
        });
    }

    /// <summary>
    /// A theme made for this very song wins over one for its type; null means that neither exists,
    /// and the caller picks a fallback.
    /// </summary>
    protected BackgroundSongItem? FindTheme(ConfigSongDataItem song) =>
        themesPopular.Find(theme => theme.songId == song.id) ?? themesPopular.Find(theme => theme.songType == song.Types_S);

    /// <summary>Draws a theme, and over it the style that the song names.</summary>
    protected void SetTheme(BackgroundSongItem theme, string style, bool isFaded)
    {
        bgPopular.Sprite = theme.bg;
        // Fading halves the theme's own opacity rather than setting a fixed one: 0.8 becomes 0.4.
        bgPopular.Color = isFaded ? theme.colBg.WithAlpha(theme.colBg.A / 2f) : theme.colBg;
        bgPopularCover.Sprite = theme.useCategoryIcon ? iconCategory.Sprite : theme.icon;
        bgPopularCover.Color = theme.colIcon.WithAlpha(1f);
        // An image without a picture is switched off, as neither the theme's icon nor the category
        // picture has to exist.
        bgPopularCover.Enabled = bgPopularCover.Sprite != null;
        vImage.Enabled = theme.useVImage;
        styleLoader.id = style;
    }
}

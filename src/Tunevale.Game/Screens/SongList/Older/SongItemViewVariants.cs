using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Screens.SongList.Styles;

namespace Tunevale.Game.Screens.SongList.Older;

/// <summary>The older row with a category picture in a normal and a premium look, premium buttons and a lock mark.</summary>
public sealed class SongItemViewB : SongItemView
{
    private const float LockedIconAlpha = 0.8f;

    public Image iconCategory = null!;
    public Node spritelock = null!;
    public Node? effectPremium;
    public Node? objFlash;
    public bool songisPlayed;

    /// <summary>The sprite of both buttons: "btn_premium" or "btn_normal".</summary>
    public string ButtonSprite { get; private set; } = "btn_normal";

    /// <summary>The picture of a song's category: the normal one for songs that open by level, the premium one for the others.</summary>
    public static string getCategoryImgName2(ConfigSongDataItem song)
    {
        string look = song.Types_S == SongTypes.LEVEL ? "normal" : "premium";
        return song.Category switch
        {
            1 => "piano-" + look,
            2 => "band-" + look,
            3 => "guitar-" + look,
            _ => "",
        };
    }

    public override void RefreshView()
    {
        base.RefreshView();
        if (model is not { } song)
            return;

        SetTitle(song.songName ?? "");
        songisPlayed = Profile.SongData.ContainsKey(song.id);
        if (currentSongListTabCategory == SongListTabCategory.ALL)
        {
            string name = getCategoryImgName2(song);
            iconCategory.SetActive(true);
            iconCategory.Sprite = name.Length > 0 ? CategoryPictures.Of(name) : null;
            if (song.Category is >= 1 and <= 3)
                iconCategory.Color = iconCategory.Color.WithAlpha(isLock ? LockedIconAlpha : 1f);
            bool premium = name.Contains("premium");
            lbSongTitle.Color = premium ? premiumColor : Palette.Text;
            ButtonSprite = premium ? "btn_premium" : "btn_normal";
            if (btnPlaySong is PillButton play)
                play.Style = premium ? PillStyle.Reward : PillStyle.Main;
            effectPremium?.SetActive(premium);
            objFlash?.SetActive(premium && (btnPlaySong.Node.ActiveSelf || btnBuySong.Node.ActiveSelf));
        }
        else
            iconCategory.SetActive(false);

        if (song.typeSong == "NORMAL")
            bannerSongStatus.SetActive(false);
        else if (bannerSongStatus.Children.Count >= 2 && !startActive())
            ShowBadge(hot: song.typeSong.ToUpperInvariant() == "HOT");
        spritelock.SetActive(isLock);
    }

    public override void RefreshItemView()
    {
        base.RefreshItemView();
        if (startActive())
            bannerSongStatus.SetActive(false);
    }

    /// <summary>Waits a moment, up to 1.5 s, and then shows an object.</summary>
    public IEnumerator WaitActive(Node target)
    {
        yield return Wait.Seconds(Rng.Range(0f, 1.5f));
        target.SetActive(true);
    }
}

/// <summary>The row of the older filtered list: a category picture, and the HOT or NEW badge right after the title.</summary>
public sealed class SongItemViewFillter : SongItemView
{
    private const float BadgeGap = 40f;
    private const float BadgeFarthest = 650f;

    public Image iconCategory = null!;

    public static string getCategoryImgName(int category) => category switch
    {
        1 => "piano-icon",
        2 => "band-icon",
        3 => "guitar-icon",
        _ => "",
    };

    /// <summary>Where the badge stands after a title of width <paramref name="width"/>.</summary>
    public static float BadgeX(float width) => width + BadgeGap > BadgeFarthest ? BadgeFarthest + 2f : width == 0f ? BadgeFarthest : width + BadgeGap;

    public override void RefreshItemView()
    {
        base.RefreshItemView();
        if (model is not { } song)
            return;

        bool shown = currentSongListTabCategory == SongListTabCategory.ALL;
        iconCategory.SetActive(shown);
        if (shown)
            iconCategory.Sprite = getCategoryImgName(song.Category) is { Length: > 0 } name ? CategoryPictures.Of(name) : CategoryPictures.Default;
        if (song.typeSong != "NORMAL")
            hotNew();
        else
            bannerSongStatus.SetActive(false);
    }

    /// <summary>Puts the badge after the title, measured once per title for the run.</summary>
    public void hotNew()
    {
        var cache = GlobalService.Instance.cacheSongNameLengh ??= [];
        string title = lbSongTitle.Value;
        if (!cache.TryGetValue(title, out float width))
            cache[title] = width = CalculateLengthOfMessage(title) / WrapSongList.Unit;
        var rect = bannerSongStatus.Rect;
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (Vector2.UnitY, Vector2.UnitY, Vector2.UnitY);
        rect.AnchoredPosition = new Vector2(BadgeX(width) * WrapSongList.Unit, -OlderSongListLayouts.BadgeTop);
    }

    protected override void RefeshItemViewSub()
    {
    }

    /// <summary>The sum of the advances of the title's characters at the label's size.</summary>
    private float CalculateLengthOfMessage(string message) => message.Length == 0 ? 0f : lbSongTitle.PreferredWidth;
}

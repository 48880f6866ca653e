/*
 * Setting either id redraws its part at once, the background through SongCard_BGStyle and the
 * corner through CoverCache. A picture may arrive later, so each request remembers the id it was
 * made for, and its picture is dropped if the row has been given another since.
 */
namespace Tunevale.Game.Screens.SongList.Styles;

/// <summary>Gives a row or card the background and the corner picture that its song names.</summary>
public sealed class BGStyleLoader : Component
{
    /// <summary>The height at which a corner picture is drawn.</summary>
    public const float sizeYCorner = 27f;

    public Figure uiGradient = null!;
    public Image img = null!;
    public Image imgCorner = null!;

    public string? id
    {
        get;
        set
        {
            field = value;
            Refresh();
        }
    }

    public string? idCorner
    {
        get;
        set
        {
            field = value;
            RefreshCornerImg();
        }
    }

    public void Refresh()
    {
        string? asked = id;
        SongCard_BGStyle.Api.ApplyStyle(uiGradient, img, asked, () => id == asked);
    }

    public void RefreshCornerImg()
    {
        // Hidden before anything else, so that an empty id, a slow load or a failed one never
        // leaves the previous song's corner showing.
        imgCorner.SetActive(false);
        if (idCorner is not { Length: > 0 } address)
            return;

        CoverCache.Load(address, sprite =>
        {
            if (!imgCorner.Exists() || idCorner != address)
                return;

            (imgCorner.Sprite, imgCorner.Color) = (sprite, Color.White);
            imgCorner.SetNativeSize();
            // One factor for both axes keeps the proportions: a sprite 54 high is scaled by 0.5 to
            // stand 27 high.
            imgCorner.Node.LocalScale = new Vector2(sizeYCorner / sprite.Size.Y);
            imgCorner.SetActive(true);
        });
    }

    protected override void OnDisable() => imgCorner.SetActive(false);
}

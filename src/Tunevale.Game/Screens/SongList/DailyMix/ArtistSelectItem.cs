/*
 * Shows one pickable artist or genre and passes the player's choice to the PickerPage that holds
 * the set of picks. InitData fills the cell and may be called again for another item; the cover
 * arrives later through ShowCover, which compares addresses before drawing it.
 */
using Tunevale.Game.Catalogue.Artists;
using Tunevale.Game.Content.Pictures;
using Tunevale.Game.Screens.SongList.Rules;
using Tunevale.Game.Screens.SongList.Styles;

namespace Tunevale.Game.Screens.SongList.DailyMix;

/// <summary>An artist or a genre that can be picked.</summary>
public sealed class ArtistSelectItem : Component
{
    public Text ArtistName = null!;
    public Image ArtistCover = null!;
    public Sprite ArtistDefault = CategoryPictures.Plain;
    public Toggle ToggleSelected = null!;
    public Node IconCheckmark = null!;

    private PickerPage? page;
    private int ArtistID;
    private string urlCover = "";

    public ArtistSelectItem InitData(ConfigArtistAndGenreItem item, PickerPage parent)
    {
        (page, ArtistID, urlCover) = (parent, item.ID, item.CoverURL);
        (ArtistName.Value, ArtistCover.Sprite) = (SongTexts.Artist(item.ArtistName), ArtistDefault);
        // A blank address keeps the default picture set just above.
        if (!string.IsNullOrWhiteSpace(urlCover))
        {
            var (file, address) = DynamicImage.GetUrlArtistSelectFromUrl(urlCover);
            ImageFactory.Instance.LoadAndCacheSprite(file, address, ShowCover);
        }

        // The toggle is restored from the page without raising a change, which would report the
        // pick back to it; ShowPicked therefore has to be called by hand.
        ToggleSelected.SetWithoutNotify(parent.PickedIds.Contains(item.ID));
        ShowPicked();
        return this;
    }

    public void OnToggleChange(bool isOn)
    {
        // Before InitData there is no page, so only the look changes.
        page?.SetPicked(ArtistID, isOn);
        ShowPicked();
    }

    private void ShowCover(string address, Sprite picture)
    {
        // The cell may have gone on to another item, whose picture may be there already.
        if (address == urlCover && ArtistCover.Exists())
            ArtistCover.Sprite = picture;
    }

    private void ShowPicked()
    {
        IconCheckmark.SetActive(ToggleSelected.IsOn);
        ArtistName.Weight = ToggleSelected.IsOn ? FontWeight.Bold : FontWeight.Regular;
    }
}

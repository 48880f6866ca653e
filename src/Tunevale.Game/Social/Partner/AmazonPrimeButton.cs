using Tunevale.Game.Catalogue.Songs;

namespace Tunevale.Game.Social.Partner;

/// <summary>The button on the row of a partner's song that the player has not claimed: it opens the popup on the song's drop.</summary>
public class AmazonPrimeButton : Component
{
    /// <summary>The song's row of the partner's table; null before the table is loaded.</summary>
    public ConfigSongAmazonItem? songPrime;

    public void Init(ConfigSongDataItem song) => songPrime = AmazonService.Instance.GetSongAmazonItemById(song.id);

    public void ShowAmazonPrimePopup() =>
        AmazonService.Instance.ShowAmazonPopup(new PrimePopupModel { show = true, id = songPrime?.dropId ?? "" });

    public void OnClick() => ShowAmazonPrimePopup();
}

using Tunevale.Game.Catalogue.Songs;

namespace Tunevale.Game.Social.Partner;

/// <summary>The button on the row of a partner's song that the player has not claimed.</summary>
// PENDING: the way to the partner's popup.
public class AmazonPrimeButton : Component
{
    public void Init(ConfigSongDataItem song)
    {
    }

    public void OnClick()
    {
    }
}

using Tunevale.Game.Foundation.Deployment;

namespace Tunevale.Game.Screens.Home.Popups;

/// <summary>Leads to the page on which the game is rated.</summary>
public sealed class RateButton : Component
{
    public string url = Settings.Current.RatingUrl;

    public static bool HasAddress => Host.IsWebAddress(Settings.Current.RatingUrl);

    public void OpenExternalRatingUI() => Host.OpenUrl(url);
}

namespace Tunevale.Game.Catalogue.Recommender;

/// <summary>The front through which the screens tell the on-device recommender what the player listens to.</summary>
public sealed class ApiHandler : MonoSingleton<ApiHandler>
{
    // PENDING: the recommender (listening profiles, play history, playlists); until it exists every action is dropped.
    public void SelectFavoriteArtist(int artistId, Action? onComplete = null, Action<string>? onError = null)
    {
    }

    public void SelectASongFromPlayListToPlay(int songId, Action? onComplete = null, Action<string>? onError = null)
    {
    }

    public void PlayASongPassively(int songId, Action? onComplete = null, Action<string>? onError = null)
    {
    }

    public void ReplayAfterGot3Crowns(int songId, Action? onComplete = null, Action<string>? onError = null)
    {
    }

    public void ReplayBeforeGot3Crowns(int songId, Action? onComplete = null, Action<string>? onError = null)
    {
    }

    public void SelectFavoriteASong(int songId, Action? onComplete = null, Action<string>? onError = null)
    {
    }

    public void SelectUnFavoriteASong(int songId, Action? onComplete = null, Action<string>? onError = null)
    {
    }

    public void EndASongInFirst15Secs(int songId)
    {
    }

    public void SelectFavoriteAGenre(int genreId)
    {
    }
}

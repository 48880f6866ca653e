using Newtonsoft.Json;
using Tunevale.Game.Content.Trove;
using Tunevale.Game.Foundation.Storage;

namespace Corvane.Trove;

public sealed partial class GameService
{
    /// <summary>The local answer of a search: a cached copy of the list, else one shipped with the game.</summary>
    public SearchSongResponse? GetEmbeddedPLaylist(string playlist, string pageToken, string type)
    {
        if (CachePlaylistService.IsPurePlaylist(playlist, pageToken))
        {
            return HasCachedPurePlaylist(playlist) ? _cachePlaylistService.GetCachedPurePlaylist(playlist)
                : HasEmbeddedPurePlaylist(playlist) ? LoadEmbeddedPurePlaylist(playlist)
                : null;
        }

        if (CachePlaylistService.IsGenrePlaylist(type, pageToken))
        {
            return HasCachedGenrePlaylist(type) ? _cachePlaylistService.GetCachedGenrePlaylist(type)
                : HasEmbeddedGenrePlaylist(type) ? LoadEmbeddedGenrePlaylist(type)
                : null;
        }

        return null;
    }

    public bool HasCachedPurePlaylist(string playlist) => _cachePlaylistService.HasLocalPurePlaylistCached(playlist);

    public bool HasCachedGenrePlaylist(string type) => _cachePlaylistService.HasLocalGenrePlaylistCached(type);

    public bool HasEmbeddedPurePlaylist(string playlist) => StreamingAssetFileExists(EmbeddedPath(playlist));

    public bool HasEmbeddedGenrePlaylist(string type) => StreamingAssetFileExists(EmbeddedPath(type));

    public SearchSongResponse? LoadEmbeddedPurePlaylist(string playlist) => LoadEmbedded(playlist);

    public SearchSongResponse? LoadEmbeddedGenrePlaylist(string type) => LoadEmbedded(type);

    public bool StreamingAssetFileExists(string path) => File.Exists(path);

    public string GetStringFromStreamingAsset(string path)
    {
        try
        {
            return Utf8Text.Decode(FileUtilities.ReadStored(path));
        }
        catch (Exception failure) when (AtomicFile.IsStorageFailure(failure))
        {
            Log.Error("Load string from streamming assets encountered an error : " + failure.Message);
            return "";
        }
    }

    private static string EmbeddedPath(string name) => Utils.GetEmbeddedPlaylistPath(CachePlaylistService.GetLocalPurePlaylistFileName(name));

    private SearchSongResponse? LoadEmbedded(string name)
    {
        try
        {
            return JsonConvert.DeserializeObject<SearchSongResponse>(GetStringFromStreamingAsset(EmbeddedPath(name)));
        }
        catch (JsonException failure)
        {
            Log.Error("Load embedded playlist encountered an error : " + failure.Message);
            return null;
        }
    }
}

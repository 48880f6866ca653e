using Corvane.Utils;
using Tunevale.Game.Catalogue.Recommender;
using Tunevale.Game.Catalogue.Songs;

namespace Tunevale.Game.Player.Profile;

public partial class PlayerDataModel
{
    public bool IsFavorite(int songId) => favorite.Contains(songId);

    /// <summary>Song ids in the order in which they were chosen.</summary>
    public List<int> GetListIdSongFavourite() => favorite;

    /// <summary>Returns true when the song has just become a favourite.</summary>
    /// <param name="from">The screen on which the player chose, for analytics.</param>
    public bool SetFavorite(ConfigSongDataItem? song, bool isTrue, string from = "")
    {
        if (song == null)
            return false;

        bool changes = IsFavorite(song.id) != isTrue;
        bool added = SetFavorite(song.id, isTrue);
        if (changes)
        {
            string eventName = isTrue ? "Favorite_chose" : "Favorite_remove";
            AnalyticsHelper.LogNormalAnalyticMultipleKeyValue(eventName, "from", from, "song", song.songName);
            MessageBus.Annouce(MessageBusType.FavoriteChanged);
        }

        return added;
    }

    /// <summary>Like the other overload, but lists on screen are not told.</summary>
    public bool SetFavorite(int songId, bool isTrue)
    {
        NeedSave();
        if (IsFavorite(songId) == isTrue)
            return false;

        if (isTrue)
        {
            favorite.Add(songId);
            ApiHandler.Instance.SelectFavoriteASong(songId);
        }
        else
        {
            favorite.Remove(songId);
            ApiHandler.Instance.SelectUnFavoriteASong(songId);
        }

        AnalyticsHelper.LogNormalAnalytic(isTrue ? "choose_favorite" : "remove_favorite", "song_id", songId.ToString());
        return isTrue;
    }
}

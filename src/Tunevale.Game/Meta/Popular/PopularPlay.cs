using Corvane.Utils;
using Tunevale.Game.Services.Permissions;
using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Player.Lives;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Meta.Popular;

/// <summary>How the popular pack's rows, card and unlock panel start a play.</summary>
internal static class PopularPlay
{
    /// <summary>Plays at once when the storage may be used, else once the permission popup has closed itself.</summary>
    public static void AfterPermission(ConfigSongDataItem song, Action<ConfigSongDataItem> play, Action<Action> keep)
    {
        if (RuntimePermissions.IsPermitted())
        {
            play(song);
            return;
        }

        Action afterwards = () => play(song);
        keep(afterwards);
        SceneManager.Instance.OpenPopup(Scenes.ComfimPermission, afterwards);
    }

    /// <summary>Starts a normal play of the song, once per caller; false when nothing started.</summary>
    public static bool Start(ConfigSongDataItem song, bool mayStart, string callerName)
    {
        if (!LivesManager.Instance.CanPlaySong())
        {
            LivesManager.Instance.SuggestRechargeLives();
            return false;
        }

        if (!mayStart)
            return false;

        GlobalService.Instance.SetSongToPlay(song, song.ActionPhase, GAME_PLAY_MODE.NORMAL, "");
        GlobalService.Instance.isInChartList = callerName.Contains("ItemSongChart", StringComparison.Ordinal);
        SceneManager.Instance.SetSmoothChangeToMainGame();
        return true;
    }
}

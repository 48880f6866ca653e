/*
 * Decides from two option numbers, the A/B test's and the remote config's, whether endless play is
 * free or by video, and joins that with the song's stars and kind.
 */
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Player.Service;

namespace Tunevale.Game.Screens.SongList.Rules;

/// <summary>Whether a song with three stars can be played on without end, and on what terms.</summary>
public static class EndlessOffer
{
    public const int StarsNeeded = 3;

    /// <summary>
    /// Either source is enough, so 0 in one and 1 in the other make both this and IsByVideo true.
    /// </summary>
    public static bool IsFree => Option is 0 or 2 || RemoteOption is 0 or 2;

    public static bool IsByVideo => Option is 1 or 3 || RemoteOption is 1 or 3;

    private static int Option => AbtestController.Instance.GetOptionAb(ABName.AB_UNLOCK_ENDLESS_MODE);

    private static int RemoteOption => ConfigManager.Instance.configsFrb.globalConfig.ab_unlock_endless_mode_win;

    public static bool IsOpenFor(ConfigSongDataItem song) =>
        PlayerDataService.Instance.GetTotalStarWithSongId(song.id) >= StarsNeeded && !song.IsSongPack && (IsFree || IsByVideo);
}

using Corvane.Utils;
using Tunevale.Game.Catalogue.Songs;

namespace Tunevale.Game.Screens.SongList.Cells;

/// <summary>What the song rows read alike in the messages that they hear.</summary>
internal static class SongRowMessages
{
    /// <summary>A log-in or a change of language, after which a row shows itself anew.</summary>
    public static bool CallsForRefresh(Message message) =>
        message.messageType is MessageBusType.LogedintoServer or MessageBusType.LanguageChanged;

    /// <summary>Whether the message names the song by its id.</summary>
    public static bool IsAbout(Message message, ConfigSongDataItem song) => message.data is int id && id == song.id;
}

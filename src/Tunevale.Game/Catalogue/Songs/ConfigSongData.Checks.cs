using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.Catalogue.Songs;

public sealed partial class ConfigSongData
{
    /// <summary>Logs every song whose list of clip starts holds something that is not a number.</summary>
    public static void ValidateSongConfig(ConfigSongData songConfig, string fileName)
    {
        foreach (ConfigSongDataItem song in songConfig.records)
        {
            foreach (string clipStart in song.str_SongClip.Split(';'))
            {
                if (!float.TryParse(clipStart, out _))
                    LogV2.LogError($"[Editor] Error parse str_SongClip: {song.songName}\n{fileName}");
            }
        }
    }
}

using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Foundation.Languages;

namespace Tunevale.Game.Catalogue.Songs;

public sealed partial class ConfigSongDataItem
{
    private List<float>? songTrackClip;
    private List<float>? songTrackSpeed;
    private List<float>? songTrackClipScaled;
    private bool autoSongTrackClip;

    /// <summary>The second at which each clip of the song starts.</summary>
    public List<float> SongTrackClip => songTrackClip ??= GetListFloatFromString(str_SongClip);

    /// <summary>The speed of each clip.</summary>
    public List<float> SongTrackSpeed => songTrackSpeed ??= GetListFloatFromString(str_SongSpeed);

    /// <summary>The second at which each clip starts when every clip is played at its own speed; one entry per speed.</summary>
    public List<float> SongTrackClipScaled => songTrackClipScaled ??= ScaleClips(SongTrackClip, SongTrackSpeed);

    public bool IsAutoSongTrackClip => autoSongTrackClip;

    public static List<float> GetListFloatFromString(string? text) => NumberList.Parse<float>(text);

    public float GetGameSpeedIncrease() => gameSpeedIncrease;

    public float GetDistanceBySecond() => beginDistanceBySecond;

    /// <summary>Cuts a song whose record names no clips into three by its length in seconds.</summary>
    public void UpdateSongTrackClip(float duration)
    {
        songTrackClip = [0, duration * 0.3f, duration * 0.6f];
        autoSongTrackClip = true;
    }

    /// <param name="track">The number of clips played since the start, across passes.</param>
    public float GetSpeedinGameTrack(int track) =>
        gameSpeedBegin + gameSpeedIncrease * (SongTrackClip.Count == 0 ? 0 : track / SongTrackClip.Count);

    /// <summary>Easy, normal or hard in the player's language; empty for a player who is not shown difficulties.</summary>
    public string GetDifficultText() => GetDifficultTextByBeginDistance(beginDistanceBySecond);

    public static string GetDifficultTextByBeginDistance(float beginDistance)
    {
        var bounds = ConfigManager.Instance.configs.cacheBoundDifficulty;
        if (bounds.Count == 0 && AbtestController.Instance.GetDataOptionAb(ABName.AB_SHOW_DIFFICULTY).Split(',') is [_, _] pieces)
        {
            foreach (string piece in pieces)
            {
                if (NumberList.TryParse(piece, out float bound))
                    bounds.Add(bound);
            }
        }

        if (bounds is not [var normalFrom, var hardFrom])
        {
            bounds.Clear();
            return "";
        }

        return Localization.Get(beginDistance < normalFrom ? Texts.DifficultyEasy
            : beginDistance < hardFrom ? Texts.DifficultyNormal
            : Texts.DifficultyHard);
    }

    private static List<float> ScaleClips(List<float> clips, List<float> speeds)
    {
        if (clips.Count == 0 || speeds.Count == 0)
            return [];

        List<float> scaled = [clips[0]];
        for (int k = 1; k < speeds.Count; k++)
        {
            float length = k < clips.Count ? clips[k] - clips[k - 1] : 0;
            scaled.Add(length / speeds[k - 1] + scaled[k - 1]);
        }

        return scaled;
    }
}

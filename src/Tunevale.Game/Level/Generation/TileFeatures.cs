using System.Globalization;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Play.Presentation.Backdrop;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Level.Generation;

/// <summary>Which of an effect chart's special tiles a player gets. The same chart plays with or without each.</summary>
public sealed record TileFeatures
{
    public static readonly TileFeatures None = new();

    public bool NoteSounds { get; init; }

    public bool Moods { get; init; }

    public bool Slides { get; init; }

    public bool Companions { get; init; }

    /// <summary>The share of the chart's red tiles that is shown, 0 to 1.</summary>
    public float RedShare { get; init; }

    public static TileFeatures OfCurrentPlay() => new()
    {
        NoteSounds = IsIn(ABName.AB_MUSIC_SFX2),
        Moods = IsIn(ABName.AB_MOOD_CHANGE2),
        Slides = IsIn(ABName.AB_SLIDER_TILE),
        Companions = IsIn(ABName.AB_COMPANION_TILE),
        RedShare = IsIn(ABName.AB_RED_TILES2) ? RedShareOfCurrentPlay() : 0,
    };

    /// <summary>The ratio of the first "N:ratio" step that the player has reached by starting N songs; 0 before the first.</summary>
    public static float RedShareAfter(int songsStarted, IEnumerable<string>? steps)
    {
        foreach (string step in steps ?? [])
        {
            if (step.Split(':') is [var songs, var ratio, ..]
                && int.TryParse(songs, CultureInfo.InvariantCulture, out int needed) && needed <= songsStarted
                && float.TryParse(ratio, NumberStyles.Float, CultureInfo.InvariantCulture, out float share))
            {
                return Math.Clamp(share, 0, 1);
            }
        }

        return 0;
    }

    private static float RedShareOfCurrentPlay()
    {
        var session = GlobalService.Instance;

        // The notes may be made before the backdrop has arrived, so the question is whether it is coming.
        return SliceAnim.IsDueThisPlay && session.playmode != GAME_PLAY_MODE.ONLINE
            ? RedShareAfter(session.GetSongStartTotal(false), ConfigManager.Instance.redTileConfig)
            : 0;
    }

    private static bool IsIn(ABName test) => AbtestController.Instance.IsIn(test);
}

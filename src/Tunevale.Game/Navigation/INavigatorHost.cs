using ProjectConstants;

namespace Tunevale.Game.Navigation;

/// <summary>
/// What the navigator asks of the game above it: the ids that the A/B tests open in place of others, the scenes of the play engines,
/// the homes and the older song list, the music and analytics. The game gives it as it is prepared.
/// </summary>
public interface INavigatorHost
{
    /// <summary>The id to open when this one is asked for.</summary>
    Scenes InPlaceOf(Scenes id);

    /// <summary>The scene that the stack loads for a screen's id: a play's id names the scene of its engine.</summary>
    string SceneOf(Scenes id);

    /// <summary>What the menu layer is handed to open this id, with its data, once the layer stands.</summary>
    object MenuOpening(Scenes id, object? data);

    /// <summary>Whether this screen carries bars of its own instead of the menu layer's.</summary>
    bool HasOwnBars(Scenes id);

    /// <summary>Whether the home with tabs has opened with a page over its tab (its settings, say).</summary>
    bool HomeHasPageOver { get; }

    /// <summary>The tab that an open request of the home with tabs asks for; null for data that is no such request.</summary>
    MergeSceneType? TabAskedBy(object? data);

    /// <summary>Turns the home with tabs that is shown to a tab, with the data for it.</summary>
    void OpenTab(MergeSceneType tab, object? data);

    /// <summary>Whether the older song list, which stands for the song-list tab, is shown.</summary>
    bool IsOlderSongListShown { get; }

    /// <summary>The scene of the older song list.</summary>
    string OlderSongListScene { get; }

    /// <summary>Stops the menu music at once.</summary>
    void StopMenuMusic();

    /// <summary>Starts the menu music after a delay, unless the player switched it off.</summary>
    void PlayMenuMusic(float delay);

    void PlayGoToGame();

    void PlayTabChange();

    /// <summary>Stops the song that a list is previewing.</summary>
    void StopSongPreview();

    /// <summary>Tells analytics that a screen or popup opens.</summary>
    void Opening(string name);

    /// <summary>Seconds that the loading overlay waits before it gives up, from the settings; null before they are read.</summary>
    float? LoadingTimeOut { get; }
}

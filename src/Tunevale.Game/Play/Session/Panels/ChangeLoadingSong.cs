/*
 * Enabling the component reads the A/B test into a Rotation, picks a state number and hands it to
 * stateHint, which shows the matching picture. The static methods move saved counters: one counts
 * loads, the other two hold a place in the list for ordinary and for online plays. ChoosePicture
 * only reads those counters, so the pictures take turns only when callers advance them. Until the
 * load count reaches NumberSkipChange, loads outside the saga show picture 0 and the places stay
 * put.
 */
using pallwick.vs;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Meta.Saga;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Play.Session.Panels;

/// <summary>Chooses the loading panel's picture. Under an A/B test the pictures take turns, from one load to the next.</summary>
public sealed class ChangeLoadingSong : Component
{
    public const string COUNT_LOADING_CHANGE_SONG = "COUNT_LOADING_CHANGE_SONG";

    /// <summary>The pictures of ordinary loads. The saga's follows them.</summary>
    public const int totalLoadingSong = 4;

    private const string MainMenuIndexKey = "LoadingScreenMainMenuIndex";
    private const string BattleModeIndexKey = "LoadingScreenBattleModeIndex";

    private static Rotation? rotation { get => ThisRun.rotation; set => ThisRun.rotation = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public Rotation? rotation;
    }

    public VisualState stateHint = null!;

    public int indexLoadingSong { get; private set; }

    public static int CountLoadingChangeSong => Preferences.GetInt(COUNT_LOADING_CHANGE_SONG);

    /// <summary>
    /// With NumberSkipChange 3, counts 0, 1 and 2 give true and 3 gives false. Advance asks this
    /// too, so raising the count from 2 to 3 before advancing moves the place, while raising it
    /// afterwards does not.
    /// </summary>
    public static bool DefaultChangeLoadingSong => rotation == null || CountLoadingChangeSong < rotation.NumberSkipChange;

    private static bool IsOnline => GlobalService.Instance.playmode == GAME_PLAY_MODE.ONLINE;

    public static void SetCountIndexLoadingNormal() => Advance(MainMenuIndexKey, rotation?.LoadingScreenMainMenuData);

    public static void SetCountIndexLoadingOnline()
    {
        if (IsOnline)
            Advance(BattleModeIndexKey, rotation?.LoadingScreenBattleModeData);
    }

    public static void SetCountLoadingChangeSong()
    {
        if (PlayerDataService.Instance.isTutorialDone)
            Preferences.SetInt(COUNT_LOADING_CHANGE_SONG, CountLoadingChangeSong + 1);
    }

    protected override void OnEnable()
    {
        // A null from ReadTest is not remembered, so the next enable asks the test again; a
        // Rotation, once read, stays for the run.
        rotation ??= ReadTest();
        stateHint.SetState(indexLoadingSong = ChoosePicture());
    }

    /// <summary>The test's data is "loads to skip|pictures|pictures of online plays"; the lists may be left out.</summary>
    private static Rotation? ReadTest()
    {
        if (!AbtestController.Instance.IsIn(ABName.AB_CHANGE_LOADING_SONG))
            return null;

        try
        {
            string[] parts = AbtestController.Instance.GetDataOptionAb(ABName.AB_CHANGE_LOADING_SONG).Split('|');
            return new Rotation(int.Parse(parts[0]), ListIn(parts.ElementAtOrDefault(1)), ListIn(parts.ElementAtOrDefault(2)));
        }
        catch (Exception error) when (error is FormatException or OverflowException)
        {
            LogV2.LogError("error " + error.Message);
            return null;
        }

        // A list missing from the end becomes an empty array, but a blank one, as in "3||1", fails
        // to parse and drops the whole test.
        static int[] ListIn(string? part) => part == null ? [] : [.. part.Split(',').Select(int.Parse)];
    }

    private static int ChoosePicture()
    {
        if (rotation == null)
            return 0;

        // The saga comes before the tutorial and skip checks, so its picture shows during both,
        // but only under the test.
        if (EventMapController.isLoading)
            return totalLoadingSong;

        var (key, pictures) = IsOnline
            ? (BattleModeIndexKey, rotation.LoadingScreenBattleModeData)
            : (MainMenuIndexKey, rotation.LoadingScreenMainMenuData);
        // The clamp keeps a saved place usable when the list has become shorter: place 3 in a list
        // of two gives the last entry. The empty check must come first, because Clamp throws when
        // its maximum is -1.
        return !PlayerDataService.Instance.isTutorialDone || DefaultChangeLoadingSong || pictures.Length == 0
            ? 0
            : pictures[Math.Clamp(Preferences.GetInt(key), 0, pictures.Length - 1)];
    }

    private static void Advance(string key, int[]? pictures)
    {
        if (DefaultChangeLoadingSong || pictures is null or [])
            return;

        Preferences.SetInt(key, (Preferences.GetInt(key) + 1) % pictures.Length);
        Preferences.Save();
    }

    private sealed record Rotation(int NumberSkipChange, int[] LoadingScreenMainMenuData, int[] LoadingScreenBattleModeData);
}

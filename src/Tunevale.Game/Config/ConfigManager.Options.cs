/*
 * Turns the data of several A/B tests into values the game can ask for cheaply. Each property
 * reads its test on first use, not at start-up. The song suggestion and the haptic option are kept
 * after one reading, whatever it gave, while the search option and the prime timer are tried again
 * until a reading succeeds.
 */
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Config.AbTests.Options;
using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.Config;

// A/B options whose data is parsed once and asked for many times.
public sealed partial class ConfigManager
{
    public int MaxNumberJustPlayedSongList;

    // For a platform whose haptics can play the pattern of a long note to set.
    public bool isLongNoteHapticSupport;
    public string? longNoteDefaultAHAP;

    private readonly AmazonPrimeDropTimer timerAmazonPrime = new();
    private bool isSplitSearchFeature;
    private int? isABLongNoteHaptic;
    private SongSuggestionOption? songSuggestionOption;

    /// <summary>Whether the search screen runs its A/B variant.</summary>
    public bool IsInAbtestSearchFeature =>
        AbtestController.Instance.IsIn(ABName.AB_SEARCH_FEATURE) && (isSplitSearchFeature = isSplitSearchFeature || ReadSearchOption());

    public SongSuggestionOption SongSuggestionOption => songSuggestionOption ??= ReadSongSuggestionOption();

    public AmazonPrimeDropTimer TimerAmazonPrime
    {
        get
        {
            // The same timer object is returned in or out of the test; it is read again on each
            // request while its isInAbtest stays false.
            if (!timerAmazonPrime.isInAbtest && AbtestController.Instance.IsIn(ABName.AB_AMAZON_PRIME))
            {
                timerAmazonPrime.Read(AbtestController.Instance.GetDataOptionAb(ABName.AB_AMAZON_PRIME));
            }

            return timerAmazonPrime;
        }
    }

    /// <summary>
    /// A negative option means off. Only the option is cached, so isLongNoteHapticSupport may still
    /// be set later.
    /// </summary>
    public bool UseLongNoteHaptic =>
        (isABLongNoteHaptic ??= AbtestController.Instance.GetOptionAb(ABName.AB_LONG_NOTE_HAPTIC)) >= 0 && isLongNoteHapticSupport;

    public string? LongNoteDefaultAHAP => longNoteDefaultAHAP;

    private bool ReadSearchOption()
    {
        // "opJustPlayed|5" stores 5 and selects the just-played view. The number is written before
        // the view is checked, and a length that is no number leaves 0.
        if (AbtestController.Instance.GetDataOptionAb(ABName.AB_SEARCH_FEATURE).Split('|') is not [var firstView, var length]
            || !int.TryParse(length, out MaxNumberJustPlayedSongList)
            || firstView is not ("opJustPlayed" or "opGenreList"))
        {
            return false;
        }

        isInitJustPlayedSongList = firstView == "opJustPlayed";
        return true;
    }

    /// <summary>
    /// Never returns null, so the default option is cached like a parsed one and a failure is
    /// logged once.
    /// </summary>
    private static SongSuggestionOption ReadSongSuggestionOption()
    {
        if (!AbtestController.Instance.IsIn(ABName.AB_SONG_SUGGESTION))
        {
            return new SongSuggestionOption();
        }

        var data = AbtestController.Instance.GetDataOptionAb(ABName.AB_SONG_SUGGESTION);
        if (SongSuggestionOption.Parse(data) is { } option)
        {
            return option;
        }

        LogV2.LogError("Fail to parse data SongSuggestion " + data);
        return new SongSuggestionOption();
    }
}

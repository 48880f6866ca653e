/*
 * Runs the A/B assignment and lets its options change where the configuration tables come from.
 * SetConfigAbTest runs the tests and passes the song-data test to ApplySongDataOption, which
 * replaces the table links and renames the stored files. ChooseSongTableAddress works out the song
 * table's address from the other tests and the country. The field lang records that the song-data
 * option has been applied, and keeps a retry from applying it again.
 */
using Corvane.Utils;
using Tunevale.Game.Ads.Tracking;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Config.AbTests.Options;
using Tunevale.Game.Config.Remote;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Services.RemoteConfig;

namespace Corvane.Tunevales;

// The A/B assignment, and the options that move tables to other addresses.
public sealed partial class GameInitializer
{
    private const string NoSongDataOption = "DEFAULT";

    /// <summary>What the song-data test has appended to the names of the stored tables.</summary>
    private string lang = NoSongDataOption;

    private static AbtestController Tests => AbtestController.Instance;

    private static string Country => GeoLocationManager.Instance.GetCountryCode();

    public static string GetLinkConfigByCountry(string countryCode, ABName abTestName, LinkConfig countryConfig, string defaultURL) =>
        OptionData(abTestName) ?? countryConfig.GetDataWithCoutryCode(countryCode)?.url ?? defaultURL;

    /// <summary>
    /// Turns empty data into null, so that the ?? chains pass over a test that has nothing to say.
    /// </summary>
    private static string? OptionData(ABName test) => Tests.GetDataOptionAb(test) is { Length: > 0 } data ? data : null;

    /// <summary>Each rule overrides those before it.</summary>
    private static string ChooseSongTableAddress()
    {
        var byCountry = Holder.configs.songDataConfigs;
        string url = GetLinkConfigByCountry(Country, ABName.AB_SONG_CONFIG2, byCountry, GameConfigModel.DEFAULT_SONG_URL);
        // The first result is only the fallback here. Without an option of AB_SONG_CONFIG3 the
        // country's own address wins, and the option of AB_SONG_CONFIG2 counts only where the
        // country has none.
        url = GetLinkConfigByCountry(Country, ABName.AB_SONG_CONFIG3, byCountry, url);
        if (Holder.SongSuggestionOption is { isInAbtest: true, urlSongList: { Length: > 0 } suggested })
            url = suggested;

        url = IDFAHelper.RefreshSongDataURL(url);
        url = OptionData(ABName.AB_MUSIC_SFX2) ?? url;
        if (ConfigJson.ParseOrNull<AbTestRedTileData>(OptionData(ABName.AB_RED_TILES2)) is { } redTiles)
        {
            // The tile settings are taken even when the option brings no address, or when a later
            // rule replaces it.
            Holder.redTileConfig = redTiles.Config;
            url = redTiles.SongDataUrl.Length > 0 ? redTiles.SongDataUrl : url;
        }

        // The leftmost option with data wins: mood change, then companion tile, then slider tile.
        return OptionData(ABName.AB_MOOD_CHANGE2) ?? OptionData(ABName.AB_COMPANION_TILE) ?? OptionData(ABName.AB_SLIDER_TILE) ?? url;
    }

    private void SetConfigAbTest()
    {
        var remote = FireBaseConfigManager.Instance;
        // With remote configuration switched off the fetch counts as not completed, and the tests
        // below are run on that footing.
        if (!Holder.configs.getFrebase)
        {
            DebugInfo("getFrebase = False");
            remote.fetchCompleteOK = false;
        }

        // A retry must not append the suffix a second time.
        bool isApplied = lang != NoSongDataOption;
        if (isApplied)
            Tests.RemoveAb(ABName.AB_TEST_SONGDATA);
        Tests.RunAbSystem(remote.fetchCompleteOK);
        if (!isApplied && Tests.GetModelAb(ABName.AB_TEST_SONGDATA) is { focusOp: >= 0 } test)
            ApplySongDataOption(test);
    }

    private void ApplySongDataOption(AbTestModel test)
    {
        // The same index picks the links and the option's name: focusOp 1 takes the second of
        // each. If either is missing, nothing has been changed yet and lang still allows a later
        // attempt.
        var links = ConfigJson.ParseOrNull<List<AbConfigUrlModel?>>(test.dataJsonStr)?.ElementAtOrDefault(test.focusOp);
        if (links == null || test.eventName.ElementAtOrDefault(test.focusOp) is not { } optionName)
        {
            LogV2.LogError("Error: array ABtest songlist");
            return;
        }

        lang = optionName;
        var config = Holder.configs;
        config.ConfigSongData_Link = links.songDataUrl;
        config.ConfigDailyReward_Link = links.dailyBonusDataUrl;
        config.ConfigUserLevel_Link = links.levelDataUrl;
        config.ConfigGacha_Link = links.gachaDataUrl;
        config.ConfigLevelReward_Link = links.levelRewardDataUrl;
        config.ConfigQuest_Link = links.questDataUrl;

        // Each option gets stored files of its own, so that tables saved under one are not read
        // under another: with option "B", a file named "songs" becomes "songs_B".
        string suffix = "_" + lang;
        config.FILE_LOCAL_CONFIG_SONGDATA += suffix;
        config.FILE_LOCAL_CONFIG_DAILY_REWARD += suffix;
        config.FILE_LOCAL_CONFIG_LEVEL += suffix;
        config.FILE_LOCAL_CONFIG_GACHA += suffix;
        config.FILE_LOCAL_CONFIG_LEVEL_REWARD += suffix;
        config.FILE_LOCAL_CONFIG_QUEST += suffix;
        DebugInfo($"[GameInitializer] ABtest: AB_TEST_SONGDATA = {test.focusOp} url = {config.ConfigSongData_Link}");
    }
}

/*
 * Picks a table's address at the moment it is read, trying sources in a fixed order: usually a
 * promotion or A/B option first, then the country, genre or remote config. NonEmpty and OptionData
 * turn empty text into null, so that ?? can move on to the next source. Nothing is stored here, so
 * two reads may differ when the config or the player's tests change in between.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using Tunevale.Game.Catalogue.Genres;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Config.AbTests.Options;
using Tunevale.Game.Config.Remote;
using Tunevale.Game.Player.Shop.Promotions;
using Tunevale.Game.Player.Shop;
using Tunevale.Game.Services.RemoteConfig;

namespace Tunevale.Game.Config.Tables;

/// <summary>The addresses of the tables that depend on the player's country, a promotion or an A/B option. Empty means none.</summary>
public static class TableAddresses
{
    /// <summary>
    /// When both albums are active, the first one wins. An active promotion without a url falls
    /// through to the next source.
    /// </summary>
    public static string SongPacks =>
        PromotedPacks(PromoteAlbumHelper.IsActiveVexmoorAlbum, "45")
        ?? PromotedPacks(PromoteAlbumHelper.IsActiveSaltivenoAlbum, "46")
        ?? Config.songPackDataConfigs.GetDataWithCoutryCode(GeoLocationManager.Instance.GetCountryCode())?.url
        ?? GameConfigModel.DEFAULT_SONG_PACK_URL;

    public static string GenreSongs => OptionData(ABName.AB_TAB_GENRE_V2) ?? GenreController.CurrentGenreConfig?.genre_song_url ?? "";

    public static string OnlineSongs => OptionData(ABName.AB_VIP_CHOOSE_SONG_ONLINE) ?? Remote.defaultConfig.new_online_song_url;

    public static string Quests =>
        NonEmpty(ConfigJson.ParseOrNull<AB_DailyQuestOption>(OptionData(ABName.AB_DAILY_QUEST_SONG))?.quest_url) ?? Config.ConfigQuest_Link;

    public static string Gacha => InTestElse(ABName.AB_REMOVE_LIFE_SYSTEM, Config.ConfigGacha_Link);

    /// <summary>
    /// An empty remote url switches the table off, even for a player in the test, whose data is
    /// then not looked at.
    /// </summary>
    public static string SpecialSongs =>
        NonEmpty(Remote.globalConfig.special_song_url) is { } url ? InTestElse(ABName.AB_SPECIAL_SONG_CONFIG, url) : "";

    private static GameConfigModel Config => ConfigManager.Instance.configs;

    private static GameConfigFirebase Remote => ConfigManager.Instance.configsFrb;

    private static string? PromotedPacks(bool isActive, string albumId) =>
        isActive ? NonEmpty(PromoteAlbumHelper.GetAlbumConfig(albumId)?.url) : null;

    /// <summary>
    /// A player in the test gets its data as it stands, even when empty, where OptionData would let
    /// the caller fall back.
    /// </summary>
    private static string InTestElse(ABName test, string url) =>
        AbtestController.Instance.IsIn(test) ? AbtestController.Instance.GetDataOptionAb(test) : url;

    private static string? OptionData(ABName test) => NonEmpty(AbtestController.Instance.GetDataOptionAb(test));

    private static string? NonEmpty(string? text) => string.IsNullOrEmpty(text) ? null : text;
}

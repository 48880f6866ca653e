/*
 * Holds the server addresses, online-play limits and social options of the game config. Some
 * addresses start empty, and others are taken from Settings.Current whenever a model is
 * constructed.
 */
using Tunevale.Game.Foundation.Deployment;

namespace Corvane.Tunevales;

// Back ends, online play and social features.
public sealed partial class GameConfigModel
{
    public string[] LIST_PARSE_SERVER_URL = ["", "", ""];
    public string PARSE_APPLICATION_ID = "";
    public string PARSE_DOT_NET_KEY = "";
    public string[] LIST_ONLINE_URL_SERVER = ["", "", ""];
    public string ONLINE_URL_SERVER_APR8 = "";
    public bool ENABLE_PROTOBUG_MODE;
    public int TIME_OUT_JOINROOM = 15;
    public long TIME_DISCONNECT_ALLOW = 1800;
    public float TIME_SYNC_LIMIT = 0.1f;
    /// <summary>
    /// Listed in FieldsFromSettings, so an unchanged value is left out of the stored config.
    /// Another field that takes its default from Settings.Current needs an entry there too, or the
    /// stored copy would pin the old value.
    /// </summary>
    public string urlForBattleOnline = Settings.Current.RoomServerUrl;
    public bool onlineChallenge = true;
    public bool onCustomMatch = true;
    public float throwTimeOnline = 40;
    public bool isEnableMakingOnline = true;
    public bool onAutoModeOnline = true;
    public bool isShowElo = true;
    /// <summary>
    /// Built from the same base address as shareURLDiscard, so both follow one change to
    /// ShareServiceUrl.
    /// </summary>
    public string shareURL = Settings.Join(Settings.Current.ShareServiceUrl, "/shareResult");
    public string shareURLDiscard = Settings.Join(Settings.Current.ShareServiceUrl, "/shareResult/discard");
    public string FAN_PAGE_URL = Settings.Current.FanPageUrl;
    public int fanpageClick = 1;
    public int fanpageOption = 1;
    public int scoreRangeForShowFriend = 10;
    public int tilesRangeForShowNextFriend = 5;
    public int defaultAbFriendInGame = -1;
    public int minScoreForShow = 100;
    public bool isShowProgressScoreInGame = true;
}

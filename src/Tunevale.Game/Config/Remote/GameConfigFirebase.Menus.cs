using Tunevale.Game.Config.Blocks;
using Tunevale.Game.Foundation.Deployment;

namespace Tunevale.Game.Config.Remote;

// Menus, song lists, promotions and surveys.
public sealed partial class GameConfigFirebase
{
    public float TIME_WAIT_LOAD_MENU = 1;
    public int idxLeaderBoard = 4;
    public bool enableOnboardingSonglist;
    public bool hintSonglist;
    public int levelShowOnboardingAlbum = 6;
    public Layout2020Config layout2020 = new();
    public GenreConfig genreConfig = new();
    public TabConfig tabConfig = new();
    public sr_config sr_config = new();

    public PromotionConfig promotionConfig = new()
    {
        data =
        [
            new() { id = "special_gift", count = 1 },
            new() { id = "first_ads", count = 1 },
            new() { id = "log_in_facebook", count = 1 },
        ],
    };

    public PromotePopularSong promotePopularSong = new();
    public List<PromoteAlbumResult> listPromoteAlbumResult = [];

    public string surveyPopupData = "";
    public List<string> configPopUpSurvay = ["on", "3", "VN"];
    public SongSuggestionSurveyConfig surveySuggestionConfig = new() { enable = true, must_show = true, song_start = 5 };

    public string FAN_PAGE_URL = Settings.Current.FanPageUrl;
    public string appleMusicLink = Settings.Current.MusicStoreUrl;
    public bool showAppleMusicButton;
    public bool isActiveConditionIOS = true;
    public string termsOfUserLinkIOS = Settings.Current.TermsUrl;
    public string privatePolicesIOS = Settings.Current.PrivacyUrl;
}

/*
 * Keeps the weights and the matching option values for choices that are drawn on the device. A
 * weight list and its value list go together by position, so adding an option means extending
 * both. The weights do not share one total: some lists add up to 100, while
 * listPercenABTestGamePlaySmooth adds up to 80.
 */
using Tunevale.Game.Config.AbTests.Options;

namespace Corvane.Tunevales;

// Shares and option values of the switches that are drawn locally.
public sealed partial class GameConfigModel
{
    public int percentForABParam = 10;
    public List<int> listPercenABTestBtnPlayHome = [50, 50];
    public float timeSwichBtnHome = 0.25f;
    public bool enableSwichPlayBtnHome = true;
    public List<ConfigCoinData> dataCoinAbtest = [];
    public List<int> listPercenABTestCoinSystem = [0, 100, 0, 0];
    /// <summary>
    /// Seven weights for the seven entries of listAdsIntervalTime: 58 plus six times 7 makes 100.
    /// The heaviest falls on 60, which is also the default of adsInterval.
    /// </summary>
    public List<int> listInterstitialAbtestPercen = [58, 7, 7, 7, 7, 7, 7];
    public List<int> listAdsIntervalTime = [60, 70, 80, 90, 100, 110, 120];
    public List<int> listPercenABTestOnBoardingSonglist = [50, 50];
    public List<int> listPercenABTestGamePlaySmooth = [20, 20, 20, 20];
    public List<int> listPercenABTestSonglistUI = [20, 20];
    public List<int> listPercenABTestNotificationSongList = [20, 20];
    public List<int> listPercenABTestOnBoardingJan2 = [10, 30];
    public List<float> listPercenABTestGamePlay = [100, 0, 0, 0, 0];
    public List<float> listPercenABTestTutorial = [50, 25, 25];
    /// <summary>
    /// Null until the config supplies it, unlike the weight lists around it.
    /// </summary>
    public List<float>? listPercenABTestConfig;
    public List<float> listPercenABTestSongList = [70, 10, 10];
    public List<float> listPercenABTestSongList2 = [10, 10, 10];
    public List<int>? listPercenABTestConfigSong2;
    public List<float> listPercenABTestVideoOnboarding = [0, 50, 50];
    public List<int> listPercenABTestRubyContinue = [10, 10, 10, 10, 10];
    /// <summary>
    /// Five options for the five weights above, each packing four numbers separated by '#'.
    /// </summary>
    public List<string> listABTestRubyContinueValue = ["2#4#8#16", "5#10#20#40", "5#10#15#20", "10#20#30#40", "10#20#40#50"];
    public List<string>? listConfigSongLevel;
    public List<string>? listConfigSong2;
    public List<float> listVolumeOP2 = [0.75f, 1, 1, 0.75f, 0.625f, 0.5f, 0.25f, 0];
    public List<int> listABSmooth = [82, 6, 6, 6];
    public List<int> abTestPercent_Aug2Themes = [80, 5, 5, 5, 5];
    public int defaultThemes = -1;
    public int abTestChangePitchGameplay = -1;
    public int abTestChangePitchGameplayPercent = 100;
    public List<int> abTestValue_ABTestLife_July3 = [30, 25, 20, 15, 10];
    /// <summary>
    /// Pairs with the values above: 80 for 30, and 5 each for 25, 20, 15 and 10.
    /// </summary>
    public List<int> abTestPercent_ABTestLife_July3 = [80, 5, 5, 5, 5];
    public int percentShop = -1;
}

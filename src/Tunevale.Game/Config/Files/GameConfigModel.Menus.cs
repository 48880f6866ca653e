/*
 * Provides the onboarding, tutorial, hint and menu-timing fields of the game config, with values
 * that apply wherever the config has no key of its own.
 */
namespace Corvane.Tunevales;

// Onboarding, tutorials and menus.
public sealed partial class GameConfigModel
{
    public int levelShowOnboarding = 4;
    public bool enableOnboardingSonglist = true;
    public bool offOnboardingSonglist = true;
    /// <summary>
    /// Adds up to 100, with the whole weight on the third entry.
    /// </summary>
    public List<int> listABTestTutorialJan4 = [0, 0, 100];
    public int lastNoteTutorial = 8;
    public int step2NoteTutorial = 4;
    public bool hintSonglist = true;
    public bool enableTips;
    /// <summary>
    /// Null until the config supplies it, while enableTips starts false.
    /// </summary>
    public List<string>? tipsKey;
    public int percentEducateBadTest = 50;
    public int percentEducateRandomOption = 50;
    public int educateBadMode = -1;
    public int educateLimmitNotes = 20;
    public int levelShowOnboardingOnline = 9;
    public float TIME_LEVEL_UP_ECFFECT = 2;
    public float TIME_WAIT_LOAD_MENU = 0.6f;
    public int idxOnlineMode = 15;
    public int limmitReportQuestInOneSession = 1;
}

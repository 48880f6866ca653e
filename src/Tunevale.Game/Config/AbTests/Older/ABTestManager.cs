using Corvane.Tunevales;
using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.Config.AbTests.Older;

/// <summary>The switches from before remote A/B tests: drawn locally from the game config, or long since decided.</summary>
public sealed class ABTestManager : Singleton<ABTestManager>
{
    public const string AB_TEST_THEMES = "AB_TEST_THEMES";
    public const string SEP1_SHOP = "SEP1_AB_SHOP";

    private const float ForcingWeight = 100;

    public ABSceneThemesAug2 currThemes = ABSceneThemesAug2.None;
    public int currShopOption = -1;

    private int? valueAbGamePLay;

    /// <summary>The screen to open in place of the one asked for. No test replaces one at present.</summary>
    public ProjectConstants.Scenes ABScene(ProjectConstants.Scenes scene) => scene;

    public bool CheckOffTutorial() => false;

    public int OptionABShop() => 0;

    public int GetABGamePlaySmooth() => valueAbGamePLay ??= Preferences.GetInt(GameConsts.CACHE_AB_TEST_GAMEPLAY);

    public int ABTestingOnboardingVideo() => GetIndexInList(ConfigManager.Instance.configs.listPercenABTestVideoOnboarding);

    public void GMSetShop(int op)
    {
        currShopOption = 1;
        Force(SEP1_SHOP, op, "shop changed. play song for change UI");
    }

    public void GMsetThemes(int op) => Force(AB_TEST_THEMES, op, "change themes. restart game");

    /// <summary>A weighted draw in which the first weight of 100 or more always wins.</summary>
    public static int GetIndexInList(List<float> weights)
    {
        if (weights.FindIndex(weight => weight >= ForcingWeight) is >= 0 and var forced)
        {
            return forced;
        }

        var roll = Rng.Range(0f, weights.Sum());
        LogV2.Log(LogV2Type.AB_TEST, "ran " + roll);
        var total = 0f;
        for (var i = 0; i < weights.Count; i++)
        {
            total += weights[i];
            if (roll < total)
            {
                LogV2.Log(LogV2Type.AB_TEST, "i " + i);
                return i;
            }
        }

        return 0;
    }

    private static void Force(string key, int option, string message)
    {
        Preferences.SetInt(key, option);
        Preferences.Save();
        LogV2.Log(LogV2Type.AB_TEST, message);
    }
}

using Corvane.Utils;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Level.Older;
using Tunevale.Game.Play.Presentation.Older;
using Tunevale.Game.Services.Vibration;

namespace Tunevale.Game.Player.Session;

// The player's choices of haptic feedback and of each theme's tile style.
public partial class GlobalService
{
    public const string USER_HAPTIC_SETTING = "USER_HAPTIC_SETTING";

    private static HapticType? userHapticSetting { get => ThisRun.userHapticSetting; set => ThisRun.userHapticSetting = value; }

    /// <summary>The background of the current play, once it has loaded.</summary>
    public ActionPhaseBGMainGameController? currentThemes;

    public static HapticType ConfigHaptic =>
        Enum.TryParse(AbtestController.Instance.GetDataOptionAb(ABName.AB_HAPTIC_TILE), out HapticType tested)
            ? tested
            : ConfigManager.Instance.configsFrb?.defaultConfig?.hapticTileType ?? HapticType.None;

    /// <summary>The player's choice, unless the configuration switches haptics off altogether.</summary>
    public static HapticType UserHapticSetting
    {
        get => userHapticSetting ??=
            ConfigHaptic != HapticType.None && Enum.TryParse(Preferences.GetString(USER_HAPTIC_SETTING), out HapticType chosen)
                ? chosen
                : ConfigHaptic;
        set
        {
            if (value == userHapticSetting)
                return;

            userHapticSetting = value;
            Preferences.SetString(USER_HAPTIC_SETTING, value.ToString());
            Preferences.Save();
        }
    }

    private string TileStyleKey => actionPhaseThemes + "tilesStyles";

    public int GetStylesTiles() => Preferences.GetInt(TileStyleKey, 1);

    public void SetStylesTiles(int styles) => Preferences.SetInt(TileStyleKey, styles);

    /// <summary>True when the current theme offers no choice of tile style.</summary>
    public bool OffStyleTile() => !currentThemes.Exists() || !currentThemes.isHaveStyleNote();

    private void OnFinishInitThemes(Message message) => currentThemes = TunevaleGameplayData.Instance.currentThemes;
}

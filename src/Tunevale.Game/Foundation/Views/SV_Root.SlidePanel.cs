/*
 * Builds and runs a panel that writes slide-tile settings straight into the shared default tile
 * configuration. ToggleSlider must come first, because building the panel is what assigns the text
 * fields that ChangeTypeSlider reads.
 */
using Tunevale.Game.Config;
using Tunevale.Game.Config.Blocks;

namespace pallwick.sv2;

// A developer's panel for trying other slide-tile settings in the running game.
public sealed partial class SV_Root
{
    private Node? slidePanel;
    private Text slideStyle = null!;
    private TextField offsetX = null!;
    private TextField offsetY = null!;
    private TextField percentY = null!;
    private TextField sensitivity = null!;
    private TextField showLine = null!;

    private static TileConfig Tiles => ConfigManager.Instance.configsFrb.defaultConfig.tileConfig;

    public void ToggleSlider()
    {
        // Built on first use and only hidden afterwards, so typed values are still there when it
        // is shown again.
        if (slidePanel == null)
            Node.With(slidePanel = SlidePanel());
        else
            slidePanel.SetActive(!slidePanel.ActiveSelf);
    }

    /// <summary>Switches to the other slide style and applies every field that holds a number.</summary>
    public void ChangeTypeSlider()
    {
        // A style containing 1 becomes slider2, and any other becomes slider1; the label and the
        // setting change together.
        slideStyle.Value = Tiles.currentSlider = Tiles.currentSlider.Contains('1') ? "slider2" : "slider1";
        Apply(offsetX, ref Tiles.sliderOffsetX);
        Apply(offsetY, ref Tiles.sliderOffsetY);
        Apply(percentY, ref Tiles.sliderPercentY);
        Apply(sensitivity, ref Tiles.sliderFill);
        // 0 turns the line off and any other whole number on; text such as 1.5 does not parse and
        // changes nothing.
        if (int.TryParse(showLine.Value, out int line))
            Tiles.showLine = line != 0;

        static void Apply(TextField field, ref float setting)
        {
            // An empty or unreadable field leaves its setting as it was.
            if (float.TryParse(field.Value, out float value))
                setting = value;
        }
    }

    private static TextField SettingField(string name) => InputField(null).Styled(field => field.Placeholder!.Value = name);

    private Node SlidePanel() => DialogCard(
        Column(
            slideStyle = Title().Saying(Tiles.currentSlider),
            offsetX = SettingField(nameof(offsetX)),
            offsetY = SettingField(nameof(offsetY)),
            percentY = SettingField(nameof(percentY)),
            sensitivity = SettingField(nameof(sensitivity)),
            showLine = SettingField(nameof(showLine)),
            MainButton(Texts.Confirm, ChangeTypeSlider)),
        CloseButton(ToggleSlider));
}

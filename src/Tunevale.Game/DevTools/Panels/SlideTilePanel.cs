using Tunevale.Game.Config;
using Tunevale.Game.Config.Blocks;

// Extends the view kit's root, and so keeps its namespace.
namespace pallwick.sv2;

/// <summary>The root's developer panel for trying other slide-tile settings in the running game.</summary>
public static class SlideTilePanel
{
    private static TileConfig Tiles => ConfigManager.Instance.configsFrb.defaultConfig.tileConfig;

    extension(SV_Root root)
    {
        public void ToggleSlider()
        {
            var panel = root.Node.GetOrAdd<Fields>();
            if (panel.slidePanel == null)
                root.Node.With(panel.slidePanel = panel.Build(root));
            else
                panel.slidePanel.SetActive(!panel.slidePanel.ActiveSelf);
        }

        /// <summary>Switches to the other slide style and applies every field that holds a number.</summary>
        public void ChangeTypeSlider()
        {
            if (root.Node.Get<Fields>() is not { slidePanel: not null } panel)
                return;

            panel.slideStyle.Value = Tiles.currentSlider = Tiles.currentSlider.Contains('1') ? "slider2" : "slider1";
            Apply(panel.offsetX, ref Tiles.sliderOffsetX);
            Apply(panel.offsetY, ref Tiles.sliderOffsetY);
            Apply(panel.percentY, ref Tiles.sliderPercentY);
            Apply(panel.sensitivity, ref Tiles.sliderFill);
            if (int.TryParse(panel.showLine.Value, out int line))
                Tiles.showLine = line != 0;
        }
    }

    private static void Apply(TextField field, ref float setting)
    {
        if (float.TryParse(field.Value, out float value))
            setting = value;
    }

    private static TextField SettingField(string name) => InputField(null).Styled(field => field.Placeholder!.Value = name);

    /// <summary>The panel and its fields, kept on the root.</summary>
    private sealed class Fields : Component
    {
        public Node? slidePanel;
        public Text slideStyle = null!;
        public TextField offsetX = null!;
        public TextField offsetY = null!;
        public TextField percentY = null!;
        public TextField sensitivity = null!;
        public TextField showLine = null!;

        public Node Build(SV_Root root) => DialogCard(
            Column(
                slideStyle = Title().Saying(Tiles.currentSlider),
                offsetX = SettingField(nameof(offsetX)),
                offsetY = SettingField(nameof(offsetY)),
                percentY = SettingField(nameof(percentY)),
                sensitivity = SettingField(nameof(sensitivity)),
                showLine = SettingField(nameof(showLine)),
                MainButton(Texts.Confirm, root.ChangeTypeSlider)),
            CloseButton(root.ToggleSlider));
    }
}

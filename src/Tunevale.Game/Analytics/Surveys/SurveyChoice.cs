namespace Tunevale.Game.Analytics.Surveys;

/// <summary>One answer of a survey page: a toggle with a mark that shows whether it is chosen.</summary>
public sealed class SurveyChoice : Component
{
    public Toggle toggle = null!;
    public PathGraphic mark = null!;
    public Text label = null!;

    /// <summary>The answer's localisation key, which the report carries.</summary>
    public string key = "";

    public bool IsOn => toggle.IsOn;

    protected override void OnCreate() => toggle.StateShown += Show;

    protected override void OnEnable() => Show(toggle.IsOn);

    private void Show(bool isOn)
    {
        mark.Show(isOn ? MaterialIconKind.CheckboxMarked : MaterialIconKind.CheckboxBlankOutline);
        mark.Color = isOn ? Palette.Mint : Palette.Muted;
    }
}

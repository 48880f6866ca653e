using Tunevale.Game.Config.AbTests;

namespace Tunevale.Game.Play.Presentation.Themes;

/// <summary>Reads the fever style from the fever test's data, such as "30|on".</summary>
public static class FeverScenery
{
    public static FeverStyle Current => AbtestController.Instance.GetDataOptionAb(ABName.AB_FEVER_MODE5).Split('|') switch
    {
        [_, "on"] => FeverStyle.Slices,
        [_, _] => FeverStyle.Lines,
        _ => FeverStyle.Unset,
    };
}

namespace Tunevale.Game.Play.Presentation.Themes;

/// <summary>How the scenery shows fever.</summary>
public enum FeverStyle
{
    /// <summary>The player is outside the fever test, or its data cannot be read.</summary>
    Unset,

    Lines,
    Slices,
}

/// <summary>Reads the fever style from the fever test's data, such as "30|on".</summary>
public static class FeverLook
{
    public static FeverStyle Current => AbtestController.Instance.GetDataOptionAb(ABName.AB_FEVER_MODE5).Split('|') switch
    {
        [_, "on"] => FeverStyle.Slices,
        [_, _] => FeverStyle.Lines,
        _ => FeverStyle.Unset,
    };
}

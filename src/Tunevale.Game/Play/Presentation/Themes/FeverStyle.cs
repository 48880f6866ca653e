namespace Tunevale.Game.Play.Presentation.Themes;

/// <summary>How the scenery shows fever.</summary>
public enum FeverStyle
{
    /// <summary>The player is outside the fever test, or its data cannot be read.</summary>
    Unset,

    Lines,
    Slices,
}

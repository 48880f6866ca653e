namespace Tunevale.Game.Play.Presentation.Decor;

/// <summary>How a column of the spectrum turns its wave into bars.</summary>
public enum SpectrumMode
{
    Split,
    Mirrored,
    Random,
}

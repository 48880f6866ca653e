namespace Tunevale.Engine.Ui.Typography;

/// <summary>The weights in which the typeface ships.</summary>
public enum FontWeight
{
    Regular = 400,
    Medium = 500,
    Bold = 700,
    Black = 900,
}

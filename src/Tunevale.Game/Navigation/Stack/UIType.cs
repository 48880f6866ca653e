namespace Tunevale.Game.Navigation.Stack;

/// <summary>How scene roots are placed: canvases share one spot, and widget scenes stand side by side.</summary>
public enum UIType
{
    Canvas,
    Widgets,
}

namespace Tunevale.Game.Startup.Stack;

/// <summary>How scene roots are placed: canvases share one spot, and widget scenes stand side by side.</summary>
public enum UIType
{
    Canvas,
    Widgets,
}

namespace Tunevale.Game.Foundation.Widgets.ScreenFit;

public enum ScaleToFillRule
{
    /// <summary>Keeps the proportions and covers the whole view.</summary>
    Default = 0,

    /// <summary>Keeps the proportions, fits the width, and stands on the view's bottom edge if it is too short.</summary>
    FollowScaleX = 1,

    /// <summary>Fits the width and leaves the height.</summary>
    FollowXFillYUp = 2,

    /// <summary>Fits width and height apart.</summary>
    FitXY = 3,
}

namespace Tunevale.Game.Look;

/// <summary>Distances on the 640-wide canvas.</summary>
public static class Space
{
    public const float XS = 6f;
    public const float S = 12f;
    public const float M = 24f;
    public const float L = 36f;

    /// <summary>From the edge of the screen.</summary>
    public const float Margin = 24f;

    public const float CardRadius = 24f;

    /// <summary>The width between the margins.</summary>
    public const float ContentWidth = Display.Width - 2f * Margin;

    public const float TopBarHeight = 116f;
    public const float BottomBarHeight = 112f;
}

/// <summary>The type scale.</summary>
public static class TypeSize
{
    public const float Caption = 20f;
    public const float Body = 22f;
    public const float Heading = 28f;
    public const float Title = 38f;
    public const float Score = 92f;
}

/// <summary>How fast things move, where the look asks for more than a view's own default.</summary>
public static class Motion
{
    /// <summary>
    /// The dimming behind a popup, in alpha a second. A popup scales in within 0.2 s, and at the view kit's own 1 a second the
    /// screen would go on darkening for most of a second after the popup stood still; at 5 the dim arrives with the popup.
    /// </summary>
    public const float PopupDimPerSecond = 5f;
}

/// <summary>Where the canvases that outlive every screen lie. The scene stack uses 1 to 50 for scenes, and 80 up for its overlay.</summary>
public static class DrawOrder
{
    public const int Ground = -10;

    /// <summary>The view kit's screens: over the stack's screen and menu, and under the first popup's shield, which wins the tie.</summary>
    public const int ViewKitScreens = 10;

    public const int LeavingSplash = 55;
    public const int Cover = 60;
    public const int ViewKit = 70;
    public const int Flights = 75;
    /// <summary>Home's guide: over the locked loading cover that holds the rest of the screen still while the guide points.</summary>
    public const int Guide = 94;
    public const int Toasts = 95;
    public const int Adverts = 200;
    public const int Meters = 100;

    /// <summary>The developer tools, over everything a player sees.</summary>
    public const int Developer = 300;

    public const int DeveloperConsole = 310;
}

/// <summary>Points of a rectangle, as fractions of it.</summary>
public static class Anchor
{
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
}

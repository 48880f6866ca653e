/*
 * Numbers each layer and derives its one-bit mask from that number, so a renumbered layer carries
 * its mask along; sorting offsets are plain amounts to add, not bits.
 */
namespace ProjectConstants;

/// <summary>The game's drawing layers, and the camera mask of each.</summary>
public static class Layers
{
    public const int UI2D = 8;
    public const int MovingBackground = 9;
    public const int MenuUI = 10;
    public const int MainGame = 11;
    public const int Background = 12;
    public const int EffectTutorial = 13;
    public const int Tutorial = 14;
    public const int Tutorialhand = 15;
    public const int TutorialText = 16;
    public const int EffectPopularBG = 17;
    public const int EffectPopularTouch = 18;

    /// <summary>
    /// The layer's number is the bit's position: UI2D is 8, so its mask is 1 &lt;&lt; 8 = 256.
    /// Masks of several layers combine with |.
    /// </summary>
    public const int UI2DMask = 1 << UI2D;
    public const int MovingBackgroundMask = 1 << MovingBackground;
    public const int MenuUIMask = 1 << MenuUI;
    public const int MainGameMask = 1 << MainGame;
    public const int BackgroundMask = 1 << Background;
    public const int EffectTutorialMask = 1 << EffectTutorial;
    public const int TutorialMask = 1 << Tutorial;
    public const int TutorialhandMask = 1 << Tutorialhand;
    public const int TutorialTextMask = 1 << TutorialText;
    public const int EffectPopularBGMask = 1 << EffectPopularBG;
    public const int EffectPopularTouchMask = 1 << EffectPopularTouch;
}

/// <summary>Added to a sorting order to lift a sprite into a whole layer.</summary>
public static class SortingLayers
{
    public const int Default = 0;
    /// <summary>
    /// An order of 5 lifted by this becomes 1005, above anything under 1000 left in Default.
    /// </summary>
    public const int TopLayer = 1000;
}

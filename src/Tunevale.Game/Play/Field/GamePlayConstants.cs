namespace Tunevale.Game.Play.Field;

/// <summary>What the screens around a play tell each other.</summary>
public static partial class GamePlayConstants
{
    /// <summary>The next play follows a rewarded video. The result screen clears it.</summary>
    public static bool playGameAfterClickVideoBtn;

    /// <summary>The play was started from the onboarding screen. The result screen clears it.</summary>
    public static bool playSongFromOnboarding;
}

namespace Tunevale.Game.Play.Field;

/// <summary>What the screens around a play tell each other.</summary>
public static partial class GamePlayConstants
{
    /// <summary>The next play follows a rewarded video. The result screen clears it.</summary>
    public static bool playGameAfterClickVideoBtn { get => ThisRun.playGameAfterClickVideoBtn; set => ThisRun.playGameAfterClickVideoBtn = value; }

    /// <summary>The play was started from the onboarding screen. The result screen clears it.</summary>
    public static bool playSongFromOnboarding { get => ThisRun.playSongFromOnboarding; set => ThisRun.playSongFromOnboarding = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public bool playGameAfterClickVideoBtn;
        public bool playSongFromOnboarding;
    }

}

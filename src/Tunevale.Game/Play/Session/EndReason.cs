namespace Tunevale.Game.Play.Session;

/// <summary>Why a play ended, spelled as the playback reports have always spelled it.</summary>
public static class EndReason
{
    public const string GaveUp = "user_failed";

    /// <summary>A loss for which no continue is offered, in any mode.</summary>
    public const string NoContinue = "saga_failed";

    public const string EndlessUnlocked = "swtich_endless";
    public const string TutorialWon = "end_tutorial";
    public const string SagaGoal = "saga_conplete";
}

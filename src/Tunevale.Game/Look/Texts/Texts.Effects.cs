namespace Tunevale.Game.Look;

public static partial class Texts
{
    public const string HitPerfect = "hit_perfect";
    public const string HitGreat = "hit_great";
    public const string HitCool = "hit_cool";
    public const string FeverStarts = "fever_starts";
    public const string EndlessUnlocked = "endless_unlocked";
    public const string EndlessInvitation = "endless_invitation";
}

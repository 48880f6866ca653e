namespace Tunevale.Game.Play.Presentation.Sound;

/// <summary>Whether the player wears headphones. A desktop cannot tell, so the quest that asks for them is always met.</summary>
public static class DetectHeadset
{
    public static bool Detect() => true;
}

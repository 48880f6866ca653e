namespace Tunevale.Game.Analytics.Segments;

/// <summary>A player's habits in six digits.</summary>
public sealed class MyUserType
{
    public string login = "0";
    public string playSingleMode = "0";
    public string playOnlineBattle = "0";
    public string playChallenge = "0";

    /// <summary>The last two digits, which only tell a real type from the placeholder of a fresh install.</summary>
    public string reserved = "00";

    public string GetStringType() => login + playSingleMode + playOnlineBattle + playChallenge + reserved;
}

namespace Tunevale.Game.Player.Profile.Records;

/// <summary>An outside account linked to the profile.</summary>
public class AccountInfo
{
    public string? type;
    public string? facebook_id;
    public string? account_id;
    public string? name;
    public string? email;
}

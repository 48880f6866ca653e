namespace Tunevale.Game.Social.Accounts;

/// <summary>How a social log-in ended.</summary>
public class CallbackFromFacebook
{
    /// <summary>1 on success.</summary>
    public int result_code;
    public object? result;
}

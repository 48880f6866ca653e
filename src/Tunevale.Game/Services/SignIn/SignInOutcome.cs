namespace Tunevale.Game.Services.SignIn;

public enum SignInEnd
{
    Success,

    /// <summary>The player said no, closed the browser or let the time run out.</summary>
    Cancelled,

    Failed,
}

/// <summary>How a log-in or a token refresh ended. The tokens are secrets: keep them out of logs and plain preferences.</summary>
public sealed record SignInOutcome(SignInEnd End, string AccessToken = "", string RefreshToken = "", string Error = "")
{
    public static SignInOutcome Failure(string error) => new(SignInEnd.Failed, Error: error);
}

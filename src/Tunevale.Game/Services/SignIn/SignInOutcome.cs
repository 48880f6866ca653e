namespace Tunevale.Game.Services.SignIn;

public enum SignInEnd
{
    Success,

    /// <summary>The player said no, closed the browser or let the time run out.</summary>
    Cancelled,

    Failed,

    /// <summary>No browser opened the log-in page: nothing was asked of the provider.</summary>
    NoBrowser,

    /// <summary>The provider could not be reached, or answered neither a token nor a refusal: what was tried may work later.</summary>
    Unreachable,
}

/// <summary>How a log-in or a token refresh ended. The tokens are secrets: keep them out of logs and plain preferences.</summary>
/// <param name="Lifetime">How long the access token holds, when the provider said.</param>
/// <param name="Scope">The permissions that the provider granted, space-separated, when it said.</param>
public sealed record SignInOutcome(
    SignInEnd End, string AccessToken = "", string RefreshToken = "", string Error = "", TimeSpan? Lifetime = null, string Scope = "")
{
    public static SignInOutcome Failure(string error) => new(SignInEnd.Failed, Error: error);
}

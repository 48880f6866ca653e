using Corvane.Tunevales;
using Tunevale.Game.Services.SignIn;

namespace Tunevale.Game.Player.Cloud;

/// <summary>
/// Renews a kept log-in whose token has run out, or that the provider refused before its time, with its kept refresh token, off the
/// main thread. A refusal (the player revoked the game, the refresh token ran out) forgets the log-in; a provider that could not be
/// reached leaves the refresh token for the next time. Either way, quietly: the guest's progress is his own.
/// </summary>
internal static class KeptSignInRenewal
{
    /// <summary>How a renewal ended.</summary>
    public enum End
    {
        /// <summary>A new token, kept.</summary>
        Renewed,

        /// <summary>The provider could not be reached: the refresh token is kept for the next time.</summary>
        NotNow,

        /// <summary>The provider refused: the log-in is forgotten.</summary>
        Refused,

        /// <summary>A log-in or a log-out of the player meanwhile had the last word: nothing was changed.</summary>
        Overruled,
    }

    /// <param name="kind">Which kept log-in, as <see cref="KeptSignIns"/> names it.</param>
    /// <param name="who">Whose log-in, for the log.</param>
    /// <param name="isOverruled">Besides a change of the kept log-in, what else counts as the player's own log-in meanwhile.</param>
    /// <param name="done">On the main thread, with the renewed log-in when there is one.</param>
    public static void Begin(string kind, string who, OAuthEndpoints endpoints, KeptSignIns.Entry expired, Func<bool>? isOverruled,
        Action<End, KeptSignIns.Entry?> done)
    {
        var signIn = new LoopbackSignIn(endpoints);
        Host.Platform.Schedule(new Task(() => Task.Run(async () =>
        {
            var outcome = await signIn.Refresh(expired.RefreshToken).ConfigureAwait(false);
            gc.MainThread.Do(() =>
            {
                var (end, entry) = Answer(kind, who, expired, outcome, isOverruled);
                done(end, entry);
            });
        }).GetAwaiter().GetResult()));
    }

    private static (End, KeptSignIns.Entry?) Answer(string kind, string who, KeptSignIns.Entry expired, SignInOutcome outcome,
        Func<bool>? isOverruled)
    {
        if (isOverruled?.Invoke() == true || KeptSignIns.LoadRefreshable(kind)?.RefreshToken != expired.RefreshToken)
            return (End.Overruled, null);

        switch (outcome.End)
        {
            case SignInEnd.Success:
                var entry = expired with
                {
                    Token = outcome.AccessToken,
                    ExpiresUtc = Host.UtcNow + (outcome.Lifetime ?? KeptSignIns.DefaultLifetime),
                    RefreshToken = outcome.RefreshToken,
                };
                KeptSignIns.Keep(kind, entry);
                Log.Info($"The {who} log-in of an earlier run goes on with a renewed token");
                return (End.Renewed, entry);
            case SignInEnd.Unreachable:
                Log.Info($"The {who} log-in could not be renewed for now: " + outcome.Error);
                return (End.NotNow, null);
            default:
                KeptSignIns.Forget(kind);
                Log.Info($"The {who} log-in was not renewed: " + outcome.Error);
                return (End.Refused, null);
        }
    }
}

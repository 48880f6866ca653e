using Tunevale.Game.Config.Deployment;

namespace Tunevale.Game.Social.Accounts;

// PENDING: the social network; nobody is logged in and every log-in is refused.
public class FacebookManager : MonoSingleton<FacebookManager>
{
    public bool IsLogin() => false;

    public void FBLogin(Action<CallbackFromFacebook> callback) => callback(new CallbackFromFacebook());

    public void FBLogout()
    {
    }

    public void InitInformationFacebook(Action<GraphResult> callback) => callback(new GraphResult { Cancelled = true });

    public void Init()
    {
    }

    public void RefreshToken()
    {
    }

    /// <summary>Whether there is a social network to log in to.</summary>
    public static bool IsAvailable => Settings.Current.SocialAppId != "";
}

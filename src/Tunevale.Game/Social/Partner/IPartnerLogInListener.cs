namespace Tunevale.Game.Social.Partner;

/// <summary>The events of the partner's log-in layer, raised on the layer's own thread.</summary>
public interface IPartnerLogInListener
{
    void onLoginSuccess(string token);

    void onLoginError(string message);

    void onLoginCancel(string message);

    void onGetTokenSuccess(string token);

    void onGetTokenError(string message);

    void onFetchUserSuccess(string userId);

    void onFetchUserError(string message);

    void onLogoutSuccess();

    void onLogoutError(string message);
}

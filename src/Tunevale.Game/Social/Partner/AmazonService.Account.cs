namespace Tunevale.Game.Social.Partner;

// The player's partner account, through the log-in bridge. The bridge answers on its own thread: every step that goes on here is
// handed to the main thread first.
public sealed partial class AmazonService
{
    /// <summary>The partner's access token. It lives in memory only, and is never logged.</summary>
    private string token = "";

    public bool HasToken => token.Length > 0;

    public void Login(Action? onSuccess, Action? onFail, Action? onCancel)
    {
        if (IsTester)
        {
            FetchUserID(onSuccess, onFail);
            return;
        }

        LWALogin.Instance.Login(new LWALogin.ActCalbackWrapper(
            OnSuccess: received => OnMain(() =>
            {
                token = received;
                Preferences.SetInt(PrefSignedIn, 1);
                FetchUserID(onSuccess, onFail);
            }),
            OnError: _ => OnMain(onFail),
            OnCancel: _ => OnMain(onCancel)));
    }

    public void FetchUserID(Action? onSuccess, Action? onFail)
    {
        if (IsTester)
        {
            KeepUser("Editor_" + Rng.Range(0, 999999));
            onSuccess?.Invoke();
            return;
        }

        LWALogin.Instance.FetchUserID(new LWALogin.ActCalbackWrapper(
            OnSuccess: id => OnMain(() =>
            {
                KeepUser(id);
                onSuccess?.Invoke();
            }),
            OnError: _ => OnMain(onFail)));
    }

    /// <summary>Refreshes the token; the account's id is read again behind it.</summary>
    public void GetToken(Action? onSuccess, Action? onFail, Action? onCancel) =>
        LWALogin.Instance.GetToken(new LWALogin.ActCalbackWrapper(
            OnSuccess: received => OnMain(() =>
            {
                token = received;
                FetchUserID(onSuccess, onFail);
                onSuccess?.Invoke();
            }),
            OnError: _ => OnMain(onFail),
            OnCancel: _ => OnMain(onCancel)));

    public void Logout(Action? onSuccess, Action? onFail, Action? onCancel)
    {
        if (IsTester)
        {
            ForgetUser();
            detailDict.Clear();
            onSuccess?.Invoke();
            return;
        }

        LWALogin.Instance.Logout(new LWALogin.ActCalbackWrapper(
            OnSuccess: _ => OnMain(() =>
            {
                ForgetUser();
                onSuccess?.Invoke();
            }),
            OnError: _ => OnMain(onFail),
            OnCancel: _ => OnMain(onCancel)));
    }

    /// <summary>Forgets the details that the partner gave for the account that has left.</summary>
    public void ClearDetails() => detailDict.Clear();

    private static void OnMain(Action? step) => gc.MainThread.Do(step);

    private void KeepUser(string id)
    {
        userId = id;
        Preferences.SetString(PrefUserId, id);
    }

    private void ForgetUser()
    {
        Preferences.SetInt(PrefSignedIn, 0);
        Preferences.DeleteKey(PrefUserId);
        userId = "";
        token = "";
    }
}

using Tunevale.Game.Foundation.Singletons;
using Tunevale.Game.Services.SignIn;

namespace Tunevale.Game.Social.Partner;

/// <summary>
/// The bridge to the partner's log-in. It forwards four operations to the log-in layer and turns the layer's events back into the
/// caller's call-backs. One call is pending at a time: a new operation takes over the call-backs of one that has not finished.
/// </summary>
public sealed class LWALogin : Component
{
    public const string HandleName = "LwaLoginHandle";

    private static LWALogin? instance { get => ThisRun.instance; set => ThisRun.instance = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public LWALogin? instance;
    }

    /// <summary>The log-in layer; empty until the first operation.</summary>
    private PartnerWebLogIn? plugin;

    private readonly ActivityListener callBackProxy = new();

    public static LWALogin Instance
    {
        get
        {
            return SingletonNodes.FindOrMake(ref ThisRun.instance, HandleName, persistent: true);
        }
    }

    /// <summary>The caller's three call-backs for one call, each given one text; any may be left out.</summary>
    public sealed record ActCalbackWrapper(Action<string>? OnSuccess = null, Action<string>? OnError = null, Action<string>? OnCancel = null);

    /// <summary>Hears the layer's events, on the layer's thread, and hands each to the pending call.</summary>
    public sealed class ActivityListener : IPartnerLogInListener
    {
        private readonly Lock gate = new();
        private ActCalbackWrapper? pending;

        public ActCalbackWrapper? calbackWrapper
        {
            get
            {
                lock (gate)
                    return pending;
            }
            set
            {
                lock (gate)
                    pending = value;
            }
        }

        public void onLoginSuccess(string token) => Deliver(nameof(onLoginSuccess), token, wrapper => wrapper.OnSuccess, secret: true);

        public void onLoginError(string message) => Deliver(nameof(onLoginError), message, wrapper => wrapper.OnError);

        public void onLoginCancel(string message) => Deliver(nameof(onLoginCancel), message, wrapper => wrapper.OnCancel);

        public void onGetTokenSuccess(string token) => Deliver(nameof(onGetTokenSuccess), token, wrapper => wrapper.OnSuccess, secret: true);

        public void onGetTokenError(string message) => Deliver(nameof(onGetTokenError), message, wrapper => wrapper.OnError);

        public void onFetchUserSuccess(string userId) => Deliver(nameof(onFetchUserSuccess), userId, wrapper => wrapper.OnSuccess, secret: true);

        public void onFetchUserError(string message) => Deliver(nameof(onFetchUserError), message, wrapper => wrapper.OnError);

        public void onLogoutSuccess() => Deliver(null, "", wrapper => wrapper.OnSuccess);

        public void onLogoutError(string message) => Deliver(nameof(onLogoutError), message, wrapper => wrapper.OnError);

        private void Deliver(string? name, string text, Func<ActCalbackWrapper, Action<string>?> pick, bool secret = false)
        {
            if (name != null)
                Log.Info(secret ? name : $"{name} {text}");

            ActCalbackWrapper? wrapper;
            lock (gate)
                (wrapper, pending) = (pending, null);
            if (wrapper == null)
            {
                Log.Info("No call was waiting for " + (name ?? "onLogoutSuccess"));
                return;
            }

            pick(wrapper)?.Invoke(text);
        }
    }

    public void Login(ActCalbackWrapper wrapper) => Call(wrapper, layer => layer.Login());

    public void GetToken(ActCalbackWrapper wrapper) => Call(wrapper, layer => layer.GetToken());

    public void FetchUserID(ActCalbackWrapper wrapper) => Call(wrapper, layer => layer.FetchUserProfile());

    public void Logout(ActCalbackWrapper wrapper) => Call(wrapper, layer => layer.Logout());

    /// <summary>Lets a developer answer a call by hand instead of the log-in layer.</summary>
    public void ShowDialogFakeEditor(ActCalbackWrapper wrapper) => BridgeTestDialog.MessageBox("Ferrow Dialog", "Choose your action: ", wrapper);

    /// <summary>Sets the layer up; a failure leaves it empty, and the next operation tries again.</summary>
    public PartnerWebLogIn? GetProxy()
    {
        try
        {
            var layer = new PartnerWebLogIn();
            layer.Init(callBackProxy);
            plugin = layer;
        }
        catch (InvalidOperationException failure)
        {
            Log.Warning("ERROR : " + failure.Message);
        }

        return plugin;
    }

    protected override void OnPause(bool paused)
    {
        if (!paused)
            plugin?.OnResume();
    }

    private void Call(ActCalbackWrapper wrapper, Action<PartnerWebLogIn> operation)
    {
        try
        {
            var layer = plugin ?? GetProxy() ?? throw new InvalidOperationException("The partner's log-in could not be set up.");
            callBackProxy.calbackWrapper = wrapper;
            operation(layer);
        }
        catch (InvalidOperationException failure)
        {
            callBackProxy.calbackWrapper = null;
            wrapper.OnError?.Invoke(failure.Message);
        }
    }
}

using Tunevale.Game.Social.Partner;

namespace Tunevale.Game.Tests.Social.Partner;

public sealed class PartnerBridgeTests
{
    [Fact]
    public void OneCallIsPendingAtATimeAndEachEventEndsIt()
    {
        var heard = new List<string>();
        LWALogin.ActCalbackWrapper Caller(string name) => new(
            OnSuccess: text => heard.Add($"{name} success '{text}'"), OnError: text => heard.Add($"{name} error {text}"));
        var listener = new LWALogin.ActivityListener();

        listener.calbackWrapper = Caller("first");
        listener.calbackWrapper = Caller("second");
        listener.onLoginSuccess("token");
        listener.onGetTokenError("late");
        listener.calbackWrapper = Caller("third");
        listener.onGetTokenError("expired");
        listener.calbackWrapper = Caller("fourth");
        listener.onLogoutSuccess();

        Assert.Equal(["second success 'token'", "third error expired", "fourth success ''"], heard);
        Assert.Null(listener.calbackWrapper);
    }
}

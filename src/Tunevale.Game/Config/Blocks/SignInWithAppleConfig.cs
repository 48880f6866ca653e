namespace Tunevale.Game.Config.Blocks;

/// <summary>The switches and back end of that log-in.</summary>
public sealed class SignInWithAppleConfig
{
    public bool enableSignIn;
    public bool enableServer;
    public ServerConfig serverConfig = new();
}

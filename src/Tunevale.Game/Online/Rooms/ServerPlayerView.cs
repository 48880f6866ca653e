namespace Mutiplayer;

/// <summary>One player of an online room.</summary>
// PENDING: all but the player's country.
public class ServerPlayerView
{
    public string? country;
}

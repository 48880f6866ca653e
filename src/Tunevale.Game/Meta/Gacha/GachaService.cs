namespace Tunevale.Game.Meta.Gacha;

/// <summary>The chests and their timers.</summary>
// PENDING: the service.
public class GachaService : SingletonMono<GachaService>
{
    public void InitGachaService()
    {
    }
}

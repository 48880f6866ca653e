namespace Tunevale.Game.Config.AbTests;

/// <summary>Answers which option of an A/B test the player is in.</summary>
// PENDING: assignment; the player is in no test.
public sealed class AbtestController : Singleton<AbtestController>
{
    public int GetOptionAb(ABName name) => -1;

    public string GetDataOptionAb(ABName name) => "";
}

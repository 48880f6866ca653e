namespace Tunevale.Game.Config.AbTests;

/// <summary>A list of A/B tests written for one generation of the game.</summary>
public sealed class AbtestVersionModel
{
    public int dataVersion;
    public List<AbTestModel> data = [];
}

namespace Tunevale.Game.Player.Economy;

/// <summary>A balance before and after a change, so that a counter can run from one to the other.</summary>
public record ChangedData(int OldData, int NewData)
{
    public int AddedData => NewData - OldData;
}

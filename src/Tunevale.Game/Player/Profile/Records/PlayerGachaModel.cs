namespace Tunevale.Game.Player.Profile.Records;

/// <summary>A timed boost won from a chest.</summary>
public class PlayerGachaModel
{
    public string id = "";
    public string type = "";

    /// <summary>Ticks on the chests' clock.</summary>
    public long timeStart;

    /// <summary>Seconds that the boost lasts.</summary>
    public int timeValue;
    public string param = "";
    public int paramvalue;
    public string imageid = "";

    public bool IsSame(PlayerGachaModel other) => id == other.id;

    public void AddTimeValueGacha(PlayerGachaModel other)
    {
        if (IsSame(other))
            timeValue += other.timeValue;
    }
}

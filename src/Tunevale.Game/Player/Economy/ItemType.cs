namespace Tunevale.Game.Player.Economy;

/// <summary>The names by which reward items say what they are.</summary>
public static class ItemType
{
    public const string Diamond = "Diamond";
    public const string Coin = "Coin";
    public const string Life = "Life";
    public const string Gacha_Key = "Gacha_Key";
    public const string Exp = "Exp";
    public const string Exp_Multi = "Exp_Multi";
    public const string Unlock_Song = "Unlock_Song";
    public const string Unlock_SongPack = "Unlock_SongPack";
}

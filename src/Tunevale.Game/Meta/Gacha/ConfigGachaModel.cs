using Tunevale.Game.Config.Tables;

namespace Tunevale.Game.Meta.Gacha;

/// <summary>One prize that a chest can hold.</summary>
[DelimitedRecord]
public class ConfigGachaModel
{
    public int id;

    /// <summary>Rarity, from 1. A free opening gives tiers 1 and 2.</summary>
    public int tier;

    /// <summary>The weight in a draw.</summary>
    public float rate;

    public string name = "";

    /// <summary>Names of <see cref="GACHA_TYPE"/>, separated by commas.</summary>
    public string type = "";

    /// <summary>The key of the prize's text.</summary>
    public string description = "";

    /// <summary>Days that the prize lasts; 0 for one that is paid at once.</summary>
    public float timevalue;

    public string param = "";
    public int paramvalue;
    public string imageid = "";
    public string eventname = "";

    /// <summary>False for a row with a misspelt kind or parameter, which could not be paid.</summary>
    public bool IsPayable => Enum.IsDefined(typeof(GACHA_PARAM), param) && Kinds.All(kind => Enum.IsDefined(typeof(GACHA_TYPE), kind));

    public string[] Kinds => type.Split(',');

    public List<GACHA_TYPE> GetGachaType() => [.. Kinds.Select(Enum.Parse<GACHA_TYPE>)];

    public GACHA_PARAM GetGachaParam() => Enum.Parse<GACHA_PARAM>(param);

    /// <summary>The duration in seconds.</summary>
    public int GetTimeValue() => (int)(timevalue * 24f * 60f * 60f);

    /// <summary>Whether the listed kinds cover the row. Matches are counted, so a kind that is excluded twice covers another too.</summary>
    public bool isEqualsWithType(IReadOnlyCollection<GACHA_TYPE> _types) =>
        Kinds.Sum(part => _types.Count(kind => Matches(part, kind))) >= Kinds.Length;

    public bool isEqualsWithType(GACHA_TYPE kind) => kind.ToString() == type.Trim().ToUpperInvariant();

    public ConfigGachaModel CloneNewGacha(string kind)
    {
        var copy = (ConfigGachaModel)MemberwiseClone();
        copy.type = kind;
        return copy;
    }

    private static bool Matches(string part, GACHA_TYPE kind) => part == kind.ToString()
        || (kind, part) is (GACHA_TYPE.ALL_SONGS, nameof(GACHA_TYPE.SONG)) or (GACHA_TYPE.UNLIMITED_LIFE, nameof(GACHA_TYPE.LIFE));
}

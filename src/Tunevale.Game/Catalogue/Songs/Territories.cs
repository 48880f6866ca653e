namespace Tunevale.Game.Catalogue.Songs;

/// <summary>Where a song is licensed: the values of its territory column, and the countries that each covers.</summary>
public static class Territories
{
    public const string Free = "Free";
    public const string Global = "Global";
    public const string China = "China";
    public const string GlobalExceptChina = "Global (ex China)";

    private const string ChinaCode = "cn";
    private const string JapanCode = "jp";

    public static bool Allows(string territory, string? countryCode) => countryCode switch
    {
        ChinaCode => territory is Free or Global or China,
        JapanCode => territory != China,
        _ => territory is Free or Global or GlobalExceptChina,
    };

    /// <summary>Whether players from all these countries may share the song. An empty room counts as one in China.</summary>
    public static bool AllowsAll(string territory, IReadOnlyList<string?> countryCodes) =>
        countryCodes.Count == 0 ? Allows(territory, ChinaCode) : countryCodes.All(code => Allows(territory, code));
}

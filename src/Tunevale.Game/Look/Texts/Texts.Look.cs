namespace Tunevale.Game.Look;

public static partial class Texts
{
    /// <summary>The places of a match's result, first to fourth.</summary>
    public static readonly IReadOnlyList<string> OnlinePlaces = ["online_place_1", "online_place_2", "online_place_3", "online_place_4"];
}

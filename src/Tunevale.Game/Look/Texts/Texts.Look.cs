namespace Tunevale.Game.Look;

public static partial class Texts
{
    /// <summary>Under the password of a room being created: the host is the one who tells it.</summary>
    public const string PasswordCreateTip = "room_password_create_tip";

    /// <summary>The places of a match's result, first to fourth.</summary>
    public static readonly IReadOnlyList<string> OnlinePlaces = ["online_place_1", "online_place_2", "online_place_3", "online_place_4"];
}

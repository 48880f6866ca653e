namespace Tunevale.Game.Look;

public static partial class Texts
{
    public const string QuitTitle = "364";
    public const string QuitYes = "365";
    public const string QuitNo = "366";
    public const string QuitMessage = "367";
    public const string Ok = "common_ok";
    public const string Yes = "common_yes";
    public const string No = "common_no";
    public const string Confirm = "common_confirm";
    public const string Import = "common_import";
    public const string Later = "common_later";
    public const string Continue = "common_continue";

    /// <summary>What stands between each three digits of an amount.</summary>
    public const string DigitGroupSeparator = "common_digit_group";
}

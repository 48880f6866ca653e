/*
 * Holds the keys of the quit question, the plain button words and the parts of amounts and dates.
 * The class is partial, so its files form one static class and a member name can be declared only
 * once across them. The values are keys and not wording, so changing one points the constant at a
 * different text.
 */
using Tunevale.Game.Foundation.Languages;

namespace Tunevale.Game.Look;

public static partial class Texts
{
    public const string QuitTitle = "364";
    public const string QuitYes = "365";
    public const string QuitNo = "366";
    public const string QuitMessage = "367";
    /// <summary>
    /// Copies the shared key at compile time, so CommonTexts.Ok has to stay a const for this line
    /// to compile.
    /// </summary>
    public const string Ok = CommonTexts.Ok;
    public const string Yes = "common_yes";
    public const string No = "common_no";
    public const string Confirm = "common_confirm";
    public const string Import = "common_import";
    public const string Later = "common_later";
    public const string Continue = "common_continue";

    /// <summary>What stands between each three digits of an amount.</summary>
    public const string DigitGroupSeparator = "common_digit_group";

    /// <summary>The months' short names, January to December, as a date shows them.</summary>
    public static readonly IReadOnlyList<string> ShortMonths =
    [
        "common_month_jan", "common_month_feb", "common_month_mar", "common_month_apr", "common_month_may", "common_month_jun",
        "common_month_jul", "common_month_aug", "common_month_sep", "common_month_oct", "common_month_nov", "common_month_dec",
    ];
}

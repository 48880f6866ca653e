/*
 * Re-exports two CommonTexts keys through Texts, so that their values are set only there.
 */
using Tunevale.Game.Foundation.Languages;

namespace Tunevale.Game.Look;

public static partial class Texts
{
    public const string SongPackSuffix = CommonTexts.SongPackSuffix;
    public const string SentenceAroundIcon = CommonTexts.SentenceAroundIcon;
}

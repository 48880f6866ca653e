/*
 * Turns a click into one call on the filtered list, SetType or SetCategory, chosen from the two
 * enum fields.
 */
using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.Screens.SongList.Older;

/// <summary>One tab button of the older filtered list: a tab, or, with the type <see cref="SongListTabType.NONE"/>, a category.</summary>
public sealed class SongListTabItem : Component
{
    public SongListViewFillter songListFillter = null!;
    public SongListTabType songListType = SongListTabType.NONE;
    public SongListTabCategory songListCategory = SongListTabCategory.NONE;
    public Toggle? toggle;

    public SongListTabType GetTypeTab() => songListType;

    public void OnClick()
    {
        // The type wins when both fields are set; the category counts only while the type is NONE.
        if (songListType != SongListTabType.NONE)
        {
            songListFillter.SetType(songListType);
            return;
        }

        if (songListCategory == SongListTabCategory.NONE)
        {
            // With both fields NONE, neither setter is called.
            LogV2.LogError("SongListTabItem: a category button without a category");
            return;
        }

        songListFillter.SetCategory(songListCategory);
    }

    /// <summary>
    /// Looks on its own node only if no toggle was assigned.
    /// </summary>
    protected override void OnStart() => toggle ??= Node.Get<Toggle>();
}

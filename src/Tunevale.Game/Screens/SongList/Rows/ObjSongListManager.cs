using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Foundation.Pooling;

namespace Tunevale.Game.Screens.SongList.Rows;

/// <summary>Parks the rows of the lists that are laid out by hand, which swap a row for one of another kind as they scroll.</summary>
public sealed class ObjSongListManager : MonoSingleton<ObjSongListManager>
{
    public Template? crossObj = TemplateNamed(ItemSongType.CROSS);
    public Template? tapjoyObj = TemplateNamed(ItemSongType.TAPJOY);
    public Template? songObj = Layouts.FindTemplate(RowTemplates.Row);
    public Template? chartLblObj = TemplateNamed(ItemSongType.CHARTLBL);
    public Template? leaderBoardItem = TemplateNamed(ItemSongType.LEADERBOARD);
    public Template? btnOnlineItem = TemplateNamed(ItemSongType.BTN_ONLINE);
    public Template? gifItem = TemplateNamed(ItemSongType.GIFT);
    public Template? songPack = Layouts.FindTemplate(RowTemplates.Album);

    /// <summary>The parked rows, oldest first.</summary>
    public readonly List<ItemInSongList> ListContan = [];

    /// <summary>The longest-parked row of a kind, else a new one; none for a kind without a template.</summary>
    public ItemInSongList? PopObjByType(ItemSongType type)
    {
        if (ListContan.Find(row => row.type == type) is not { } parked)
            return TemplateOf(type)?.Spawn<ItemInSongList>();

        ListContan.Remove(parked);
        parked.SetActive(true);
        return parked;
    }

    public void PushObj(ItemInSongList row)
    {
        ListContan.Add(row);
        row.Node.SetParent(Node);
        row.Node.LocalPosition = Vector2.Zero;
        row.SetActive(false);
    }

    private static Template? TemplateNamed(ItemSongType type) => Layouts.FindTemplate(type.ToString());

    private Template? TemplateOf(ItemSongType type) => type switch
    {
        ItemSongType.SONG => songObj,
        ItemSongType.CROSS => crossObj,
        ItemSongType.TAPJOY => tapjoyObj,
        ItemSongType.CHARTLBL => chartLblObj,
        ItemSongType.LEADERBOARD => leaderBoardItem,
        ItemSongType.BTN_ONLINE => btnOnlineItem,
        ItemSongType.GIFT => gifItem,
        ItemSongType.SONGPACK => songPack,
        _ => null,
    };
}

using Tunevale.Game.Foundation.Languages;

namespace Tunevale.Game.Screens.SongList.Badges;

/// <summary>The albums tab's badge: "new" until the player first opens the albums, then the album songs not played yet.</summary>
public class SongPackPromoted : Component
{
    public const string CACHE_SHOW_NOTIFY_ALBUM = "CACHE_SHOW_NOTIFY_ALBUM";

    public PromoteNotify promoteNotify = null!;
    public TextCor lbCount = null!;
    public Node newTagObj = null!;
    public Node notiObj = null!;

    public void OnAlbumClick()
    {
        newTagObj.SetActive(false);
        Preferences.SetInt(CACHE_SHOW_NOTIFY_ALBUM, 1);
        Preferences.Save();
    }

    public void ChangedNotify(int count)
    {
        // Without songs to count the "new" tag stays as the player left it.
        notiObj.SetActive(count > 0);
        if (count <= 0)
            return;

        lbCount.Value = count.ToString();
        newTagObj.SetActive(false);
    }

    protected override void OnCreate() => notiObj.SetActive(false);

    protected override void OnEnable()
    {
        promoteNotify.OnChanged -= ChangedNotify;
        promoteNotify.OnChanged += ChangedNotify;
        newTagObj.SetActive(Preferences.GetInt(CACHE_SHOW_NOTIFY_ALBUM, -1) == -1);
    }

    protected override void OnDisable() => promoteNotify.OnChanged -= ChangedNotify;
}

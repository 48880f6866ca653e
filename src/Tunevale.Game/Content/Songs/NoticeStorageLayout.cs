/*
 * Builds the popup for the OverloadHardDisk scene, which PreDownloadSongManager opens when audio
 * finds no room; its button calls OKTap, which closes it.
 */
namespace Tunevale.Game.Content.Songs;

internal static class NoticeStorageLayout
{
    private const string SceneName = nameof(ProjectConstants.Scenes.OverloadHardDisk);

    [Scene(SceneName)]
    private static Node Popup() => StackPopup<NoticeStoragePopUp>(SceneName, popup => DialogCard(Column(gap: Space.M,
        Emblem(MaterialIconKind.Harddisk),
        Title(Texts.StorageFullTitle),
        Body(Texts.StorageFullAdvice),
        MainButton(Texts.StorageFullOk, popup.OKTap))));
}

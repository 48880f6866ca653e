namespace Tunevale.Gallery.Content;

internal static class StorageGallery
{
    [Gallery("messages/no-room-for-song")]
    private static void NoRoom() => PreDownloadSongManager.ShowPopUpOutOfStorage();
}

/*
 * Shows the messages for a full or read-only storage. The save case first breaks the platform's
 * storage, then forces a save and runs the game until the failure is reported.
 */
using Tunevale.Game.Content.Songs;
using Tunevale.Game.Player.Service;

namespace Tunevale.Gallery.Content;

internal static class StorageGallery
{
    [Gallery("messages/no-room-for-song")]
    private static void NoRoom() => PreDownloadSongManager.ShowPopUpOutOfStorage();

    [Gallery("messages/not-saving-read-only", false)]
    [Gallery("messages/not-saving-full", true)]
    private static void NotSaving(TestGame game, bool isFull)
    {
        // The two causes exclude each other: a full disk stays writable but has 0 bytes free.
        game.Platform.IsReadOnly = !isFull;
        if (isFull)
            game.Platform.FreeStorageBytes = 0;
        PlayerDataService.Instance.ForceSave();
        game.RunUntil(() => Preferences.IsSaveFailing);
    }
}

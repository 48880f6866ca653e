/*
 * Brings message boxes, the loading display, the slide panel and a toast into view over a started
 * game. Each method makes one call to open its subject and leaves it open for the picture. All
 * text comes from the localised quit texts.
 */
using Corvane.Tunevales;
using pallwick.sv2;
using ProjectConstants;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.MessageBoxes;

namespace Tunevale.Gallery.Foundation;

internal static class MessageGallery
{
    [Gallery("messages/quit")]
    private static void Quit() => SceneManager.Instance.QuitGame();

    /// <summary>
    /// The attribute's argument arrives as type, while title and content stay the same, so the
    /// variants differ by popup type alone.
    /// </summary>
    [Gallery("messages/yes-no", MessagePopupType.YesNo)]
    [Gallery("messages/confirm", MessagePopupType.Confirm)]
    [Gallery("messages/ok", MessagePopupType.Ok)]
    [Gallery("messages/import", MessagePopupType.Import)]
    [Gallery("messages/later", MessagePopupType.Later)]
    private static void Message(MessagePopupType type) =>
        SceneManager.Instance.OpenPopup(Scenes.MessagePopup, new MessagePopup.MessagePopupData
        {
            type = type,
            title = Localization.Get(Texts.QuitTitle),
            content = Localization.Get(Texts.QuitMessage),
        });

    [Gallery("messages/loading")]
    private static void Loading() => SceneManager.Instance.SetLoadingVisible(true);

    [Gallery("developer/slide-panel")]
    private static void SlidePanel() => SV_Root.Instance.ToggleSlider();

    [Gallery("messages/toast")]
    private static void Remark() => Toast.Show(Localization.Get(Texts.QuitMessage));
}

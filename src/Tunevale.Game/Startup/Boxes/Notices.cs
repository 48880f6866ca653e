using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.MessageBoxes;

namespace Tunevale.Game.Startup.Boxes;

/// <summary>The message popup as a notice, opened through the navigator.</summary>
public static class Notices
{
    extension(MessagePopup)
    {
        /// <summary>Opens the popup with a message and an OK button.</summary>
        public static void ShowNotice(string content, string titleKey = Texts.NoticeTitle) => SceneManager.Instance.OpenPopup(
            Scenes.MessagePopup,
            new MessagePopup.MessagePopupData { type = MessagePopupType.Ok, title = Localization.Get(titleKey), content = content });
    }
}

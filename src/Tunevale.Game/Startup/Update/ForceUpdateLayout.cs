/*
 * Builds the update dialog and hands its parts to the fields of ForceUpdatePopup; the button
 * starts without a text, and its label is passed on separately so that OnSet can fill it in the
 * player's language.
 */
using Corvane.Tunevales;
using ProjectConstants;

namespace Tunevale.Game.Startup.Update;

internal static class ForceUpdateLayout
{
    [Scene(nameof(Scenes.ForceUpdatePopup))]
    private static Node Popup() => StackPopup<ForceUpdatePopup>(nameof(Scenes.ForceUpdatePopup), popup =>
    {
        var update = MainButton(null, popup.OpenNewGameURL, MaterialIconKind.Download);
        popup.ButtonText = update.Label;
        return DialogCard(
            Column(Space.M,
                Emblem(new Symbol(MaterialIconKind.RocketLaunch, Palette.Sky)),
                popup.TitleText = Title(),
                popup.ContentText = Body(),
                Gap(0f),
                update),
            popup.CloseBtn = CloseButton(popup.Close));
    });
}

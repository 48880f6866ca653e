/*
 * Builds the two dialogs of the storage permission flow and ties their buttons to the methods of
 * the popup behind each.
 */
using ProjectConstants;

namespace Tunevale.Game.Startup.Permissions;

internal static class PermissionLayouts
{
    /// <summary>
    /// The close button does the same as the back key, so it leads to the explanation and does not
    /// dismiss the dialog.
    /// </summary>
    [Scene(nameof(Scenes.ComfimPermission))]
    private static Node Permission() => StackPopup<ComfirmPermission>(nameof(Scenes.ComfimPermission), popup => DialogCard(
        Column(Space.M,
            Emblem(new Symbol(MaterialIconKind.FolderMusic, Palette.Mint)),
            Title(Texts.PermissionTitle),
            Body(Texts.PermissionRequest),
            Gap(0f),
            MainButton(Texts.Continue, popup.ComfirmGoToRequestPermission)),
        CloseButton(popup.OnKeyBack)));

    /// <summary>
    /// ExitTap only runs the callback and leaves this popup open; ComfirmPermission removes it when
    /// the flow ends.
    /// </summary>
    [Scene(nameof(Scenes.GotoPermissionSetting))]
    private static Node SystemSettings() => StackPopup<GotoSettingApp>(nameof(Scenes.GotoPermissionSetting), popup => DialogCard(
        Column(Space.M,
            Emblem(new Symbol(MaterialIconKind.FolderCog, Palette.Gold)),
            Title(Texts.PermissionBlockedTitle),
            Body(Texts.PermissionBlocked),
            Gap(0f),
            MainButton(Texts.OpenSystemSettings, popup.GoAppSetting)),
        CloseButton(popup.ExitTap)));
}

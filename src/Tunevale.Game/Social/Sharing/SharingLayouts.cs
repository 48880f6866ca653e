using pallwick.sv2;
using ProjectConstants;

namespace Tunevale.Game.Social.Sharing;

internal static class SharingLayouts
{
    /// <summary>The service's pictures are 600 by 315.</summary>
    private const float PictureHeight = (DialogWidth - 2 * Space.L) * 315f / 600f;

    [Screen(Scenes.ShowImageShare)]
    private static Node Preview() => StackPopup<SharePopUp>(nameof(Scenes.ShowImageShare), popup =>
    {
        popup.texture = RoundedPicture(0f, PictureHeight).Styled(image => image.PreserveAspect = true);
        popup.description = Body().Literal();
        var post = MainButton(Texts.SharePost, popup.OnShareClicked, MaterialIconKind.ShareVariant);
        var save = MainButton(Texts.ShareSave, popup.OnShareClicked, MaterialIconKind.ContentSave);
        (popup.postButton, popup.saveButton) = (post.Node, save.Node);
        popup.postHint = Caption(Texts.SharePostHint).Centered().Wrapped().Node;
        popup.saveHint = Caption(Texts.ShareSaveHint).Centered().Wrapped().Node;
        return DialogCard(
            Column(Space.M,
                Title(Texts.SharePreviewTitle),
                popup.texture,
                popup.description.Node,
                Gap(0f),
                popup.postButton, popup.saveButton,
                popup.postHint, popup.saveHint),
            CloseButton(popup.OnKeyBack));
    });
}

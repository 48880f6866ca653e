using ProjectConstants;

namespace Tunevale.Game.Social.Sharing;

/// <summary>The share's own preview, and the card that it and the previews of the leaderboard and the profile show.</summary>
public static class SharingLayouts
{
    /// <summary>The service's pictures are 600 by 315.</summary>
    private const float PictureHeight = (DialogWidth - 2 * Space.L) * 315f / 600f;

    [Screen(Scenes.ShowImageShare)]
    private static Node Preview() => StackPopup<SharePopUp>(nameof(Scenes.ShowImageShare), popup =>
        Card(Texts.SharePreviewTitle, out popup.texture, out popup.description, out popup.choice, popup.OnShareClicked, popup.OnKeyBack));

    /// <summary>A card with a title, the shared picture, its words, and the button that shares it as the share will go.</summary>
    public static Node Card(string titleKey, out Image picture, out Text description, out ShareChoice choice, Action share, Action close)
    {
        picture = RoundedPicture(0f, PictureHeight).Styled(image => image.PreserveAspect = true);
        description = Body().Literal();
        var post = MainButton(Texts.SharePost, share, MaterialIconKind.ShareVariant).Node;
        var save = MainButton(Texts.ShareSave, share, MaterialIconKind.ContentSave).Node;
        var postHint = Caption(Texts.SharePostHint).Centered().Wrapped().Node;
        var saveHint = Caption(Texts.ShareSaveHint).Centered().Wrapped().Node;
        var column = Column(Space.M, Title(titleKey), picture, description.Node, Gap(0f), post, save, postHint, saveHint);
        choice = column.Add<ShareChoice>();
        (choice.post, choice.save, choice.postHint, choice.saveHint) = (post, save, postHint, saveHint);
        return DialogCard(column, CloseButton(close));
    }
}

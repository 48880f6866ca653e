using ProjectConstants;

namespace Tunevale.Game.Social.Sharing;

/// <summary>The share's own preview, and the card that it and the previews of the leaderboard and the profile show.</summary>
public static class SharingLayouts
{
    /// <summary>The service's pictures are 600 by 315.</summary>
    private const float PictureHeight = (DialogWidth - 2 * Space.L) * 315f / 600f;

    private const float AvatarSide = 68f;

    [Screen(Scenes.ShowImageShare)]
    private static Node Preview() => StackPopup<SharePopUp>(nameof(Scenes.ShowImageShare), popup =>
        Card(Texts.SharePreviewTitle, out popup.texture, out popup.description, out popup.choice, popup.OnShareClicked, popup.OnKeyBack));

    /// <summary>The older preview: a moment of waiting, then the screenshot with the player and his comment, and its question.</summary>
    [Scene(ShareFacebookPopUp.SceneName)]
    private static Node OlderPreview() => StackPopup<ShareFacebookPopUp>(ShareFacebookPopUp.SceneName, popup =>
    {
        popup.defaultAvatar = new Symbol(MaterialIconKind.AccountCircle, Palette.Mint).ToSprite(AvatarSide);
        popup.uiScreenShot = RoundedPicture(0f, PictureHeight).Styled(image => image.PreserveAspect = true);
        popup.userAvatar = RoundedPicture(AvatarSide, AvatarSide, AvatarSide / 2f);
        popup.inputComment = InputField(Texts.ShareCommentHint);
        popup.commandText = Body().Literal();
        popup.shareBtn = MainButton(Texts.SharePost, popup.OnSendClicked, MaterialIconKind.ShareVariant).Node;
        popup.delayPanel = Column(Space.M, Spinner(), Caption(Texts.ShareScreenshotPreparing).Centered())
            .Aligned(Align.Center).Justified(Align.Center).High(PictureHeight + AvatarSide + Space.M);
        popup.screenShotPanel = Column(Space.M,
            popup.uiScreenShot,
            Row(Space.M, popup.userAvatar.Node, popup.inputComment.Node.Flex()).Justified(Align.Center),
            popup.commandText.Node,
            popup.shareBtn);
        var card = DialogCard(Column(Space.M, Title(Texts.ShareScreenshotTitle), popup.delayPanel, popup.screenShotPanel),
            CloseButton(popup.OnBackgroundTap));
        popup.confirmDiscardPanel = Box(
            Tappable(Plate(Palette.Night.WithAlpha(0.6f)).Stretched().Node, popup.OnConfirmBackgroundTap),
            DialogCard(Column(Space.M,
                Title(Texts.ShareDiscardTitle),
                Body(Texts.ShareDiscardHint),
                Gap(0f),
                MainButton(Texts.ShareKeep, popup.OnKeepClicked),
                QuietButton(Texts.ShareDiscard, popup.OnDiscardClicked)))).Stretched().Hidden();
        return Box(Tappable(Make<HitArea>().Stretched().Node, popup.OnBackgroundTap), card, popup.confirmDiscardPanel).Stretched();
    });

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

    /// <summary>A surface whose tap runs <paramref name="onTap"/>, for a popup's background.</summary>
    private static Node Tappable(Node surface, Action onTap) => surface.With<Button>(button => button.Clicked += onTap);
}

using Tunevale.Game.Content.Downloads;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Social.Sharing;

/// <summary>
/// The preview of a shared result: the picture that the share service drew, with the one button that shares it, a post to the
/// player's page when he is signed in to the social network, else the saved picture and the copied link. Closing it lets the
/// picture go and ends the share.
/// </summary>
public sealed class SharePopUp : StackController
{
    public Image texture = null!;
    public Text description = null!;

    public ShareChoice choice = null!;

    private IResultShareRequest? answer;

    public override void OnSet(object? data)
    {
        answer = data as IResultShareRequest;
        texture.Sprite = answer?.texture;
        description.Value = answer?.description ?? "";
        choice.Refresh();
    }

    public void OnShareClicked()
    {
        if (answer == null || IsStackBusy)
            return;
        SocialPost.FBShare(answer);
        OnClose();
    }

    public override void OnKeyBack()
    {
        if (!IsStackBusy)
            OnClose();
    }

    protected override void OnDisable()
    {
        texture.Sprite = null;
        if (answer != null)
        {
            ResourceLoaderManager.Instance.RemoveTexture(answer.image);
            answer.texture = null;
            answer = null;
        }

        SocialPost.EndProgress();
        GC.Collect();
    }
}

namespace Tunevale.Game.Social.Sharing;

/// <summary>
/// The share button of a preview with its hint, as the share will go: a post to the player's page when he is signed in to the
/// social network, else a saved picture and a copied link.
/// </summary>
public sealed class ShareChoice : Component
{
    public Node post = null!;
    public Node postHint = null!;
    public Node save = null!;
    public Node saveHint = null!;

    public void Refresh()
    {
        bool posts = SocialPost.PostsToNetwork;
        post.SetActive(posts);
        postHint.SetActive(posts);
        save.SetActive(!posts);
        saveHint.SetActive(!posts);
    }
}

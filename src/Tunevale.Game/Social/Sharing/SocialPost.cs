namespace Tunevale.Game.Social.Sharing;

// PENDING: posting to the social network.
public static class SocialPost
{
    public static void FBShare(IResultShareRequest request)
    {
    }

    public static void EndProgress()
    {
    }

    public static bool isTakingScreenshot;

    public static void ShareScreenshot(ShareDataRepones data)
    {
    }

    public static void ShowpopUpResultShare(string title, Action? action)
    {
    }
}

namespace Tunevale.Gallery.Screens;

internal static class HomeGallery
{
    [Gallery("home/songs", MergeSceneType.HOME)]
    [Gallery("home/online", MergeSceneType.ONLINE)]
    private static void Tab(TestGame game, MergeSceneType tab) => MessageBus.Annouce(MessageBusType.SetSceneType, tab);
}

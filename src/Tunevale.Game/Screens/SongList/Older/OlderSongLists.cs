using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Screens.SongList.Older;

/// <summary>The song list's switch: the older song-list scene that stands for the song-list tab when the settings choose it.</summary>
public static class OlderSongLists
{
    public const string SceneName = OlderSongListScreen.SceneName;

    public static bool IsShown => StackSceneManager.Instance.IsSceneActive(SceneName);
}

using Corvane.Tunevales;
using Tunevale.Game.Screens.SongList.Discovery;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Screens.SongList.Rows;

/// <summary>What the song lists do with their scrolling.</summary>
public static class SongListScrolling
{
    /// <summary>How far a pointer must move in one step to count as a swipe.</summary>
    private const float Swipe = 50f;

    /// <summary>The first row that starts inside the view: its index and its distance from the top.</summary>
    public static Vector2 GetSongOffset(this RecyclingList list) => new(list.Place.Index, list.Place.Offset);

    /// <summary>A swipe or a turn of the wheel towards the end collapses discovery's top bar, and one back restores it.</summary>
    public static void MovesTopBarOf(this ScrollArea scroll, LayoutDiscovery layout)
    {
        scroll.Dragged += pointer => Move(pointer.Delta.Y, Swipe);
        scroll.Wheeled += distance => Move(distance, 0f);

        void Move(float upwards, float threshold)
        {
            if (upwards > threshold)
                layout.MoveRectUp();
            else if (upwards < -threshold)
                layout.MoveRectDown();
        }
    }

    /// <summary>A swipe or a turn of the wheel towards the end puts the menu layer's top bar away, and one back brings it again.</summary>
    public static void MovesMenuBar(this ScrollArea scroll)
    {
        scroll.Dragged += pointer => Move(pointer.Delta.Y, Swipe);
        scroll.Wheeled += distance => Move(distance, 0f);

        static void Move(float upwards, float threshold)
        {
            if (upwards > threshold)
                SceneManager.Instance.SetMenuState(MainMenuState.ShowBottomBar);
            else if (upwards < -threshold)
                SceneManager.Instance.SetMenuState(MainMenuState.ShowAll);
        }
    }
}

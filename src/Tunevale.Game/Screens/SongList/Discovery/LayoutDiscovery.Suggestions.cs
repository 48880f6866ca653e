using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Screens.SongList.Discovery.Lists;

namespace Tunevale.Game.Screens.SongList.Discovery;

// The pile of artists' lists. Two panels take turns, so that one can slide in over the other; the lists below are only kept as states.
public sealed partial class LayoutDiscovery
{
    public readonly SuggestionListDiscovery[] suggestionList = new SuggestionListDiscovery[2];
    public readonly CanvasGroup[] suggestionGroup = new CanvasGroup[2];

    /// <summary>A list is coming or going; the end of any fade clears it.</summary>
    private bool isAnimSuggestList;

    /// <summary>The lists below the top one.</summary>
    public Stack<StateListSuggestion> stack { get; private set; } = new();

    /// <summary>How many lists are open.</summary>
    public int showSuggestion { get; private set; }

    public bool isShowSuggestion => showSuggestion > 0;

    public SuggestionListDiscovery TopList => suggestionList[TopIndex];

    private CanvasGroup TopGroup => suggestionGroup[TopIndex];

    private int TopIndex => (showSuggestion + 1) % 2;

    public void ShowSuggestionList(string title, int played, int total, List<ConfigSongDataItem> songs)
    {
        if (isAnimSuggestList)
            return;
        isAnimSuggestList = true;
        if (isShowSuggestion)
        {
            stack.Push(TopList.GetState());
            HideAnim(TopGroup);
        }
        else
        {
            HideBaseLayer();
        }

        showSuggestion++;
        TopList.InitList(title, played, total, Vector2.Zero, 0f, songs, this);
        SlideInTopList();
    }

    public void HideSuggesionList()
    {
        if (isAnimSuggestList || !isShowSuggestion)
            return;
        isAnimSuggestList = true;
        GlobalService.Instance.RemoveSuggestionItem();
        SlideOutTopList();
        showSuggestion--;
        if (!isShowSuggestion)
        {
            ShowBaseLayer();
            return;
        }

        TopList.Center();
        FillTopList(stack.Pop());
        SetShown(TopGroup, false);
        ShowAnim(TopGroup);
    }

    private void CloseSuggestions()
    {
        SlideOutTopList();
        showSuggestion = 0;
        stack.Clear();
    }

    private void FillTopList(StateListSuggestion state) => TopList.InitList(
        state.title, Player.NumPlayedByArtist(state.artistId), state.total, state.artist, state.scrollPos, state.songs, this);

    private void SlideInTopList()
    {
        SetShown(TopGroup, true);
        TopList.MoveIn();
    }

    private void SlideOutTopList()
    {
        SetShown(TopGroup, true);
        TopGroup.Interactable = false;
        TopList.MoveOut();
    }
}

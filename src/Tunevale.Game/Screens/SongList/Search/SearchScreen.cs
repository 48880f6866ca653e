using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.Screens.SongList.Search;

/// <summary>What the two searches share: a bar that is closed, open and empty, or showing results.</summary>
public abstract class SearchScreen : Component
{
    /// <summary>How far below the top a list puts the row that it returns to.</summary>
    protected const float ReturnOffset = 5f;

    /// <summary>A row with a number up to this is in view without scrolling.</summary>
    private const int RowsInView = 5;

    public TextField textField = null!;

    /// <summary>Lies over the empty field and opens the search.</summary>
    public Button BtnTextField = null!;

    public Button BtnClear = null!;
    public Button BtnCancel = null!;
    public Node LayoutSearchSong = null!;
    public Node BlankLayoutPreSearch = null!;
    public Node noResults = null!;
    public RecyclingList ListSongSearch = null!;

    public bool isInSearch;

    /// <summary>The next results are those that the player left for a play, so they scroll to the song played.</summary>
    public bool isInFlowJump;

    protected static ConfigManager Config => ConfigManager.Instance;

    public virtual void OnBtnClickTextfield()
    {
        isInSearch = true;
        BtnCancel.SetActive(true);
        ShowLayers(hasText: !string.IsNullOrWhiteSpace(textField.Value));
        textField.Focus();
    }

    public virtual void OnSearchTextfieldChange(string text)
    {
        bool hasText = !string.IsNullOrWhiteSpace(text);
        if (!hasText && !isInSearch)
        {
            LogV2.Log("Not yet Init Search here");
            return;
        }

        Config.CurrentSearchTxt = text;
        ShowLayers(hasText);
        if (hasText)
            ShowResults(Search(new SearchQuery(text)));
    }

    public virtual void OnBtnClickClearTxt()
    {
        textField.Value = "";
        OnBtnClickTextfield();
        Config.CurrentSearchTxt = "";
    }

    public virtual void OnBtnClickCancel()
    {
        isInSearch = false;
        textField.SetWithoutNotify("");
        textField.Blur();
        Config.CurrentSearchTxt = "";
        BtnCancel.SetActive(false);
        ShowLayers(hasText: false);
    }

    protected override void OnCreate() => ListSongSearch.Init(0, OnGetSearchSongItem);

    /// <summary>Finds the results and returns how many rows they make.</summary>
    protected abstract int Search(SearchQuery query);

    protected abstract Node? OnGetSearchSongItem(RecyclingList list, int index);

    private void ShowLayers(bool hasText)
    {
        BtnTextField.SetActive(!hasText);
        BlankLayoutPreSearch.SetActive(!hasText && isInSearch);
        BtnClear.SetActive(hasText);
        LayoutSearchSong.SetActive(hasText);
    }

    private void ShowResults(int rows)
    {
        ListSongSearch.SetCount(rows);
        noResults.SetActive(rows == 0);
        if (isInFlowJump && Config.CurrentSearchIndex > RowsInView)
            ListSongSearch.JumpTo(Config.CurrentSearchIndex - 1, ReturnOffset);
        isInFlowJump = false;
    }
}

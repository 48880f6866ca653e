/*
 * Builds a dotted text that says on which screen, in which list and at which place a song was
 * picked. The discovery screens first leave their category, subcategory and suggestions here;
 * GetDetailSongLoc then picks a format by the open scene and fills it in. That discovery state
 * stays until it is replaced or reset.
 */
using System.Text;
using Tunevale.Game.Config;
using Mutiplayer;
using Tunevale.Game.Screens.SongList.Discovery;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Player.Session;

// The tag by which analytics knows where on which screen a song was picked.
public partial class GlobalService
{
    public const string SCENE_RESULT = "ResultUI";

    private const string FMT_RESULT = "result.{0}";
    private const string FMT_HOME = "home.{0}";
    private const string FMT_CUSTOM_RAND = "battle_mode.(2)custom_match.(0)_random.0";
    private const string FMT_CUSTOM_NA = "battle_mode.(2)custom_match.(0)_na.0";
    private const string FMT_CUSTOM_POS = "battle_mode.(2)custom_match.{0}";
    private const string FMT_QUICK_RAND = "battle_mode.(1)quick_match.(0)_random.0";
    private const string FMT_DIS_FIRST = "discovery.({0}){1}.";
    private const string FMT_SEE_ALL = "(0)see_all.";
    private const string FMT_SUB_CAT = "({0}){1}.";
    private const string FMT_MULTI = "(0)_multi_suggested.";

    private const int QuickMatchRoom = 2;

    public string detailedSongLocation = "";
    public bool discoverySeeAllClicked;

    /// <summary>
    /// Holds finished steps, each ending in a dot, with the newest suggestion on top.
    /// </summary>
    private readonly Stack<string> suggestStack = new();
    private DiscoveryCateModel? disModel;
    private string? subCatName;
    private int subPos;

    /// <summary>
    /// Replaces all three values together, so leaving out the subcategory clears the one set
    /// before.
    /// </summary>
    public void SetDiscoverySubLoc(DiscoveryCateModel? model, string? sub = null, int pos = 0) =>
        (disModel, subCatName, subPos) = (model, sub, pos);

    public void ResetDiscoveryCache()
    {
        discoverySeeAllClicked = false;
        SetDiscoverySubLoc(null);
        suggestStack.Clear();
    }

    public void AddSuggestionItem(string name, int pos) => suggestStack.Push(Step(FMT_SUB_CAT, pos, name));

    /// <summary>
    /// Does nothing when the stack is already empty.
    /// </summary>
    public void RemoveSuggestionItem() => suggestStack.TryPop(out _);

    /// <param name="tempPos">The song's place in its list; -1 for a random pick.</param>
    /// <param name="location">Names the list on screens that have no tag of their own.</param>
    public string GetDetailSongLoc(int tempPos, string? location = "")
    {
        // Checked before the scene type, so the result scene gets its own tag whatever tab is
        // current.
        if (SceneLoader.Active.Name == SCENE_RESULT)
            return string.Format(FMT_RESULT, tempPos);

        return ConfigManager.Instance.CurrentSceneType switch
        {
            MergeSceneType.SEARCH or MergeSceneType.DISCOVERY => DiscoveryLocation(tempPos),
            MergeSceneType.ONLINE => RoomLocation(tempPos),
            MergeSceneType.HOME => string.Format(FMT_HOME, tempPos),
            _ => string.IsNullOrEmpty(location) ? "" : $"{location}.{tempPos}",
        };
    }

    /// <summary>
    /// Position 3 and the name "Top Hits" give "(3)top_hits." with the subcategory format.
    /// </summary>
    private static string Step(string format, int pos, string name) =>
        string.Format(format, pos, name.ToLowerInvariant().Replace(' ', '_'));

    /// <summary>
    /// The order of the arms matters: a quick match gets its fixed tag whoever owns the room, and
    /// only the owner of another room gets the song's place or, for -1, the random tag.
    /// </summary>
    private static string RoomLocation(int pos) => SocketIOManager.Instance?.Room switch
    {
        null => "",
        { room_type: QuickMatchRoom } => FMT_QUICK_RAND,
        { owner: var owner } when owner != SocketIOManager.Instance.sid => FMT_CUSTOM_NA,
        _ => pos == -1 ? FMT_CUSTOM_RAND : string.Format(FMT_CUSTOM_POS, pos),
    };

    /// <summary>
    /// Category "New Songs" at 1, see-all clicked, subcategory "Rock" at 2 and song place 4 give
    /// "discovery.(1)new_songs.(0)see_all.(2)rock.4".
    /// </summary>
    private string DiscoveryLocation(int pos)
    {
        if (disModel == null)
            return "";

        var tag = new StringBuilder(Step(FMT_DIS_FIRST, disModel.pos, disModel.name));
        if (discoverySeeAllClicked)
            tag.Append(FMT_SEE_ALL);
        if (!string.IsNullOrEmpty(subCatName))
        {
            tag.Append(Step(FMT_SUB_CAT, subPos, subCatName));
            // Only the newest suggestion is named; this marker before it tells that others lie
            // beneath. Without a subcategory, suggestions are left out altogether.
            if (suggestStack.Count > 1)
                tag.Append(FMT_MULTI);
            if (suggestStack.TryPeek(out string? suggestion))
                tag.Append(suggestion);
        }

        return tag.Append(pos).ToString();
    }
}

/*
 * Drives a picker list of battle avatars, from the ids it is handed to the saved choice. The
 * popup's OnSet fills one item per id, reusing items made earlier, and marks the one matching
 * curAvatarType. A tapped item raises a shared notice; the popup moves the mark, passes the choice
 * to APIRankingController and loads the large picture. Hiding the popup ends the subscription,
 * then announces and saves if a selection was marked. The dot component reads seen ids from a
 * preference, and an item must give it an id before refreshing it.
 */
using Corvane.Utils;
using Tunevale.Game.Foundation.Languages;
using pallwick.sv2;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Social.Accounts;

namespace Tunevale.Game.Ranking.Battle.Views;

/// <summary>
/// Every battle avatar the player owns, and his social picture when he is signed in: the one in use is marked, and a tap
/// chooses another, which the leaderboard, the rooms and the profile show at once.
/// </summary>
public sealed class BattleRankingSeasonAvatarPopup : SVView
{
    /// <summary>
    /// Serves both as the ending of a social avatar's id and as the folder name that InitUI
    /// compares with, so account 42 gets the id "42Facebook".
    /// </summary>
    public const string SocialSuffix = "Facebook";

    public Node parent = null!;
    public Func<BattleRankingSeasonAvatarItem> item = null!;
    public List<BattleRankingSeasonAvatarItem> listBattleRankingSeasonAvatarItem = [];
    public Image avatar = null!;
    public string urlAvatar = "";
    public BattleRankingSeasonAvatarItem? previous;
    /// <summary>
    /// Set by the marking done in OnSet as well as by a tap, so showing a list that holds the
    /// current avatar is enough to make the next hide announce and save.
    /// </summary>
    public bool selectedAvatar;

    /// <summary>Shown when there is nothing to choose.</summary>
    public Node? emptyObj;

    /// <summary>
    /// Guards the subscription: OnSet may run again before a hide, and a second += would call the
    /// handler twice for each tap.
    /// </summary>
    private bool listening;

    public override void OnSet(object? data)
    {
        if (data is not List<string> list)
            return;

        var ranking = APIRankingController.Instance;
        string socialId = PlayerDataService.Instance.GetPlayerData().facebook_id;
        if (!string.IsNullOrEmpty(socialId))
        {
            string social = socialId + SocialSuffix;
            if (string.IsNullOrEmpty(ranking.RankingData.curAvatarType))
                ranking.RankingData.curAvatarType = social;
            // Inserts into the caller's own list, so the check also keeps a list that is passed in
            // again from gaining a second social entry.
            if (!list.Contains(social))
                list.Insert(0, social);
        }

        // Tested after the social id is added, so a signed-in player without other avatars still
        // gets one entry.
        emptyObj?.SetActive(list.Count == 0);
        if (list.Count == 0)
            return;

        if (!listening)
        {
            BattleRankingSeasonAvatarItem.OnSelectedAvatar += HandleSelectedAvatar;
            listening = true;
        }

        selectedAvatar = false;
        // Items are reused, so a leftover reference could equal the current item and make
        // HandleSelectedAvatar return before marking it.
        previous = null;
        for (int i = 0; i < list.Count; i++)
        {
            BattleRankingSeasonAvatarItem entry;
            // With 3 items from an earlier showing and 5 ids, indexes 0 to 2 are refilled and 3
            // and 4 are created.
            if (i < listBattleRankingSeasonAvatarItem.Count)
            {
                entry = listBattleRankingSeasonAvatarItem[i];
            }
            else
            {
                entry = item();
                entry.Node.SetParent(parent);
                listBattleRankingSeasonAvatarItem.Add(entry);
            }

            // Must come before the marking below: it clears the item's mark and sets the id and
            // urlAvatar that the handler reads.
            entry.InitUI(list[i]);
            string current = ranking.RankingData.curAvatarType;
            if (!string.IsNullOrEmpty(current) && current == list[i])
                HandleSelectedAvatar(entry);
        }
    }

    public void HandleSelectedAvatar(BattleRankingSeasonAvatarItem? chosen)
    {
        if (chosen == null || ReferenceEquals(chosen, previous))
            return;

        previous?.StateSelected(false);
        selectedAvatar = true;
        previous = chosen;
        chosen.StateSelected(true);
        urlAvatar = chosen.urlAvatar;
        // The social entry is passed on as an empty id; other entries keep their own.
        APIRankingController.Instance.SetAvatar(chosen.id.Contains(SocialSuffix, StringComparison.Ordinal) ? "" : chosen.id);
        LoadAvatar(urlAvatar);
    }

    public void LoadAvatar(string url)
    {
        if (string.IsNullOrEmpty(url))
            return;
        // The condition compares with urlAvatar, so that field must be set first, as
        // HandleSelectedAvatar does; a picture requested for an earlier choice then no longer
        // matches.
        BattlePictures.Load(url, () => !IsDestroyed && urlAvatar == url, sprite => avatar.Sprite = sprite);
    }

    public void BtnClose_Click() => OnClose();

    public override void OnBeforeHide()
    {
        base.OnBeforeHide();
        if (listening)
        {
            BattleRankingSeasonAvatarItem.OnSelectedAvatar -= HandleSelectedAvatar;
            listening = false;
        }

        if (!selectedAvatar)
            return;
        // Cleared so that another hide without a new selection neither announces nor saves again.
        selectedAvatar = false;
        MessageBus.Annouce(MessageBusType.SetUserAvatar);
        PlayerDataService.Instance.ForceSave(true);
    }

    protected override void OnDestroy()
    {
        // Covers destruction without a hide, which would otherwise leave the shared notice holding
        // a destroyed popup.
        if (listening)
            BattleRankingSeasonAvatarItem.OnSelectedAvatar -= HandleSelectedAvatar;
        base.OnDestroy();
    }
}

/// <summary>One avatar of the picker.</summary>
public sealed class BattleRankingSeasonAvatarItem : Component
{
    public string id = "";
    public string urlAvatar = "";
    public Image avatar = null!;

    /// <summary>A look for each rarity folder, by name.</summary>
    public Dictionary<string, Node> stateType = [];

    public Text typeTxt = null!;
    public AvatarNotification? avatarNotification;
    public Node boardWhite = null!;
    public Node selected = null!;

    /// <summary>An item was tapped.</summary>
    public static event Action<BattleRankingSeasonAvatarItem> OnSelectedAvatar
    {
        // Subscribers live in the Notices object that RunState returns, the same one
        // OnAvatar_Click raises, rather than in a static field here.
        add => RunState.Of<Notices>().Selected += value;
        remove => RunState.Of<Notices>().Selected -= value;
    }

    public bool IsSelected => selected.ActiveSelf;

    public void InitUI(string avatarId)
    {
        string folder = APIRankingController.GetStorageAvatar(avatarId);
        id = avatarId;
        // A social id loses its suffix before the lookup, so "42Facebook" asks for the picture of
        // "42".
        urlAvatar = folder == BattleRankingSeasonAvatarPopup.SocialSuffix
            ? SocialPicture.AddressOf(avatarId.Replace(BattleRankingSeasonAvatarPopup.SocialSuffix, "", StringComparison.Ordinal))
            : APIRankingController.GetUrlAvatar(avatarId);
        LoadAvatar(urlAvatar);
        // Turns on just the look named like the folder; a folder without an entry leaves them all
        // off.
        foreach (var (name, look) in stateType)
            look.SetActive(name == folder);
        typeTxt.Value = ShownRarity(folder);
        StateSelected(false);
        if (avatarNotification != null)
        {
            avatarNotification.id = avatarId;
            avatarNotification.Refresh();
        }

        Node.SetActive(true);
    }

    public void LoadAvatar(string url)
    {
        // Records the newest request, so when a reused item changes avatar, the condition for the
        // older picture fails.
        urlAvatar = url;
        BattlePictures.Load(url, () => !IsDestroyed && urlAvatar == url, sprite => avatar.Sprite = sprite);
    }

    public void StateSelected(bool isSelected)
    {
        boardWhite.SetActive(!isSelected);
        selected.SetActive(isSelected);
    }

    public void OnAvatar_Click() => RunState.Of<Notices>().Selected?.Invoke(this);

    /// <summary>The key of a rarity's shown name; a folder without one shows as it is stored.</summary>
    internal static string RarityName(string folder) => folder switch
    {
        "Common" => Texts.RarityCommon,
        "Rare" => Texts.RarityRare,
        "Epic" => Texts.RarityEpic,
        "Legendary" => Texts.RarityLegendary,
        BattleRankingSeasonAvatarPopup.SocialSuffix => Texts.RaritySocial,
        _ => folder,
    };

    /// <summary>A rarity as the player reads it, in the game's language.</summary>
    internal static string ShownRarity(string folder) => RarityName(folder) is var key && key != folder ? Localization.Get(key) : folder;

    private sealed class Notices
    {
        public Action<BattleRankingSeasonAvatarItem>? Selected;
    }
}

/// <summary>The dot of avatars the player has not seen yet: of one avatar, or (without an id) of any.</summary>
public sealed class AvatarNotification : Component
{
    public string id = "";
    public Node notification = null!;

    /// <summary>The ids the player has seen. An empty preference holds none.</summary>
    public static List<string> GetListCacheAvatar() =>
        [.. Preferences.GetString(APIRankingController.AVATAR_NOTIFICATION_PLAYER_PREFS, "").Split('|', StringSplitOptions.RemoveEmptyEntries)];

    public static bool CheckWithID(string avatarId) => !GetListCacheAvatar().Contains(avatarId);

    /// <summary>
    /// Compares counts, not ids: 3 seen against 5 owned shows the dot, 5 against 5 hides it.
    /// </summary>
    public static bool CheckWithList() =>
        GetListCacheAvatar().Count < PlayerDataService.Instance.GetPlayerData().BattleModeRanking.allAvatar.Count;

    public void Refresh() => notification.SetActive(id.Length > 0 ? CheckWithID(id) : CheckWithList());

    /// <summary>
    /// Rereads the preference on each enable, so ids marked as seen meanwhile are taken into
    /// account.
    /// </summary>
    protected override void OnEnable() => Refresh();
}

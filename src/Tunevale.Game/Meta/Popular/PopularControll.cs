/*
 * Fills the quest list of one popup layout, keeps its pieces counter current and flies a collected
 * piece to it. PopularPopup calls Init and then InitPopularSongs; from then on the quest and login
 * messages lead to DataQuestPopularChange, which rebuilds dataQuestConfig, refreshes the list and
 * rewrites the counter. The list asks for rows by index into that same dataQuestConfig, so its
 * count has to be set again after a rebuild.
 */
using Corvane.Utils;
using Tunevale.Game.Catalogue.Packs;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Config.Blocks;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Social.Badges;

namespace Tunevale.Game.Meta.Popular;

/// <summary>The popular quests that still have levels to play, the pieces counter and the pack card of one popup layout.</summary>
public sealed class PopularControll : Component
{
    public const string QuestTemplate = "itemQuest";
    public const string AppleLinkTemplate = "itemAppleLink";

    private const float FlightSeconds = 0.5f;
    private const float PulseSeconds = 0.25f;
    private const float BadgeDelaySeconds = 2f;

    public RecyclingList mRecyclingList_Quest = null!;
    public List<QuestPopularItem>? dataQuestConfig = new(50);
    public PopularItemSong? songPopular2;
    public Node localTotalTicket = null!;
    public Node objTicket = null!;
    /// <summary>
    /// Stays false until Init has given the list its count and row source; DataQuestPopularChange
    /// does nothing before that.
    /// </summary>
    public bool initListView_Quest;
    public ConfigSongPackItem? configPack;

    private readonly Subscriptions subscriptions = new();
    private Routine? badgeCheck;

    public void Init()
    {
        BuildQuestList();
        mRecyclingList_Quest.Init(dataQuestConfig!.Count, OnGetItemQuestByIndex);
        initListView_Quest = true;
    }

    public void InitPopularSongs(ConfigSongDataItem song, ConfigSongPackItem pack)
    {
        // Stored before ShowPieces, which writes nothing while configPack is null.
        configPack = pack;
        ShowPieces();
        songPopular2?.Init(song, pack);
    }

    public Node? OnGetItemQuestByIndex(RecyclingList list, int index)
    {
        if (dataQuestConfig is null || index < 0 || index >= dataQuestConfig.Count || dataQuestConfig[index] is not { } quest)
            return null;

        // The link row is taken as it is: AppleLinkRow builds it without the quest texts and bar,
        // so Init is not called on it.
        if (quest.GetQuestType() == TypeQuestPopular.APPLE_LINK)
            return list.Take(AppleLinkTemplate);

        var row = list.Take<MonoQuestPopularItem>(QuestTemplate);
        row.Init(quest);
        row._onCollectQuest = OnCollectQuestItem;
        return row.Node;
    }

    public void DataQuestPopularChange(Message message)
    {
        if (!initListView_Quest)
            return;

        BuildQuestList();
        mRecyclingList_Quest.SetCount(dataQuestConfig!.Count, keepPlace: true);
        mRecyclingList_Quest.Refresh();
        ShowPieces();
    }

    /// <summary>The piece flies from the row to the counter, which then pulses and shows the new count.</summary>
    public void OnCollectQuestItem(Node ticket)
    {
        // A second collect during a flight drops the first one, and the piece starts again from
        // the new row.
        objTicket.KillTweens();
        objTicket.Position = ticket.Position;
        objTicket.SetActive(true);
        objTicket.MoveTo(localTotalTicket.Position, FlightSeconds).OnComplete(() =>
        {
            objTicket.SetActive(false);
            localTotalTicket.KillTweens();
            // On this path the new count appears 1 second after the collect: 0.5 flying, 0.25
            // growing and 0.25 shrinking back.
            localTotalTicket.ScaleTo(1.2f, PulseSeconds).OnComplete(() =>
                localTotalTicket.ScaleTo(1f, PulseSeconds).OnComplete(ShowPieces));
        });
    }

    public bool SongPackBought(int id) => PlayerDataService.Instance.IsBoughtPack(id);

    protected override void OnEnable()
    {
        // Catches up on changes missed while disabled, when the subscriptions are cleared; null
        // will do because the message is not read.
        DataQuestPopularChange(null!);
        subscriptions.Add(MessageBusType.DataQuestPopularChange, DataQuestPopularChange);
        subscriptions.Add(MessageBusType.LogedintoServer, DataQuestPopularChange);
        // Stopping the earlier wait keeps a quick disable and enable from leaving two checks
        // pending.
        badgeCheck?.Stop();
        badgeCheck = StartRoutine(CheckBadgeLater());
    }

    protected override void OnDisable() => subscriptions.Clear();

    private void BuildQuestList()
    {
        var profile = PlayerDataService.Instance.GetPlayerData();
        dataQuestConfig ??= new List<QuestPopularItem>(50);
        dataQuestConfig.Clear();
        foreach (var quest in ConfigManager.Instance.configsFrb.GetAllConfigQuestPopular())
        {
            var type = quest.GetQuestType();
            if (type is TypeQuestPopular.IAP_PACK1 or TypeQuestPopular.IAP_PACK2)
                continue;
            // With 3 challenges, an indexCurr of 0 to 2 keeps the quest in the list and 3 drops
            // it.
            if (profile.GetProgressQuestPopularData(type).indexCurr < quest.challenge.Count)
                dataQuestConfig.Add(quest);
        }
    }

    private void ShowPieces()
    {
        if (localTotalTicket.GetInChildren<Text>() is { } count && configPack is { } pack)
            count.Value = $"{PlayerDataService.Instance.GetPlayerData().questPopularData.totalPiece}/{pack.priceET}";
    }

    private IEnumerator CheckBadgeLater()
    {
        yield return Wait.Seconds(BadgeDelaySeconds);
        NotificationsManager.Instance.CheckNotifi(NotificationType.quest_popular);
    }
}

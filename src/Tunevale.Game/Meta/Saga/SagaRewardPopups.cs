using Corvane.Tunevales;
using Corvane.Utils;
using gc;
using System.Globalization;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Content.Pictures;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Widgets.Pictures;
using Tunevale.Game.Player.Economy;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Navigation.Cover;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Meta.Saga;

/// <summary>The picture of a song pack in a reward list.</summary>
public sealed class AlbumInfo
{
    public Sprite? sprite;
    public string name = "";
    public string spriteName = "";
}

/// <summary>What both reward lists share: one row per item, from the templates of each item type.</summary>
public static class SagaRewardRows
{
    public const string LifeUnlimit = "Life_Unlimit";

    /// <summary>True when the list is empty or every song in it is owned; an unknown id is not owned.</summary>
    public static bool checkBuyAllSongInPack(IEnumerable<int> songIds)
    {
        var songs = ConfigManager.Instance.configSongData;
        return songIds.All(id => songs?.GetSongDataItemById(id) is { } song && PlayerDataService.Instance.IsSongPurchased(song));
    }

    /// <summary>Fills the rows; true when a pack row found its picture.</summary>
    public static bool Fill(List<ItemView> items, NodeRewardConfig? reward, Func<ItemView, ItemView> rowFor, Func<string, Sprite?> pictureOf)
    {
        foreach (var template in items)
            template.SetActive(false);

        bool pictured = false;
        foreach (var item in reward?.reward ?? [])
        {
            if (item.ItemType == ItemType.Unlock_SongPack)
            {
                var pack = ConfigManager.Instance.configSongPack?.GetPackById(item.Value);
                if (pack == null || checkBuyAllSongInPack(pack.SongIDs))
                    continue;

                if (items.Find(view => view.type == ItemType.Unlock_SongPack) is not { } template)
                    continue;

                var row = rowFor(template);
                row.SetActive(true);
                if (pictureOf(item.Value.ToString(CultureInfo.InvariantCulture)) is { } picture)
                {
                    row.Set(picture, pack.albumName);
                    pictured = true;
                }
                else
                {
                    row.SetDescription(pack.albumName);
                }

                continue;
            }

            if (item.ItemType == LifeUnlimit || items.Find(view => view.type == item.ItemType) is not { } plain)
                continue;

            plain.SetActive(true);
            plain.SetDescription(item.Value.ToString(CultureInfo.InvariantCulture));
        }

        return pictured;
    }
}

/// <summary>The popup of a won stage's reward: opening it pays the reward, once.</summary>
public sealed class EvenSagaRewardPopup : StackController
{
    private const float CentreDelay = 0.05f;

    public List<ItemView> Items = [];
    public List<AlbumInfo> AlbumSprites = [];
    public Node Content = null!;
    public ScrollArea scrollRect = null!;
    public List<ItemView> cachedAlbumViews = [];
    public SagaNodeConfig sagaNodeConfig = new();

    /// <summary>The opened gift, or the opened chest for the trail's last stage, which the map draws as the chest.</summary>
    public Image? showcase;

    public override void OnSet(object? data)
    {
        base.OnSet(data);
        if (data is SagaNodeConfig node)
            sagaNodeConfig = node;

        bool isChest = SagaEventConfig.current?.GetMaxLevelNode() is int last && last > 0 && sagaNodeConfig.noteIndex == last;
        showcase?.Sprite = isChest ? ChestArt.Open : GiftBoxArt.Opened;

        if (sagaNodeConfig.rewardConfig is not { } reward)
            return;

        InitUI(reward);
        if (reward.reward is { Count: > 0 } items)
            PlayerDataService.Instance.UpdatePlayerData(items, isFirstBuy: true);

        // With the stage that the result screen has just recorded, which settles its play.
        PlayerDataService.Instance.ForceSave(true);
        EventSagaCtrl.EndPlayRunning();

        Invoke(() =>
        {
            if (scrollRect.Exists())
                scrollRect.HorizontalNormalizedPosition = 0.5f;
        }, CentreDelay);
    }

    public void InitUI(NodeRewardConfig reward) =>
        SagaRewardRows.Fill(Items, reward, template => template, name => AlbumSprites.Find(album => album.name == name)?.sprite);

    public static bool checkBuyAllSongInPack(IEnumerable<int> songIds) => SagaRewardRows.checkBuyAllSongInPack(songIds);

    public void ClaimRewardSaga() => OnClose();

    public override void OnKeyBack() => OnClose();
}

/// <summary>The bubble over a stage ahead, telling for a few seconds what it pays.</summary>
public sealed class EvenSagaInfoRewardPopup : Component
{
    public const string Async_ID = "EvenSagaInfoRewardPopup";
    private const float ShowSeconds = 5f;

    public List<ItemView> Items = [];
    public List<AlbumInfo> AlbumSprites = [];
    public Node Content = null!;
    public pallwick.vs.VisualState visualState = null!;
    public List<ItemView> cachedAlbumViews = [];
    public SagaNodeConfig sagaNodeConfig = new();

    /// <summary>Makes the copies of the pack row, one for each pack item.</summary>
    public Template? packRow;

    public void OnSet(SagaNodeConfig? node)
    {
        if (node != null)
            sagaNodeConfig = node;

        bool pictured = InitUI(sagaNodeConfig.rewardConfig);
        int n = sagaNodeConfig.rewardConfig?.reward?.Count ?? 0;
        visualState.SetState(pictured || n < 2 ? n - 1 : n - 2);
        SetActive(true);
        Async.Kill(CloseId);
        Async.Call(() =>
        {
            if (this.Exists())
                OnClose();
        }, ShowSeconds, CloseId);
    }

    private string CloseId => Async_ID + sagaNodeConfig.noteIndex.ToString(CultureInfo.InvariantCulture);

    public bool InitUI(NodeRewardConfig? reward) => SagaRewardRows.Fill(Items, reward, template =>
    {
        if (packRow?.Instantiate(Content).Get<ItemView>() is not { } copy)
            return template;

        cachedAlbumViews.Add(copy);
        return copy;
    }, name => AlbumSprites.Find(album => album.name == name) is { } album ? CachingSpriteAsset.Api?.GetSprite(album.spriteName) : null);

    public static bool checkBuyAllSongInPack(IEnumerable<int> songIds) => SagaRewardRows.checkBuyAllSongInPack(songIds);

    public void OnClose()
    {
        Async.Kill(CloseId);
        SetActive(false);
    }

    public void ClaimRewardSaga() => OnClose();

    protected override void OnDisable()
    {
        foreach (var copy in cachedAlbumViews)
            copy.Node.Destroy();
        cachedAlbumViews.Clear();
    }
}

/// <summary>The stage's title and goal, shown for a few seconds as its play is set up.</summary>
public sealed class InfoEventSagaPopup : StackController
{
    public const string ASYNC_ID = "InfoEventSagaPopup";
    private const float ShowSeconds = 4f;

    public Text txtNoti = null!;
    public Text txtTitle = null!;
    public Node imgStar = null!;
    public Node effectObj = null!;

    public override void OnSet(object? data)
    {
        imgStar.SetActive(false);
        effectObj.SetActive(true);
        base.OnSet(data);
        if (data is not SagaNodeConfig node)
            return;

        txtTitle.Value = string.Format(CultureInfo.InvariantCulture, Localization.Get(Texts.SagaStage), node.noteIndex);
        if (GoalText(node) is { } goal)
            txtNoti.Value = goal;

        Async.Kill(ASYNC_ID);
        Async.Call(() =>
        {
            if (this.Exists() && Node.ActiveInHierarchy)
                OnClose();
        }, ShowSeconds, ASYNC_ID);
    }

    /// <summary>A goal above three stars is counted in crowns.</summary>
    public static string? GoalText(SagaNodeConfig node)
    {
        (string key, int count)? text = node.type switch
        {
            "star_crown" when node.goal > 3 => (Texts.SagaGoalCrowns, node.goal - 3),
            "star_crown" => (Texts.SagaGoalStars, node.goal),
            "score" => (Texts.SagaGoalScore, node.goal),
            "perfect_count" => (Texts.SagaGoalPerfect, node.goal),
            "perfect_streak" => (Texts.SagaGoalStreak, node.goal),
            _ => null,
        };
        return text is var (key, count) ? Localization.Count(key, count) : null;
    }

    /// <summary>Closes this popup only: what opened over it keeps its place on the stack.</summary>
    public override void OnClose()
    {
        Async.Kill(ASYNC_ID);
        imgStar.SetActive(true);
        effectObj.SetActive(false);
        SceneManager.Instance.ClosePopupWithName(nameof(Scenes.InfoEventSagaPopup));
    }

    public override void OnKeyBack() => OnClose();
}

/// <summary>The saga's tile in the discovery list.</summary>
public sealed class PromotionDiscoveryItem : Component
{
    public void OnPromotionClicked()
    {
        SagaEventAnalytics.CallEventSaga(SagaEventAnalytics.SEASONAL_CLICK, SagaEventAnalytics.SEASONAL_CLICK_PLACEMENT, "icon");
        SagaEventAnalytics.CallEventSaga(SagaEventAnalytics.SEASONAL_ICON_CLICK);
        if (AbtestController.Instance.IsIn(ABName.AB_FORCE_PLAY_EVENT_SAGA))
            EventMapController.ForcePlayEventSaga();
        else
            SmoothSwichScene.Instance.ShowFunc(() => SceneManager.Instance.OpenScene(Scenes.EventSagaMap));
    }
}

/*
 * Builds the stage map of the current saga event and handles taps on it. Init reads the event and
 * the player's level, then loads the stone template and after it the gift template, making the
 * views on the anchors in NodePositions. Stones are kept and refreshed by a later Init, while
 * gifts are destroyed and made anew. Taps arrive in OnNodeSelected, which starts a play, opens the
 * ticket popup or toggles a reward bubble. UpdateCharacter and the gift and state rules read
 * currentLevel and maxLevel, so Init must run before them.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using gc;
using Tunevale.Game.Config.Blocks;
using Tunevale.Game.Content.Loader;
using Tunevale.Game.Player.Session;
using ProjectConstants;

namespace Tunevale.Game.Meta.Saga;

/// <summary>The trail: a stone for every stage, the gifts still to be won, and the walker on the player's stage.</summary>
public sealed class EventMap : Component
{
    public const string NodeBundle = "eventsaga/prefabs/node";
    public const string GiftBundle = "eventsaga/prefabs/gift";
    /// <summary>
    /// The part of the progress bar given to loading stones; gifts take the remaining 0.3.
    /// </summary>
    private const float NodeShare = 0.7f;

    public Action? OnChangeToMainMenu;
    public Action? OnInitDone;
    public Action? OnInitError;
    public Action<float>? OnProgress;

    /// <summary>
    /// Both templates are kept once loaded, so a later Init builds at once without loading the
    /// bundles again.
    /// </summary>
    public Template? nodeTemplate;
    public Template? giftTemplate;
    public string nodeBundleId = NodeBundle;
    public string giftBundleId = GiftBundle;

    public ScrollArea MapScrollRect = null!;
    public Node PreviousLastNode = null!;
    /// <summary>
    /// Anchors in stage order, counted from 0 while levels count from 1: stage 1 stands on index 0.
    /// A stage without an anchor gets neither stone nor gift.
    /// </summary>
    public List<Node> NodePositions = [];
    public List<EvenSagaInfoRewardPopup> evenSagaInfoRewardPopups = [];
    public List<LevelNode> levelNodes = [];
    public List<Gift> gifts = [];
    public Character? character;
    /// <summary>
    /// Measured down from the top of the viewport: 0.25 puts the stage a quarter of the way down,
    /// as far as the scroll range allows.
    /// </summary>
    public float offset = 0.5f;
    public int currentLevel;
    public int maxLevel;
    /// <summary>
    /// Set once a play or the way to the main menu has begun; it blocks further taps and exits
    /// until Init clears it.
    /// </summary>
    public bool isChanging;

    private SagaEventConfig? saga;

    public void Init()
    {
        isChanging = false;
        foreach (var gift in gifts)
            gift.Node.Destroy();
        gifts.Clear();

        saga = EventSagaCtrl.GetCurrentEvent(true);
        currentLevel = EventSagaCtrl.GetCurrentLevel();
        // Without an event the level count is 0, so the loops below make nothing, yet OnInitDone
        // still follows once both templates are there.
        maxLevel = saga?.GetMaxLevelNode() ?? 0;
        OnProgress?.Invoke(0f);

        WithTemplate(nodeTemplate, nodeBundleId, 0f, NodeShare, template =>
        {
            nodeTemplate = template;
            MakeNodes(template);
            WithTemplate(giftTemplate, giftBundleId, NodeShare, 1f - NodeShare, gift =>
            {
                giftTemplate = gift;
                MakeGifts(gift);
                OnInitDone?.Invoke();
            });
        });

        // Needs only the anchors, so it does not wait for the templates. When both are already
        // held, OnInitDone has fired before this line.
        ScrollToNodeIndex(currentLevel - 1);
        SagaPromotePopupConfig.CountGotoEvent();
    }

    /// <summary>
    /// Runs the next step at once when the template is held, otherwise after loading it. Progress
    /// is mapped into this load's slice: gifts half loaded give 0.7 + 0.3 * 0.5 = 0.85. A failed
    /// load raises OnInitError and skips the step, leaving the template unset so that a later Init
    /// tries again.
    /// </summary>
    private void WithTemplate(Template? template, string bundle, float start, float share, Action<Template> then)
    {
        if (template != null)
        {
            then(template);
            return;
        }

        Resources2.Load_AssetBundle<Template>(bundle, loaded =>
            {
                // The load can end after the map has been destroyed, when there is nothing left to
                // build on.
                if (!IsDestroyed)
                    then(loaded);
            }, _ => OnInitError?.Invoke())
            .Set_OnProgress(progress => OnProgress?.Invoke(start + share * progress));
    }

    private void MakeNodes(Template template)
    {
        for (int level = 1; level <= maxLevel; level++)
        {
            var view = GetNodeByLevel(level);
            if (view == null && GetLevelNodePosition(level - 1) is { } anchor)
            {
                var made = template.Instantiate(anchor);
                made.LocalPosition = default;
                view = made.Get<LevelNode>();
                if (view == null)
                {
                    made.Destroy();
                    continue;
                }

                // Hooked only when a stone is made, so a stone reused by a later Init still
                // reports each tap once.
                view.OnSelected += OnNodeSelected;
                levelNodes.Add(view);
            }

            // Runs for reused stones as well, which brings their look up to date after the player
            // has moved on.
            view?.Init(level, StateOf(level));
        }
    }

    /// <summary>
    /// Adds to the gifts list without looking for existing ones, and so relies on Init having
    /// emptied it.
    /// </summary>
    private void MakeGifts(Template template)
    {
        for (int level = 1; level <= maxLevel; level++)
        {
            int id = GiftIdOf(level);
            if (id < 0 || GetLevelNodePosition(level - 1) is not { } anchor)
                continue;

            var made = template.Instantiate(anchor);
            made.LocalPosition = default;
            if (made.Get<Gift>() is not { } gift)
            {
                made.Destroy();
                continue;
            }

            gift.Init(id);
            gift.UpdatePosition(level == currentLevel, currentLevel);
            gifts.Add(gift);
        }
    }

    /// <summary>The last stage is always big; before the player's stage they are done, after it shut.</summary>
    public string StateOf(int level) => level == maxLevel ? LevelNode.State.BIG
        : level == currentLevel ? LevelNode.State.AVAILABLE
        : level > currentLevel ? LevelNode.State.UNAVAILABLE
        : LevelNode.State.COMPLETED;

    /// <summary>The look of the gift on a stage; -1 when it has none left to give.</summary>
    public int GiftIdOf(int level)
    {
        var data = EventSagaCtrl.GetEventUserModel();
        // With the player on stage 4 of 10 and 2 collected, stage 3 is passed and gives -1, while
        // stages 4 to 10 may still show a gift. The last stage is exempt from the passed rule, so
        // its gift stays until it is collected or the event is completed.
        if (data.completed || data.collected_level >= level || (level < currentLevel && level != maxLevel))
            return -1;

        return saga?.GetNodeConfigInLevel(level) is { HasGift: true } node ? node.rewardConfig!.rewardId : -1;
    }

    private void OnNodeSelected(LevelNode node)
    {
        if (isChanging || EventSagaCtrl.IsCompletedEvent())
            return;

        int level = node.Level;
        // Read afresh instead of taken from currentLevel, which holds the level as of the last
        // Init.
        int current = EventSagaCtrl.GetCurrentLevel();
        if (level == current)
        {
            if (GlobalService.Instance.CheckConditionPlaySongWithJapan())
                return;

            // Returns before isChanging is set, so the map still takes taps after the popup opens.
            if (EventSagaCtrl.GetEventUserModel().curr_tickets <= 0)
            {
                SceneManager.Instance.OpenPopup(Scenes.SagaEventPass);
                return;
            }

            // Set before the play starts, so a second tap cannot start it twice.
            isChanging = true;
            SagaEventAnalytics.CallEventSaga(SagaEventAnalytics.SEASONAL_STAGE_CLICK, SagaEventAnalytics.stageID, level);
            EventSagaCtrl.EventSagaPlay(level);
        }
        else if (level > current && saga?.GetNodeConfigInLevel(level) is { HasGift: true } config
                 && evenSagaInfoRewardPopups.ElementAtOrDefault(level - 1) is { } bubble)
        {
            if (bubble.Node.ActiveSelf)
                bubble.OnClose();
            else
                bubble.OnSet(config);
        }
    }

    public void ChangeToMainMenu()
    {
        if (isChanging)
            return;

        isChanging = true;
        OnChangeToMainMenu?.Invoke();
    }

    /// <summary>
    /// Destroyed stones still in the list are passed over, so MakeNodes makes a new one for their
    /// level.
    /// </summary>
    public LevelNode? GetNodeByLevel(int level) => levelNodes.Find(node => node.Exists() && node.Level == level);

    public Node? GetLevelNodePosition(int index) => index >= 0 && index < NodePositions.Count ? NodePositions[index] : null;

    /// <summary>Where a stage stands in the scroll content: from its middle, with y up.</summary>
    public Vector2 GetLevelNodePositionInContent(int index)
    {
        if (GetLevelNodePosition(index) is not { } anchor)
            return Vector2.Zero;

        var content = MapScrollRect.Content;
        var bottom = anchor.Rect.AnchoredPosition;
        // The anchor's y counts from the content's bottom; taking off half the height moves the
        // origin to the middle. In content 4000 high, an anchor at 2000 gives 0 and one at 500
        // gives -1500.
        return new Vector2(bottom.X, bottom.Y - content.Height / 2f);
    }

    /// <summary>Brings a stage to the <see cref="offset"/> of the screen's height, without a glide.</summary>
    public void ScrollToNodeIndex(int index)
    {
        if (GetLevelNodePosition(index) == null)
            return;

        float y = GetLevelNodePositionInContent(index).Y;
        float h = MapScrollRect.Content.Height;
        float s = MapScrollRect.Viewport.Height;
        MapScrollRect.StopMovement();
        // With content 4000, viewport 1000, offset 0.5 and y 0, this is (2000 + 500 - 1000) / 3000
        // = 0.5. Clamping keeps stages near either end within the scroll range, and content no
        // taller than the viewport takes 0, which also avoids dividing by zero.
        MapScrollRect.VerticalNormalizedPosition = h <= s ? 0f : Math.Clamp((0.5f * h + y + offset * s - s) / (h - s), 0f, 1f);
    }

    /// <summary>Stands the walker on the player's stage, or before the last one while it is still to be won.</summary>
    public void UpdateCharacter(Character walker)
    {
        character = walker;
        bool beforeLast = !EventSagaCtrl.IsCompletedEvent() && currentLevel == maxLevel;
        var place = beforeLast ? PreviousLastNode : GetLevelNodePosition(currentLevel - 1);
        // Without a place the walker keeps its parent and position, but is still given the level
        // and whether a gift is left there.
        if (place != null)
        {
            walker.Node.SetParent(place);
            walker.Node.LocalPosition = default;
        }

        walker.Init(currentLevel);
        walker.UpdatePosition(GiftIdOf(currentLevel) >= 0);
    }
}

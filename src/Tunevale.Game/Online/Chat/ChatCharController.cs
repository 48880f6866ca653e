using pallwick.sv2;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.MessageBoxes;
using Tunevale.Game.Foundation.Pooling;
using Tunevale.Game.Online.Popups;
using Tunevale.Game.Player.Service;

namespace Mutiplayer;

/// <summary>
/// The chat of a custom room: its history box, which opens once the player has accepted the terms and is not banned,
/// and the line being typed, sent through the lobby. The history holds only what the room server pushes back.
/// </summary>
public class ChatCharController : Component
{
    /// <summary>The preference that says the player has accepted the chat's terms.</summary>
    public const string AcceptTermsKey = "Accept_Terms_Chat";

    /// <summary>Real seconds between two attempts to send; a faster attempt is refused.</summary>
    public const float SendInterval = 1f;

    public Node? blogForChatShow;
    public Animator? tweenBoderChat;
    public Animator tweenBoderEmojiChat = null!;
    public bool onShowChatBox;
    public bool onShowEmojiGrid;
    public TextField inputText = null!;

    /// <summary>The lobby's handler, which sends the lines.</summary>
    public ClientHandler handler = null!;

    public List<ChatContentItem>? cacheChatBox;
    public int limmitHistoryChat = 100;
    public Node parent = null!;
    public Node viewportRect = null!;
    public ScrollArea scroll = null!;
    public Template lineTemplate = null!;
    public InitEmojiToGrid gridEmoji = null!;

    /// <summary>What the log says as the history box opens, with the line to write in.</summary>
    public const string BoxShowsLine = "Chat: the box shows";

    /// <summary>Real seconds since start-up of the last attempt to send; 0 since the box was last opened.</summary>
    public float timeChat;


    private static PlayerDataService Player => PlayerDataService.Instance;

    protected override void OnEnable() => ClearChat();

    protected override void OnDisable()
    {
        if (onShowChatBox)
            OnShowChat();
    }

    public void CheckShowChat()
    {
        if (Preferences.GetInt(AcceptTermsKey) != 0)
        {
            OnShowChat();
            return;
        }

        SV_Root.Instance.LoadPopup(InfoPrefabs.PopupID.AcceptTermsChatPopUp, new AcceptTermsChatPopUp.AcceptTermsChatPopupData
        {
            title = Localization.Get(Texts.ChatTermsTitle),
            content = Localization.Get(Texts.ChatTermsContent),
            showClose = true,
            OnConfirm = () =>
            {
                Preferences.SetInt(AcceptTermsKey, 1);
                Preferences.Save();
                OnShowChat();
            },
        });
    }

    /// <summary>Opens or closes the history box; a ban still running shows how long it lasts instead.</summary>
    public void OnShowChat()
    {
        if (blogForChatShow == null)
            return;

        int ban = CountDownBan();
        if (ban >= 1)
        {
            SV_Root.Instance.LoadPopup(InfoPrefabs.PopupID.WarningChatFeaturePopup, ban);
            return;
        }

        timeChat = 0f;
        if (onShowChatBox)
        {
            blogForChatShow.SetActive(false);
            tweenBoderChat?.PlayReverse();
        }
        else
        {
            blogForChatShow.SetActive(true);
            tweenBoderChat?.PlayForward();
            // For whoever reads the log, such as a test that drives the window from outside.
            Log.Info(BoxShowsLine);
        }

        onShowChatBox = !onShowChatBox;
    }

    public void HideChatHistory()
    {
        blogForChatShow?.SetActive(false);
        tweenBoderChat?.PlayReverse();
        onShowChatBox = false;
    }

    /// <summary>The send button: at most one attempt a second; an empty line sends nothing.</summary>
    public void SubmitChat()
    {
        float previous = timeChat;
        timeChat = Time.RealElapsed;
        if (previous > 0.1f && timeChat - previous < SendInterval)
        {
            SV_Root.Instance.LoadPopup(InfoPrefabs.PopupID.MessagePopup, new MessagePopup.MessagePopupData
            {
                type = MessagePopupType.Ok,
                title = Localization.Get(Texts.ChatTooFastTitle),
                content = Localization.Get(Texts.ChatTooFastContent),
            });
            return;
        }

        string line = inputText.Value;
        if (string.IsNullOrEmpty(line))
            return;
        inputText.Value = "";
        handler.Chat(line);
    }

    /// <summary>A line the room server pushed; the oldest goes once the history is full.</summary>
    public void AddChatItemToBox(string? meSid, ServerPlayerView player, string content)
    {
        // A lobby laid out without a history box shows the line in the seat's bubble only.
        if (lineTemplate == null || parent == null)
            return;

        cacheChatBox ??= [];
        while (cacheChatBox.Count >= limmitHistoryChat)
        {
            cacheChatBox[0].Node.Destroy();
            cacheChatBox.RemoveAt(0);
        }

        var node = GenericObjectPool.Spawn(lineTemplate, parent) ?? lineTemplate.Instantiate(parent);
        node.LocalScale = Vector2.One;
        node.Rect.SizeDelta = node.Rect.SizeDelta with { X = viewportRect.Rect.Size.X - 8f };
        var item = node.Get<ChatContentItem>()!;
        cacheChatBox.Add(item);
        item.AddChat(meSid, player, content);
    }

    public void ClearChat()
    {
        foreach (var item in cacheChatBox ?? [])
        {
            if (item.Exists())
                item.Node.Destroy();
        }

        cacheChatBox?.Clear();
    }

    public void ResetScroll() => scroll.VerticalNormalizedPosition = 0f;

    public void OnCompletedTweenEmojiGrid()
    {
        if (onShowEmojiGrid)
            gridEmoji.InitAllEmojiToGrid();
    }

    public void ShowEmojiGrid()
    {
    }

    public void InitEmojiToChat(string emojiName)
    {
    }

    public void OnCompletedTweenChatBoxShow()
    {
    }

    /// <summary>The ban's whole seconds left, brought up to date by the real time since it was last right.</summary>
    private static int CountDownBan()
    {
        if (Player.CurrentBattleUser is not { } user)
            return 0;

        float now = Time.UnscaledElapsed;
        if (Player.timeSinceLoginBM < now)
        {
            user.banTime -= (int)(now - Player.timeSinceLoginBM);
            Player.timeSinceLoginBM = now;
        }

        return user.banTime;
    }
}

using System.Globalization;
using Corvane.Tunevales;
using Corvane.Utils;
using pallwick.sv2;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Screens.SongList;

namespace Tunevale.Game.Screens.Home.Tutorials;

/// <summary>
/// Points at the song list's daily-mix tab and invites the player to open it. It shows once: a second opening, as from a copy that
/// the view kit kept, closes at once. Where the tab stands comes as text from the song list, which wrote it down when it last showed.
/// </summary>
public sealed class PopupTutorialMainMenu : SVView
{
    public const string PassKey = GameConsts.PREF_PASS_TUTORIAL_DAILYMIX_MAINMENU;
    public const string ClickKey = "PREF_CLICK_TUTORIAL_DAILYMIX_MAINMENU";

    public MsgTransformPos? messageData;

    /// <summary>The slots of the tab strip; the layout gives the first.</summary>
    public List<Node> ListPos = [];

    /// <summary>The highlight over the daily-mix tab.</summary>
    public Node PosTab = null!;

    /// <summary>Makes a copy of the first slot.</summary>
    public Func<Node> newSlot = () => new Node("Slot");

    public int NoTab;
    public int Pos;
    public float DeltaPos;
    public float TabWidth;
    public bool isInit;

    public override void OnSet(object? data)
    {
        int pass = Preferences.GetInt(PassKey);
        LogV2.LogError("Current PASS = " + pass);
        if (pass == 1)
        {
            LogV2.LogError("Skip the second time open in cache stageView");
            OnClose();
        }

        Preferences.SetInt(PassKey, 1);
        Preferences.Save();
        if (isInit)
            return;

        if (data is not MsgTransformPos message)
        {
            messageData = null;
            return;
        }

        messageData = message;
        if (TryReadTabs(message.ValueString, out var tabs))
        {
            (NoTab, Pos, TabWidth, DeltaPos) = tabs;
            InitPos();
            isInit = true;

            // The place was written for the strip scrolled to show the tab whole, so the strip is brought there under the highlight.
            if (SongListBarUGUI.Api?.tabView is { } view && view.GetTabItemById("DAILYMIX") is { } mix)
                view.BringIntoView(mix, instantly: true);
        }
    }

    /// <summary>Lays out as many slots as the strip has tabs, and puts the highlight in the daily mix's.</summary>
    public void InitPos()
    {
        if (ListPos.Count == 0 || ListPos[0].Parent is not { } strip || Pos < 0 || Pos >= NoTab)
            return;

        strip.Rect.Width = TabWidth * NoTab;
        while (ListPos.Count < NoTab)
        {
            var copy = newSlot();
            copy.SetParent(strip);
            ListPos.Add(copy);
        }

        foreach (var slot in ListPos)
            slot.Rect.Width = TabWidth;
        PosTab.SetParent(ListPos[Pos]);
        PosTab.LocalPosition = new Vector2(DeltaPos, 0f);
    }

    public void InitWorldPos(Vector2 world) => PosTab.Position = world;

    /// <summary>Shows the highlight only when the text says where the tab is.</summary>
    public void SetPositionTabHighLight(string text) => PosTab.SetActive(!string.IsNullOrEmpty(text));

    public void OnOkClicked()
    {
        OnClose();
        Preferences.SetInt(ClickKey, 1);
        Preferences.Save();
        messageData?.CallbackYes?.Invoke();
        MessageBus.Annouce(MessageBusType.OnClickDailyMixTab);
        AnalyticsHelper.LogNormalAnalytic("dailymix_tutorial_show", "action", "click");
    }

    public void OnCloseClicked()
    {
        OnClose();
        messageData?.CallbackNo?.Invoke();
        AnalyticsHelper.LogNormalAnalytic("dailymix_tutorial_show", "action", "close");
    }

    public override void OnKeyBack() => OnCloseClicked();

    /// <summary>Reads "tabs|index|width|offset"; anything else reads as nothing.</summary>
    public static bool TryReadTabs(string text, out (int Count, int Index, float Width, float Offset) tabs)
    {
        tabs = default;
        string[] parts = text.Split('|');
        var culture = CultureInfo.InvariantCulture;
        if (parts.Length != 4
            || !int.TryParse(parts[0], NumberStyles.Integer, culture, out int count)
            || !int.TryParse(parts[1], NumberStyles.Integer, culture, out int index)
            || !float.TryParse(parts[2], NumberStyles.Float, culture, out float width)
            || !float.TryParse(parts[3], NumberStyles.Float, culture, out float offset))
        {
            return false;
        }

        tabs = (count, index, width, offset);
        return true;
    }
}

/*
 * Fetches the current challenge's leaders from the cloud and draws them in the popup's rows.
 * Opening the popup or a change of the log-in status runs HandleLeaderBoard, which resets the view
 * and asks for the board. The answer reaches OnAnswer on the main thread and goes on to ShowBoard,
 * or to the waiting message when it holds no list. Read turns the JSON into models, and each row's
 * InitUI draws one, loading its picture afterwards if need be. The two row classes share that
 * drawing and differ in the look of the places and the case of the country code.
 */
using Corvane.Utils;
using System.Text.RegularExpressions;
using Newtonsoft.Json.Linq;
using Parse;
using pallwick.sv2;
using Tunevale.Game.Content.Downloads;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Player.Cloud;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Ranking.Levels.Rows;
using Tunevale.Game.Social.Friends;

namespace Tunevale.Game.Ranking.Challenges;

/// <summary>One entry of a challenge's daily board.</summary>
public sealed class UserCollectChallengeModel
{
    public string? fbId;
    public string userName = "guest";
    public int score;
    public string? linlAvatar;
    public string? country;
    /// <summary>
    /// Null until a row has downloaded it; kept on the entry so that drawing it again needs no
    /// second download.
    /// </summary>
    public Sprite? avatar;
}

/// <summary>Today's leaders of one challenge, under a title that tells how long the period still runs.</summary>
public sealed partial class DailyLeaderBoardPopup : SVView
{
    public List<DailyLeaderBoardRow> listTopRank = [];
    public Node messWaiting = null!;
    public Node loadingAnm = null!;
    public Text lblTitle = null!;
    public Sprite default_avatar = FriendPictures.Stranger;
    /// <summary>
    /// In the order of the answer, as nothing here sorts. Entries that Read leaves out close the
    /// gap: if the second of three has no whole score, the third takes place 2.
    /// </summary>
    public List<UserCollectChallengeModel> m_topUser = [];

    public override void OnSet(object? data)
    {
        base.OnSet(data);
        HandleLeaderBoard();
    }

    public void OnFacebookLoggedinStatusChanged(Message message) => HandleLeaderBoard();

    public void HandleLeaderBoard()
    {
        listTopRank.ForEach(row => row.Node.SetActive(false));
        LogV2.Log("HandleLeaderBoard");
        // Switched off and on again so that an animation still active from an earlier request is
        // activated afresh.
        loadingAnm.SetActive(false);
        loadingAnm.SetActive(true);
        messWaiting.SetActive(false);
        // Held in a local so that the answer is read by the key it was asked for, even if another
        // challenge is chosen meanwhile.
        string key = ChallengeListView.Instance.keyChallenge;
        var parameters = new Dictionary<string, object> { ["challengeTypes"] = new[] { key } };
        ParseCloudClient.Instance.CallCloudFunctionAsync<JObject>("GetChallengeLeader", parameters).ContinueWith(task =>
        {
            if (task.IsFaulted)
                LogV2.LogError("AddScore error");
            // A result counts only if the call neither failed nor was cancelled, its code is 0 and
            // it has content; all else becomes null, which OnAnswer turns into the waiting
            // message.
            var answer = task is { IsFaulted: false, IsCanceled: false, Result: { code: 0, result: { HasValues: true } result } } ? result : null;
            // The continuation runs on the thread pool, so the views are left alone until the main
            // thread takes over.
            gc.MainThread.Do(() => OnAnswer(answer, key));
        }, TaskScheduler.Default);
    }

    private void OnAnswer(JObject? answer, string key)
    {
        // The popup may have been closed while the call was running.
        if (IsDestroyed)
            return;

        // Without the challenge's list the board is empty: say so rather than wait for good.
        if (answer == null || answer[key] is not JArray)
        {
            loadingAnm.SetActive(false);
            messWaiting.SetActive(true);
            if (answer != null)
                ShowTitle(answer);
            return;
        }

        ShowBoard(answer, key);
    }

    public void ShowBoard(JObject answer, string key)
    {
        ShowTitle(answer);
        m_topUser = Read(answer[key] as JArray);
        for (int i = 0; i < listTopRank.Count; i++)
        {
            if (i < m_topUser.Count)
                listTopRank[i].InitUI(i + 1, m_topUser[i], default_avatar);
            else
                listTopRank[i].Node.SetActive(false);
        }

        loadingAnm.SetActive(false);
    }

    private void ShowTitle(JObject answer)
    {
        // At least two parts are needed: "2-5-30" gives 2 days and 5 hours, and the rest is
        // ignored. With fewer the title stays as it was.
        if ((string?)answer["leftDay"] is not { } left || left.Split('-') is not [var days, var hours, ..])
            return;

        string template = Localization.Get(Texts.ChallengeTimeLeft);
        // A text without a numbered placeholder such as {0} has no room for the figures, so the
        // title is left alone.
        if (Placeholder().IsMatch(template))
            lblTitle.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, template, days, hours);
    }

    /// <summary>The entries that can be read; one that is no map, or has no whole score, is left out.</summary>
    public static List<UserCollectChallengeModel> Read(JArray? entries) =>
    [
        .. (entries ?? []).OfType<JObject>()
            .Where(entry => ChallengeListView.WholeOf(entry["score"]) != null)
            .Select(entry => new UserCollectChallengeModel
            {
                userName = (string?)entry["fbUsername"] ?? "guest",
                fbId = (string?)entry["facebook_id"],
                linlAvatar = (string?)entry["fbAvatar"],
                score = ChallengeListView.WholeOf(entry["score"])!.Value,
            }),
    ];

    public void LoginFacebook()
    {
        AnalyticsHelper.LogFBLoginAll("Log in facebook in DailyLeaderBoard");
        GlobalService.Instance.LoginFacebook();
    }

    public void CloseThisPopUp() => OnClose();

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Placeholder();
}

/// <summary>A row of a daily board: badge and place, picture, name, score and flag.</summary>
public abstract class DailyLeaderBoardRow : Component
{
    public Image avatar = null!;
    public Text lblUserName = null!;
    public Text lblScore = null!;
    public Text lblIndexNormal = null!;
    public Shape topLogo = null!;
    public Node? flagParent;
    public Text? flagIcon;
    public Color[] imgBGIndex = RankingRowParts.PlaceColors;

    /// <summary>
    /// The entry drawn last, against which a late picture is checked.
    /// </summary>
    private UserCollectChallengeModel? shown;

    public void InitUI(int place, UserCollectChallengeModel? entry, Sprite defaultAvatar)
    {
        Node.SetActive(true);
        if (place < 1)
            return;

        lblIndexNormal.Value = place.ToString(System.Globalization.CultureInfo.InvariantCulture);
        RankingRowParts.PaintPlace(topLogo, lblIndexNormal, imgBGIndex, place);
        // Comes after PaintPlace so that the colours a subclass sets on the badge and the number
        // are the ones that stay.
        Look(place);
        if (entry == null)
            return;

        if (string.IsNullOrEmpty(entry.userName))
            entry.userName = "Unknown";
        (lblUserName.Value, lblScore.Value) = (entry.userName, entry.score.Grouped());
        shown = entry;
        avatar.Sprite = entry.avatar ?? defaultAvatar;
        if (entry.avatar == null && entry.linlAvatar is { } address && Host.IsWebAddress(address))
        {
            ResourceLoaderManager.Instance.DownloadSprite(address, picture =>
            {
                if (picture == null)
                    return;
                // Stored even when the row has moved on to another entry, for the next time this
                // one is drawn.
                entry.avatar = picture;
                // The row may be gone or reused by the time the download ends; without this check
                // it could show another player's picture.
                if (avatar.Exists() && shown == entry)
                    avatar.Sprite = picture;
            });
        }

        RankingRowParts.ShowFlag(flagParent, flagIcon, Country(entry.country));
    }

    protected virtual string? Country(string? code) => code;

    protected virtual void Look(int place)
    {
    }
}

/// <summary>The newer row: the flag by the code as received.</summary>
public sealed class DailyLeaderBoardItem_UI : DailyLeaderBoardRow;

/// <summary>The older row: the three first places in their own look, the flag by the code in lower case.</summary>
public sealed class DailyLeaderBoardItem : DailyLeaderBoardRow
{
    public Node? topObj;
    public Node? normalObj;
    public Color[] colorsTop = [Palette.Gold, Color.Rgb(0xC9D3E6), Color.Rgb(0xE08A4F)];

    protected override string? Country(string? code) => code?.ToLowerInvariant();

    protected override void Look(int place)
    {
        bool top = place <= 3;
        topObj?.SetActive(top);
        normalObj?.SetActive(!top);
        if (!top)
            return;
        topLogo.Color = Palette.Deep;
        // Place is 1 to 3 here, since InitUI turns back anything below 1, so the index runs from 0
        // to 2 and colorsTop needs three colours.
        lblIndexNormal.Color = colorsTop[place - 1];
    }
}

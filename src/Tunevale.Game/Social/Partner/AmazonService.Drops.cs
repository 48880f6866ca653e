/*
 * Works out which of the partner's drops is current, by the partner's clock and not the device's.
 * GetServerTime starts the chain: a good answer sets serverTime, then the calendar is fetched into
 * the real and test lists and a count-down begins to move the clock on. RecalculateCurDrop
 * compares the drops' dates with that clock and sets two pairs: curDrop and curDropId, which
 * SelectDrop may change, and the default pair, which ResetCurrentDrop goes back to. Rewards built
 * from the song table are kept in dropDict, and the ownership checks find a drop's songs there.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Corvane.Utils;
using Tunevale.Game.Player.Service;

namespace Tunevale.Game.Social.Partner;

// The partner's clock, its drop calendar and the current drop.
public sealed partial class AmazonService
{
    public const string TestOffer = "test-offer";

    /// <summary>Real seconds since the start of the run when the minute count-down last started.</summary>
    public float cacheTimeForOffline;

    /// <summary>
    /// Both lists hold the same drop objects, so a date changed through one list shows in the
    /// other.
    /// </summary>
    private readonly List<GameInfoAmazon> _realDrop = [];
    private readonly List<GameInfoAmazon> _testDrop = [];
    /// <summary>
    /// Positions in the drop list, not offer ids; GetDropInfoByIdx turns them back into drops.
    /// </summary>
    private readonly List<int> dropCanClaims = [];
    /// <summary>
    /// Keyed by offer id. A reward is stored only with at least one song, so a drop without rows in
    /// the song table has no entry.
    /// </summary>
    private readonly Dictionary<string, RewardPrime> dropDict = [];
    private Routine? countDown;
    /// <summary>
    /// 1 selects the test list, any other value the real one.
    /// </summary>
    private int dropSwitch;

    /// <summary>The partner game server's clock, advanced a minute at a time.</summary>
    public DateTime serverTime { get; private set; }

    /// <summary>
    /// False until the first good answer, and false again after a failed one. RecalculateCurDrop
    /// does nothing while it is false.
    /// </summary>
    public bool parseTimeServerSuccess { get; private set; }

    public int curDrop { get; private set; }

    public string curDropId { get; private set; } = "";

    public int CurrentDropIndex => curDrop;

    public string CurrentDropId => curDropId;

    public int defaultDropIdx { get; private set; } = -1;

    public string defaultDropId { get; private set; } = "";

    public IReadOnlyDictionary<string, RewardPrime> DropRewards => dropDict;

    public bool IsServerDown() => !parseTimeServerSuccess;

    /// <summary>The drops in use: the test list while the timer asks for it, else the real one.</summary>
    public List<GameInfoAmazon> ListDrop
    {
        get
        {
            int wanted = useDropTest ? 1 : 0;
            if (wanted != dropSwitch)
            {
                // Set before the recalculation, which picks its list by dropSwitch; in the other
                // order it would choose an index in the list being left.
                dropSwitch = wanted;
                RecalculateCurDrop();
            }

            return DropsOf(dropSwitch);
        }
    }

    /// <summary>
    /// An index without a drop answers true both here and in IsDropFromPast. The ends belong to the
    /// drop: at exactly its beginning or its expiration both answer false.
    /// </summary>
    public bool IsDropInFuture(int index) => GetDropInfoByIdx(index) is not { } drop || serverTime < drop.beginning;

    public bool IsDropFromPast(int index) => GetDropInfoByIdx(index) is not { } drop || serverTime > drop.expiration;

    /// <summary>
    /// Negative once the drop has begun: a drop that began at 10:00 gives minus 30 minutes at
    /// 10:30.
    /// </summary>
    public TimeSpan GetRemainingTime(int index) => GetDropInfoByIdx(index) is { } drop ? drop.beginning - serverTime : TimeSpan.Zero;

    public GameInfoAmazon? GetDropInfoByIdx(int index) => ListDrop.ElementAtOrDefault(index) is { } drop && index >= 0 ? drop : null;

    /// <summary>Seconds until the current drop ends, or until it begins while it has not; 0 without a current drop.</summary>
    public double GetCurrentDropTimeLeft()
    {
        if (GetDropInfoByIdx(curDrop) is not { } drop)
            return 0;

        // For a drop from 10:00 to 12:00 the result is 1800 at 09:30, 3600 at 11:00 and -1800 at
        // 12:30.
        var until = serverTime >= drop.beginning ? drop.expiration : drop.beginning;
        return (until - serverTime).TotalSeconds;
    }

    /// <summary>Reads the partner's clock; the calendar follows a good answer.</summary>
    public async void GetServerTime()
    {
        var (code, text) = await PostPartner("getUSTime", "{}");
        // The date may come wrapped in quotes, which would not parse. A failure only lowers the
        // flag: serverTime and a running count-down stay as they are.
        if (code != 200 || !DateTime.TryParse(text.Trim('"'), out var time))
        {
            parseTimeServerSuccess = false;
            return;
        }

        // The clock has to be set before GetGameInfo, which compares the drops' dates with it.
        serverTime = time;
        parseTimeServerSuccess = true;
        GetGameInfo();
        StartCountDown();
    }

    /// <summary>Fetches the calendar, once the drops in use are gone.</summary>
    public async void GetGameInfo()
    {
        // A filled list is not fetched again. A failed or empty calendar leaves the lists empty,
        // so the next call tries once more.
        if (ListDrop.Count > 0)
            return;

        _realDrop.Clear();
        _testDrop.Clear();
        string text = await GetCalendar();
        foreach (var drop in ReadCalendar(text))
        {
            _testDrop.Add(drop);
            if (drop.offerId != TestOffer)
                _realDrop.Add(drop);
        }

        dropSwitch = Preferences.GetInt(PrefDropTest);
        IsTester = Preferences.GetInt(PrefTester) == 1;
        // Has to come before the recalculation, which reads the expirations that this step moves.
        if (IsTester)
            StretchEarlierDrops();
        RecalculateCurDrop();
    }

    /// <summary>Chooses the current drop: the one open now that the player does not own yet, else the next one.</summary>
    public void RecalculateCurDrop()
    {
        if (!parseTimeServerSuccess)
            return;

        var drops = DropsOf(dropSwitch);
        if (drops.Count == 0)
            return;

        defaultDropIdx = -1;
        int next = -1;
        // Relies on drops sorted by beginning: the first one still ahead ends the search, and
        // whatever follows it is not looked at.
        for (int i = 0; i < drops.Count; i++)
        {
            if (drops[i].beginning > serverTime)
            {
                next = i;
                break;
            }

            if (drops[i].expiration >= serverTime)
                dropCanClaims.Add(i);
        }

        // With no open drop, the next one ahead is taken, and after the end of the calendar the
        // last one. For drops on days 1-5 and 8-12, day 6 gives index 1 because it is next, and
        // day 20 gives index 1 because it is last.
        int chosen = dropCanClaims.Count switch
        {
            1 => dropCanClaims[0],
            > 1 => FirstNotOwned(drops),
            _ when next >= 0 => next,
            _ when serverTime >= drops[^1].expiration => drops.Count - 1,
            _ => 0,
        };
        defaultDropIdx = curDrop = chosen;
        defaultDropId = curDropId = drops[chosen].offerId;
    }

    /// <summary>Moves on to the next drop once it has begun.</summary>
    public void CheckIncreaseCurDrop()
    {
        // Moves one position at most per call; past the last drop the lookup gives null and
        // curDrop stays.
        if (GetDropInfoByIdx(curDrop + 1) is { } next && serverTime >= next.beginning)
            curDrop++;
    }

    public void ResetCurrentDrop() => (curDrop, curDropId) = (defaultDropIdx, defaultDropId);

    /// <summary>Makes the drop at this index the one the player looks at.</summary>
    public void SelectDrop(int index)
    {
        if (GetDropInfoByIdx(index) is { } drop)
            (curDrop, curDropId) = (index, drop.offerId);
    }

    /// <summary>Builds the drop's reward from the song table: up to five of its songs, in table order.</summary>
    public void GetDropData(string offerId, Action? onDone)
    {
        // A reward already built is kept, so later changes to the table do not reach it. Before
        // the table is ready nothing is stored, and a later call can still build it.
        if (songDataReady && GetSongList() is { } rows && !dropDict.ContainsKey(offerId))
        {
            List<SongRewardPrime> found = [];
            // Walks from the end, so a drop with more than five rows keeps its last five. Matches
            // at rows 2, 4, 7, 9, 12 and 15 are found as 15, 12, 9, 7, 4 and then reversed to
            // table order.
            for (int i = rows.Count - 1; i >= 0 && found.Count < 5; i--)
            {
                if (rows[i].dropId == offerId)
                    found.Add(new SongRewardPrime { songId = rows[i].songId, thumbnail = rows[i].thumbnail });
            }

            if (found.Count > 0)
            {
                found.Reverse();
                dropDict[offerId] = new RewardPrime { songs = found };
            }
        }

        onDone?.Invoke();
    }

    /// <summary>
    /// The first song stands for the whole drop. The answer is false until GetDropData has built
    /// the reward, whatever the player owns.
    /// </summary>
    public bool UserOwnThisDrop(string offerId) =>
        dropDict.TryGetValue(offerId, out var reward) && reward.songs is [var first, ..]
        && PlayerDataService.Instance.IsSongPurchased(first.songId.ToString());

    /// <summary>
    /// Looks at the drops in dropCanClaims, not at curDrop. The count is tested because All answers
    /// true for an empty list.
    /// </summary>
    public bool IsClaimedCurDrop() =>
        IsLoginAmazon() && dropCanClaims.Count > 0
        && dropCanClaims.All(index => GetDropInfoByIdx(index) is { } drop && UserOwnThisDrop(drop.offerId));

    public void PreloadDropData()
    {
        foreach (int index in new[] { Math.Max(curDrop, 0), Math.Max(curDrop, 0) + 1 })
        {
            if (GetDropInfoByIdx(index) is { } drop)
                GetDropData(drop.offerId, null);
        }
    }

    private List<GameInfoAmazon> DropsOf(int list) => list == 1 ? _testDrop : _realDrop;

    private int FirstNotOwned(List<GameInfoAmazon> drops)
    {
        foreach (int index in dropCanClaims)
        {
            // The reward has to be built first, or UserOwnThisDrop would find no songs and answer
            // false.
            GetDropData(drops[index].offerId, null);
            if (!UserOwnThisDrop(drops[index].offerId))
                return index;
        }

        // The player owns them all, so the last one is shown.
        return dropCanClaims[^1];
    }

    // A tester may still claim the three real drops before the open one.
    private void StretchEarlierDrops()
    {
        int open = _realDrop.FindIndex(drop => drop.beginning <= serverTime && serverTime <= drop.expiration);
        // With no open drop k is 0 and the loop does not run. With k = 5, drops 4, 3 and 2 take
        // the expiration of drop 5; with k = 1 only drop 0 does.
        int k = Math.Max(open, 0);
        for (int i = k - 1; i >= k - 3 && i >= 0; i--)
            _realDrop[i].expiration = _realDrop[k].expiration;
    }

    private static List<GameInfoAmazon> ReadCalendar(string text)
    {
        List<GameInfoAmazon> drops = [];
        if (text.Length == 0)
            return drops;

        JArray list;
        try
        {
            list = JArray.Parse(text);
        }
        catch (JsonException)
        {
            return drops;
        }

        // Elements that are not objects are skipped. A member that is missing or of the wrong kind
        // leaves the drop's own default, and the drop is still added.
        foreach (var element in list.OfType<JObject>())
        {
            var drop = new GameInfoAmazon();
            if (element["offerId"] is JValue { Type: JTokenType.String } id)
                drop.offerId = (string)id!;
            if (DateOf(element["beginning"]) is { } beginning)
                drop.beginning = beginning;
            if (DateOf(element["expiration"]) is { } expiration)
                drop.expiration = expiration;
            drops.Add(drop);
        }

        return drops;
    }

    /// <summary>
    /// The JSON parser turns ISO date strings into date tokens by itself; other spellings arrive as
    /// plain strings and are parsed here.
    /// </summary>
    private static DateTime? DateOf(JToken? token) => token switch
    {
        JValue { Type: JTokenType.Date } date => (DateTime)date,
        JValue { Type: JTokenType.String } text when DateTime.TryParse((string?)text, out var parsed) => parsed,
        _ => null,
    };

    private void StartCountDown()
    {
        // A second routine left running would move the clock two minutes for each real one.
        countDown?.Stop();
        countDown = StartRoutine(CountMinutes());
        cacheTimeForOffline = Time.RealElapsed;
    }

    private IEnumerator CountMinutes()
    {
        while (true)
        {
            // The wait comes first, since serverTime is fresh at the start. The clock and curDrop
            // move before the message, so its listeners read the new minute.
            yield return Wait.RealSeconds(60f);
            serverTime = serverTime.AddMinutes(1);
            CheckIncreaseCurDrop();
            MessageBus.Annouce(MessageBusType.OnMinPassAmazon);
        }
    }
}

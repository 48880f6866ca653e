/*
 * Shows one calendar day by turning its reward and its place relative to the active day into state
 * names. RefreshView passes these names to four VisualStates and then fills in the amount, the
 * currency and the day label. The names must be the ones that the states were given when the cell
 * was built; those of the picture come from ItemPictures.
 */
using pallwick.vs;
using Tunevale.Game.Foundation.Languages;

namespace Tunevale.Game.Meta.DailyRewards;

/// <summary>One day's cell of the calendar.</summary>
public sealed class DailyRewardItemView2 : Component
{
    public const string Claimed = "claimed";
    public const string Today = "today";
    public const string Passed = "passed";
    public const string Highlight = "highlight";
    public const string Done = "done";
    public const string Normal = "normal";
    public const string NextSong = "nextday_song";
    public const string NextDiamond = "nextday_diamond";
    public const string NextNormal = "nextday_normal";

    private const string PlainDayFormat = "Day {0}";

    public VisualState bgState = null!;
    public VisualState itemStates = null!;

    /// <summary>How the picture is lit: <see cref="Passed"/>, <see cref="Today"/> or <see cref="Highlight"/>.</summary>
    public VisualState pictureState = null!;

    public VisualState status = null!;
    public Text txtDay = null!;
    public Text txtQuantity = null!;

    /// <summary>What the amount counts: coins, diamonds or songs, so that a wrapped gift still says what it holds.</summary>
    public PathGraphic currency = null!;

    /// <summary>The pictures of a cell, by the names of their states.</summary>
    public static OrderedDictionary<string, Sprite> ItemPictures => ThisRun.ItemPictures;

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        /// <summary>
        /// The keys have to cover every name that getItemState returns, because PictureOf looks its
        /// result up here and a missing key would throw.
        /// </summary>
        public OrderedDictionary<string, Sprite> ItemPictures = new()
        {
            ["gift"] = GiftBoxArt.Whole,
            ["song"] = PrizeArt.Song,
            ["diamond"] = PrizeArt.Diamonds[0],
            ["coin"] = PrizeArt.Coins[0],
            ["coin_big"] = PrizeArt.Coins[1],
        };
    }

    /// <summary>
    /// Passing the model's own day as the active one means that the day is never still to come, so
    /// this gives the real reward's picture and not the wrapped gift.
    /// </summary>
    public static Sprite PictureOf(ConfigDailyRewardModel model) => ItemPictures[getItemState(model, model.day)];

    /// <summary>
    /// With day 5 active, day 3 is "claimed", day 5 is "today", an ordinary day 6 is
    /// "nextday_normal" and a highlighted song on day 7 is "nextday_song". A highlighted day to
    /// come without a song takes "nextday_diamond", whatever it pays.
    /// </summary>
    public static string getBgState(ConfigDailyRewardModel model, int indexActive) => ByTime(model, indexActive,
        past: Claimed, coming: !model.isHighLight ? NextNormal : model.isSong ? NextSong : NextDiamond);

    /// <summary>Ordinary days to come stay wrapped.</summary>
    public static string getItemState(ConfigDailyRewardModel model, int indexActive) => model switch
    {
        { isHighLight: false } when model.day > indexActive => "gift",
        { isSong: true } => "song",
        { isDiamond: true } => "diamond",
        { isCoin: true } => "coin",
        _ => "coin_big",
    };

    public void RefreshView(ConfigDailyRewardModel model, int indexActive)
    {
        bgState.SetState(getBgState(model, indexActive));
        itemStates.SetState(getItemState(model, indexActive));
        pictureState.SetState(ByTime(model, indexActive, past: Passed, coming: Highlight));
        status.SetState(ByTime(model, indexActive, past: Done, coming: Normal));
        txtQuantity.Value = "+" + model.Quantity.Grouped();
        currency.Show(CurrencyOf(model));

        // A text without "{0}" would lose the day's number, so the English format stands in for
        // it. Replace, unlike string.Format, does not fail on other braces in a translation.
        string format = Localization.Get(Texts.CalendarDay);
        txtDay.Value = (format.Contains("{0}") ? format : PlainDayFormat).Replace("{0}", model.day.ToString());
    }

    public static Symbol CurrencyOf(ConfigDailyRewardModel model) => model.coin > 0 ? Icons.Coin : model.isDiamond ? Icons.Diamond : Icons.Song;

    /// <summary>
    /// Only the day's number is compared with the active day; whether the reward was really taken
    /// plays no part.
    /// </summary>
    private static string ByTime(ConfigDailyRewardModel model, int indexActive, string past, string coming) =>
        model.day == indexActive ? Today : model.day < indexActive ? past : coming;
}

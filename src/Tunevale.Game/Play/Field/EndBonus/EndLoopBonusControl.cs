/*
 * Runs a stretch of pooled bonus tiles after the last note. CheckAndInitBonusTiles has to come
 * first: it deals the tile count into rows and fills the pool. StartBonusTime then fixes where the
 * bottom row stands and sets bonusTime, after which OnUpdate hands out rows as the top of the view
 * nears them. Tiles that leave the screen return to the pool through OnOutOfScreen, where the one
 * with the highest index ends the bonus. The settings are read once per run and shared through
 * static state.
 */
using Corvane.Utils;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Config.Blocks;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Play.Field.Tiles;
using Tunevale.Game.Play.Field.Tiles.Short;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Services.RemoteConfig;

namespace Tunevale.Game.Play.Field.EndBonus;

/// <summary>A stretch of coin or diamond tiles after the first pass. Nothing can be lost in it, and the pass waits for its end.</summary>
public sealed class EndLoopBonusControl : Component
{
    private const int poolCount = 30;
    /// <summary>
    /// Marks that the A/B option has not been read yet; it must differ from the answers the test
    /// can give, or the getter would ask again.
    /// </summary>
    private const int NotAsked = -2;
    private const string Coin = "coin";
    private const string Diamond = "diamond";

    /// <summary>Seconds from the end of the last note to the first row.</summary>
    private const float Breather = 2f;

    private const float ParkingX = -10f;

    public GamePlayCore gamePlay = null!;

    /// <summary>Makes a <see cref="BonusTile"/>.</summary>
    public Template? template;

    private static int bonusTileOption { get => ThisRun.bonusTileOption; set => ThisRun.bonusTileOption = value; }
    private static EndLoopBonusConfig abBonusConfig { get => ThisRun.abBonusConfig; set => ThisRun.abBonusConfig = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public EndLoopBonusConfig abBonusConfig = new();
        public int bonusTileOption = NotAsked;
    }

    private readonly Stack<BonusTile> poolTiles = [];

    /// <summary>The number of tiles in each row, from the bottom.</summary>
    private List<int> tilePosition = [];

    /// <summary>For each row, the order in which its lanes are filled.</summary>
    private List<int[]> tileLanePosition = [];

    private int totalTiles;
    private float startBonusY;
    /// <summary>
    /// Index of the last row handed out; -1 means none, so the first increment gives row 0.
    /// </summary>
    private int lastLine = -1;
    private int tileCount;

    public static bool IsActiveABBonus
    {
        get
        {
            if (bonusTileOption == NotAsked)
            {
                bonusTileOption = AbtestController.Instance.GetOptionAb(ABName.AB_COIN_FEELING);
                string data = AbtestController.Instance.GetDataOptionAb(ABName.AB_COIN_FEELING);
                // Data that does not parse falls back to the default settings, so abBonusConfig is
                // usable even outside the test.
                abBonusConfig = ConfigJson.ParseOrNull<EndLoopBonusConfig>(data)
                    ?? ConfigManager.Instance.configsFrb.defaultConfig.endLoopBonusConfig;
            }

            return bonusTileOption >= 0 || abBonusConfig.enable;
        }
    }

    /// <summary>The bonus is running.</summary>
    public bool bonusTime { get; private set; }

    /// <summary>The tiles that are on their way down.</summary>
    public List<BonusTile> activeTiles { get; } = [];

    public void CheckAndInitBonusTiles()
    {
        // Zero switches the bonus off: no rows are dealt, the pool stays as it is and
        // StartBonusTime returns early.
        totalTiles = IsActiveABBonus && template != null ? abBonusConfig.number : 0;
        tilePosition = BonusRows.Deal(totalTiles, static () => Rng.Range(1, 4));
        // Only the shortfall is made, so repeated calls do not grow the pool; beyond poolCount,
        // HandOutRow makes tiles on demand.
        while (poolTiles.Count < Math.Min(poolCount, totalTiles))
            poolTiles.Push(MakeTile());
    }

    public void StartBonusTime()
    {
        if (GlobalService.Instance.playmode is not (GAME_PLAY_MODE.NORMAL or GAME_PLAY_MODE.TUTORIAL or GAME_PLAY_MODE.DAILY_QUEST))
            return;
        if (totalTiles < 1 || bonusTime || gamePlay.waitingEnd || gamePlay.isEnded || gamePlay.noteDatas is not [.., var last])
            return;

        // Note times are stored scaled, so dividing by the current scale makes them comparable
        // with elapsedTime.
        float lastNoteEnd = (last.timeAppearScaleApplied + last.durationScaleApplied) / gamePlay.CurrentScale;
        float secondsAway = lastNoteEnd - gamePlay.elapsedTime + Breather;
        // The distance the camera covers until then, less half a tile so that the row is centred
        // on the sync line: at speed 10 with 3 seconds to go, the row's bottom is 30 units up
        // minus half a tile.
        startBonusY = gamePlay.syncLine.Y - gamePlay.tileSizeY / 2f + gamePlay.currentCameraSpeed * secondsAway;
        tileLanePosition = tilePosition.ConvertAll(static _ => BonusRows.ShuffledLanes());
        lastLine = -1;
        tileCount = 0;
        bonusTime = true;
    }

    protected override void OnUpdate()
    {
        if (!bonusTime)
            return;

        // A slow frame may bring several rows due, and the bonus only ends once the last tile of all has gone by.
        int due = Mathx.FloorToInt((gamePlay.top.Y + gamePlay.tileSizeY - startBonusY) / gamePlay.tileSizeY);
        // A row is due once its bottom is at most one tile above the top edge. With tile height 4,
        // start 20 and top 24, due is 2, and row 2 stands at 28. Before the first row is near, due
        // is negative and nothing is handed out.
        while (lastLine < Math.Min(due, tilePosition.Count - 1))
            HandOutRow(++lastLine);
    }

    private static void Report(string name) => AnalyticsHelper.LogNormalAnalytic(name, "", "");

    private BonusTile MakeTile()
    {
        var tile = template!.Instantiate<BonusTile>(Node);
        tile.OnTileHit_Completed += OnTileBonusHit;
        tile.OnOutOfScreen += OnOutOfScreen;
        tile.OnVisibleChanged += OnVisibleChanged;
        tile.OnReachSyncLine += OnReachSyncLine;
        tile.Setup(ParkingX, 0f, 0, abBonusConfig.bonus_type);
        tile.SetActive(false);
        return tile;
    }

    private void HandOutRow(int row)
    {
        for (int i = 0; i < tilePosition[row]; i++)
        {
            var tile = poolTiles.TryPop(out var idle) ? idle : MakeTile();
            tile.SetActive(true);
            // The row's lanes are a shuffled permutation, so its tiles never share one: a row of 2
            // with lanes 2, 0, 3, 1 fills lanes 2 and 0.
            tile.lane = tileLanePosition[row][i];
            tile.Setup(gamePlay.LaneX(tile.lane), startBonusY + gamePlay.tileSizeY * row, ++tileCount, abBonusConfig.bonus_type);
            activeTiles.Add(tile);
        }
    }

    private void OnTileBonusHit(TileBase tile)
    {
        // Hits after the bonus has ended add nothing, and the report goes out only when the
        // counter has just reached 1.
        int collected = !bonusTime ? 0 : abBonusConfig.bonus_type switch
        {
            Coin => ++Counter.coin_collected,
            Diamond => ++Counter.diamond_collected,
            _ => 0,
        };
        if (collected == 1)
            Report("freezy_collect_bonustile");
    }

    private static void OnVisibleChanged(BonusTile tile, bool isVisible)
    {
        if (isVisible && tile.globalIndex == 1)
            Report("freezy_start");
    }

    private void OnOutOfScreen(BonusTile tile)
    {
        tile.SetActive(false);
        activeTiles.Remove(tile);
        poolTiles.Push(tile);
        // Indexes count up from 1 across rows, so only the last tile dealt passes this check.
        if (!bonusTime || tile.globalIndex < totalTiles)
            return;

        bonusTime = false;
        Report("freezy_end");
    }

    private void OnReachSyncLine(BonusTile tile)
    {
        if (gamePlay.isAutoplay && !tile.isHit)
            tile.Hit(gamePlay.syncLine.Position);
    }
}

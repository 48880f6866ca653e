using Tunevale.Game.Config;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Player.Economy;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Play.Field.Tiles.EventBoxes;

/// <summary>During a box event, offers a box beside three tiles of a play, and flies each one that is taken to a counter.</summary>
public sealed class BonusTileManager : Component
{
    public const int MostBoxes = 3;

    private const int EarliestTile = 5;
    private const int FirstStarPoint = 3;
    private const float FlightSeconds = 1.5f;

    public static Action<TileBonus>? OnTileBonus_Hit { get => ThisRun.OnTileBonus_Hit; set => ThisRun.OnTileBonus_Hit = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public Action<TileBonus>? OnTileBonus_Hit;
    }

    /// <summary>The running numbers of the tiles that get a box.</summary>
    public readonly List<int> cacheIndexRandom = [];

    public GamePlayCore gamePlay = null!;
    public bool isActiveBonusBox;
    public int currBonusIndex;
    public TileBonus[] tileBonus = [];

    /// <summary>The pictures that fly.</summary>
    public Node[] tileEffect = [];

    /// <summary>The parent of the counter, of the flights and of the point that they fly to.</summary>
    public Node topAddBonus = null!;

    public Node topMove = null!;
    public Node uiCounter = null!;
    public Animator anim = null!;

    /// <summary>The pictures of the counts from 1.</summary>
    public Sprite[] numbers = [];

    public SpriteRenderer counterSpr = null!;

    /// <summary>The counter's distance from the field's right edge.</summary>
    public float posXWithRatio = 1.2f;

    /// <summary>To be called once the play's star points are known.</summary>
    public void OnSetupBonusTile()
    {
        isActiveBonusBox = ConfigManager.Instance.configsFrb.isActiveBoxEvent
            && GlobalService.Instance.playmode is GAME_PLAY_MODE.NORMAL or GAME_PLAY_MODE.TUTORIAL
            && StarCrownManager.GetInstance(autoNew: false) is { totalNote: > 0 };
        if (isActiveBonusBox)
            ActiveBonusBoxEvent();
    }

    /// <summary>Draws one tile before the third star, and one before each of the first two crowns.</summary>
    public void ActiveBonusBoxEvent()
    {
        int[] points = StarCrownManager.Instance.pointToNextStar;
        cacheIndexRandom.Clear();
        for (int i = 0; i < MostBoxes; i++)
            cacheIndexRandom.Add(Rng.Range(i == 0 ? EarliestTile : points[FirstStarPoint + i - 1], points[FirstStarPoint + i]));
    }

    /// <summary>The box that rides with a tile, if any.</summary>
    public TileBonus? BoxOn(TileBase tile)
    {
        foreach (var box in tileBonus)
        {
            if (box.tileFocus == tile)
                return box;
        }

        return null;
    }

    public void OntileSetupTileEvent(TileBase tile)
    {
        if (!isActiveBonusBox || currBonusIndex >= cacheIndexRandom.Count || tile.globalIndex != cacheIndexRandom[currBonusIndex])
            return;

        bool hasRoomBeside = tile.noteData.type is NoteDataType.Single or NoteDataType.Multi or NoteDataType.Multi_Sfx
            && !tile.noteData.inCompanionPhase && !gamePlay.IsInHoldTile(tile);
        if (!hasRoomBeside || UseCurrencyWithConfig.IsRemoveCurrency || Array.Find(tileBonus, static box => !box.isSetup) is not { } free)
            return;

        free.Setup(tile);
        currBonusIndex++;
    }

    public void OnChangePosTileForSync(TileBase tile)
    {
        foreach (var box in tileBonus)
            box.CheckMeForChangeFos(tile);
    }

    public void OnRemoveTileForSync(TileBase tile)
    {
        foreach (var box in tileBonus)
            box.CheckMeRemove(tile);
    }

    public void OnHit(TileBonus box)
    {
        Counter.bonusTileHit = Math.Min(Counter.bonusTileHit + 1, MostBoxes);
        SetupPos();
        PlayEffectHitBonus(box);
    }

    public void SetupPos() => topAddBonus.X = gamePlay.right.X - posXWithRatio;

    public void PlayEffectHitBonus(TileBonus box)
    {
        if (Array.Find(tileEffect, static effect => !effect.ActiveSelf) is not { } flight)
            return;

        (flight.Position, flight.LocalScale) = (box.bonusSprite.Node.Position, Vector2.One);
        flight.SetActive(true);
        flight.JumpLocalTo(topMove.LocalPosition, height: 2f, jumps: 1, FlightSeconds);
        flight.ScaleTo(0.35f, FlightSeconds).OnComplete(() =>
        {
            TopShow();
            flight.SetActive(false);
        });
    }

    public void TopShow()
    {
        counterSpr.Sprite = numbers[Math.Clamp(Counter.bonusTileHit, 1, numbers.Length) - 1];
        uiCounter.LocalPosition = topMove.LocalPosition;
        uiCounter.SetActive(true);
        anim.Play();
    }

    public void RegisterEvent()
    {
        UnregisterEvent();
        OnTileBonus_Hit += OnHit;
        gamePlay.OnTile_Setup += OntileSetupTileEvent;
        gamePlay.OnChangePosTileForSync += OnChangePosTileForSync;
        gamePlay.OnRemoveTileForSync += OnRemoveTileForSync;
    }

    public void UnregisterEvent()
    {
        OnTileBonus_Hit -= OnHit;
        gamePlay.OnTile_Setup -= OntileSetupTileEvent;
        gamePlay.OnChangePosTileForSync -= OnChangePosTileForSync;
        gamePlay.OnRemoveTileForSync -= OnRemoveTileForSync;
    }

    protected override void OnEnable()
    {
        RegisterEvent();
        uiCounter.SetActive(false);
    }

    protected override void OnDisable() => UnregisterEvent();
}

using Tunevale.Game.Play.Field;
using Tunevale.Game.Play.Field.Tiles;
using Tunevale.Game.Play.Presentation.Decor;

namespace Tunevale.Game.Play.Presentation.Themes.Variants;

/// <summary>A concert: a waving crowd, a spectrum that answers the player, flames at the first star and notes at the third.</summary>
public sealed class ThemeRock : ThemeController
{
    private const float PoseSeconds = 2f;

    public Node fireUp = null!;
    public Node musicNote1 = null!;
    public Node musicNote2 = null!;
    public SpectrumController spectrum = null!;

    /// <summary>The crowd's poses.</summary>
    public List<SpriteRenderer> effects = [];

    private Tween? tween;
    private GamePlayCore? playField;

    protected override void OnEnable()
    {
        base.OnEnable();
        tween?.Kill();
        ShowPose(0);
        playField = GamePlayCore.GetInstance(false);
        playField?.OnTileHit_PointerDown += OnTilePressed;
        playField?.OnTileHit_PointerUp += OnTileReleased;
        playField?.OnGameEndRound += OnPassEnded;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        playField?.OnTileHit_PointerDown -= OnTilePressed;
        playField?.OnTileHit_PointerUp -= OnTileReleased;
        playField?.OnGameEndRound -= OnPassEnded;
    }

    protected override void OnStar(int star)
    {
        if (star == 1)
        {
            fireUp.SetActive(true);
        }
        else if (star == 3)
        {
            musicNote1.SetActive(true);
            musicNote2.SetActive(true);
        }
    }

    private void ShowPose(int pose) => tween = new Sequence()
        .Append(effects[pose].FadeTo(1f, PoseSeconds))
        .Append(effects[(pose + effects.Count - 1) % effects.Count].FadeTo(0f, PoseSeconds))
        .SetTarget(this)
        .OnComplete(() => ShowPose((pose + 1) % effects.Count));

    private void OnTilePressed(TileBase tile, Vector2 position) => spectrum.NoteTouch(true, forceEnd: false);

    private void OnTileReleased(TileBase tile, Vector2 position) => spectrum.NoteTouch(true, forceEnd: true);

    private void OnPassEnded(int pass) => spectrum.NoteTouch(false, forceEnd: false);
}

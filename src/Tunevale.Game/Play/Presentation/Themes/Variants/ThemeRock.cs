/*
 * Animates a concert and ties its spectrum to the player's touches. While the theme is enabled it
 * listens to the play field: pressing or releasing a tile and the end of a round each turn into a
 * NoteTouch call. Stars only switch on decor nodes through StarPieces.
 */
using Tunevale.Game.Play.Field;
using Tunevale.Game.Play.Field.Tiles;
using Tunevale.Game.Play.Presentation.Decor;

namespace Tunevale.Game.Play.Presentation.Themes.Variants;

/// <summary>A concert: a waving crowd, a spectrum that answers the player, flames at the first star and notes at the third.</summary>
public sealed class ThemeRock : ThemeController
{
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
        // Ends the loop of an earlier enable, so that two never move the same crowd. The callback
        // below keeps the field on the sequence handed over last.
        tween?.Kill();
        Audience.Loop(this, effects, 0, sequence => tween = sequence);
        // There may be no play field, and then the theme runs without touch events. The field
        // keeps the instance so that OnDisable unsubscribes from the very object used here.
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

    protected override void OnStar(int star) => StarPieces.Show(star, [fireUp], [musicNote1, musicNote2]);

    private void OnTilePressed(TileBase tile, Vector2 position) => spectrum.NoteTouch(true, forceEnd: false);

    /// <summary>
    /// A release still passes true and differs from a press only in forceEnd; the end of a round is
    /// what passes false.
    /// </summary>
    private void OnTileReleased(TileBase tile, Vector2 position) => spectrum.NoteTouch(true, forceEnd: true);

    private void OnPassEnded(int pass) => spectrum.NoteTouch(false, forceEnd: false);
}

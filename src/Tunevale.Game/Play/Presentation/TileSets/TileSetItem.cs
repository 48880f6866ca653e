/*
 * Shows one tile set as a selectable entry and creates the objects that belong to it. Setup comes
 * first, because it stores the set that SetupV2 reads for the offer badge. Taps leave through
 * OnClick, and whoever owns the list answers with Select or UnSelect, which fade the frame.
 */
using pallwick.vs;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Play.Field.Tiles.Prompts;
using Tunevale.Game.Play.Session;

namespace Tunevale.Game.Play.Presentation.TileSets;

/// <summary>One entry of the list of tile sets.</summary>
public sealed class TileSetItem : Component
{
    private const float FadeSeconds = 0.5f;

    public Action<TileSetItem>? OnClick;
    public Image icon = null!;
    public Graphic imgSelected = null!;

    /// <summary>Its states are the kinds of offer.</summary>
    public VisualState? stateTypeSelectionTheme;

    public TileSet? tileSet { get; private set; }

    /// <summary>Shows a set, and makes its start tiles and lose sprite under <paramref name="transform"/>.</summary>
    public void Setup(TileSet? tile, Node? transform)
    {
        // The start and lose templates are both required; if either is missing, the entry keeps
        // what it showed before. The checkpoint template is optional.
        if (tile is not { tileStartTemplate: { } start, tileLoseTemplate: { } lose } || transform == null)
        {
            return;
        }

        tileSet = tile;
        // The new objects are stored in the set itself, so code that holds only the TileSet can
        // reach them.
        tile.tileStart = start.Instantiate<TileStart>(transform).Named(tile.name + "_tilestart");
        tile.tileLose = lose.Instantiate<SpriteRenderer>(transform).Named(tile.name + "_tileLose");
        tile.tileStartCheckPoint = tile.tileStartCheckPointTemplate?.Instantiate<TileStartCheckPoint>(transform)
            .Named(tile.name + "_checkPoint");
        icon.Sprite = tile.icon;
        SetupV2();
    }

    public void SetupV2()
    {
        if (ConfigABThemeSelection.RunSelectionThemeV2 && tileSet?.selectionThemeV2Data is { } offer)
        {
            // The enum's number is used as the state index, so the order of the states must follow
            // the enum's values.
            stateTypeSelectionTheme?.SetState((int)offer.type);
        }
    }

    public void OnClick_Item()
    {
        LogV2.Log("OnClick_Item: " + Name);
        OnClick?.Invoke(this);
    }

    public void Select()
    {
        // A fade-out still running would disable the frame at its end, even though the entry has
        // just been selected.
        Tween.Kill(imgSelected);
        imgSelected.Enabled = true;
        imgSelected.FadeTo(1f, FadeSeconds).From(0f);
    }

    public void UnSelect()
    {
        Tween.Kill(imgSelected);
        // The frame stays enabled until it has faded, or the fade would not be seen.
        imgSelected.FadeTo(0f, FadeSeconds).From(1f).OnComplete(() => imgSelected.Enabled = false);
    }

    protected override void OnCreate() => imgSelected.Enabled = false;
}

/*
 * Connects a theme's scenery to the running play. On enabling it subscribes to fever colours, star
 * changes and perfect line moves, and on disabling it drops them again. OnStart then fits the
 * scenery to the field's camera, lays the lane lines and decides how fever is shown. From there
 * the message handlers do the work: fever either tints the backdrop or swaps two sets of lane
 * lines, and stars go to OnStar for derived themes to override.
 */
using Corvane.Utils;
using pallwick.vs;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Foundation.Widgets.ScreenFit;
using Tunevale.Game.Play.Field;
using Tunevale.Game.Play.Field.Tiles;
using Tunevale.Game.Play.Presentation.Decor;
using Tunevale.Game.Play.Presentation.Staging;

namespace Tunevale.Game.Play.Presentation.Themes;

/// <summary>Dresses the play field. It never drives the play: it follows stars, fever and the perfect line on the bus.</summary>
public class ThemeController : Component
{
    /// <summary>
    /// The node name that ties the backdrop's picture to the lookup in OnStart. If the two differ,
    /// fever finds nothing to tint.
    /// </summary>
    public const string BG_MAIN = "bgMain";

    /// <summary>
    /// Lines run only between lanes, so three of them divide the field into four.
    /// </summary>
    private const int LaneLines = 3;
    private static readonly Vector2 FeverLineScale = new(98f, 8000f);

    /// <summary>Raised with the width of the view once a theme of the theme selection is ready.</summary>
    public static Action<float>? OnSetupThemeComplese { get => ThisRun.OnSetupThemeComplese; set => ThisRun.OnSetupThemeComplese = value; }

    /// <summary>
    /// The static callback is kept per run, so one run's subscribers do not reach into another.
    /// </summary>
    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public Action<float>? OnSetupThemeComplese = _ => { };
    }

    public Node? perfectImg;
    public List<TileTemplate> tiles = [];
    public Template tileStart = null!;
    public Template? tileStartCheckPoint;
    public Node? bgMain;
    public SpriteRenderer? bgBlur;
    public float fadeOutDuration = 1.5f;
    public ScaleToFill? scale;
    public Template? prefabVerticalLine;

    /// <summary>The red sprite shown on the tile that lost the play.</summary>
    public Template spriteLose = null!;

    public Sprite? icon;
    public bool canSwitchTileSet = true;
    public bool isSelectTheme;

    /// <summary>State 1 puts the moving decor away while themes slide past each other.</summary>
    public VisualState? stateEffect;

    /// <summary>
    /// An index means the same lane border in this list and in feverLine, which lets OnFever swap
    /// them pairwise.
    /// </summary>
    public readonly List<Node> normalLine = [];
    public readonly List<Node> feverLine = [];

    /// <summary>Whether fever lights the lane lines instead of tinting the backdrop.</summary>
    protected bool shouldSwitchLine;

    private readonly Subscriptions subscriptions = new();
    /// <summary>
    /// Stays null until OnStart has found it, and a fever colour arriving before then changes
    /// nothing.
    /// </summary>
    private SpriteRenderer? bgSprite;

    public virtual void OnChangeActionPhase(Message message)
    {
        if (message?.data is int star)
        {
            OnStar(star);
        }
    }

    /// <summary>
    /// The callback runs in either case: at once when there is no blur picture, otherwise after the
    /// fade.
    /// </summary>
    public virtual void ShowBlurBG(Action? completedShowBlurBG)
    {
        if (bgBlur == null)
        {
            completedShowBlurBG?.Invoke();
            return;
        }

        bgBlur.Enabled = true;
        // Moves the line out of the scenery to the theme's own node while keeping its place on
        // screen.
        perfectImg?.SetParent(Node, keepWorldPlace: true);
        bgBlur.FadeTo(1f, fadeOutDuration).OnComplete(() =>
        {
            // Only now does the blur cover everything. Hiding the backdrop sooner would leave a
            // gap behind the half-faded picture.
            bgMain?.SetActive(false);
            completedShowBlurBG?.Invoke();
        });
    }

    /// <summary>The count is 1 to 3 for stars and 4 to 6 for crowns.</summary>
    protected virtual void OnStar(int star)
    {
    }

    protected override void OnEnable()
    {
        // The blur stays off until ShowBlurBG enables it again.
        bgBlur?.Enabled = false;
        subscriptions.Add(MessageBusType.FeverModeColor, OnFever);
        subscriptions.Add(MessageBusType.ActionPhaseBG, OnChangeActionPhase);
        subscriptions.Add(MessageBusType.SyncLineChanged, OnSyncLineChanged);
    }

    protected override void OnDisable() => subscriptions.Clear();

    protected override void OnStart()
    {
        // Without a play field there is no camera or lane to measure against, so nothing below is
        // set up.
        if (GamePlayCore.GetInstance(false) is not { } field)
        {
            return;
        }

        if (scale != null)
        {
            // The camera must be set before Scale, and the lines follow because they hang under
            // the scaled node.
            scale.mainCam = field.cam;
            scale.Scale();
            PlaceLines(prefabVerticalLine, normalLine, field);
            bgSprite = scale.Node.Find(BG_MAIN)?.Get<SpriteRenderer>();
        }

        field.Node.GetInParents<PlayField>()?.ShowMarkings(false);
        FollowPerfectLine();
        // Data such as "30|off" gives Lines and "30|on" gives Slices. Only Lines swaps the lane
        // lines, and every other style tints the backdrop.
        shouldSwitchLine = FeverScenery.Current == FeverStyle.Lines;
        if (shouldSwitchLine)
        {
            PlaceFeverLines(field);
        }

        if (ConfigABThemeSelection.RunSelectionTheme)
        {
            stateEffect?.SetState(1);
            // Reports a width of 0 when the theme has no scaler.
            OnSetupThemeComplese?.Invoke(scale?.sizeViewPort.X ?? 0f);
        }
    }

    private void PlaceLines(Template? template, List<Node> lines, GamePlayCore field)
    {
        // Starts at 1 to skip the field's left edge: with the edge at -2 and tiles 1 wide, the
        // lines fall at -1, 0 and 1. A missing template places none.
        for (int lane = 1; lane <= LaneLines && template != null; lane++)
        {
            var line = template.Instantiate(scale?.Node ?? Node);
            line.Position = new Vector2(field.left.X + lane * field.tileSizeX, field.cam.Node.Y);
            lines.Add(line);
        }
    }

    private void PlaceFeverLines(GamePlayCore field)
    {
        PlaceLines(Layouts.FindTemplate(LaneLayouts.GridLight), feverLine, field);
        feverLine.ForEach(line => line.LocalScale = FeverLineScale);
        // Only the first fever line gets this emission rate, and with no lines or no emitter the
        // step does nothing.
        feverLine.FirstOrDefault()?.GetInChildren<ParticleEmitter>(includeInactive: true)?.Rate = DecorTiming.Between(10f, 100f);
    }

    private void OnFever(Message message)
    {
        if (message.data is not Color color)
        {
            return;
        }

        if (!shouldSwitchLine)
        {
            bgSprite?.Color = color;
            return;
        }

        // White is the signal that fever is over, so any other colour lights the fever lines and
        // hides the normal ones.
        bool isFever = color != Color.White;
        // Stops at the shorter list, since either can be empty when its template is missing.
        for (int i = 0; i < feverLine.Count && i < normalLine.Count; i++)
        {
            feverLine[i].SetActive(isFever);
            normalLine[i].SetActive(!isFever);
        }
    }

    private void OnSyncLineChanged(Message message) => FollowPerfectLine();

    /// <summary>
    /// Copies only the height, so the picture keeps its horizontal place. It does nothing while
    /// there is no field or no perfect line.
    /// </summary>
    private void FollowPerfectLine()
    {
        if (GamePlayCore.GetInstance(false)?.perfectLine is { } line)
        {
            perfectImg?.Y = line.Y;
        }
    }
}

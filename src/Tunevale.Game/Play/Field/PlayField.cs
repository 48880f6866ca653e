using Tunevale.Game.Play.Field.Losing;
using Tunevale.Game.Play.Field.Scoring;

namespace Tunevale.Game.Play.Field;

/// <summary>The root of a field that <see cref="PlayFieldLayout"/> built, and the way to its parts.</summary>
public sealed partial class PlayField : Component
{
    public GamePlayCore core = null!;
    public GamePlayLoseLogic loseLogic = null!;
    public NoteHitPrecisionLogic precision = null!;
    public IncreaseScoreInGame scoring = null!;
    public StarCrownManager stars = null!;

    /// <summary>Rides on the camera. Its children are placed in world units from the middle of the screen.</summary>
    public Node view = null!;

    /// <summary>A canvas over the tiles, the size of the screen.</summary>
    public Node hud = null!;

    /// <summary>Stands still, as tiles do.</summary>
    public Node world = null!;

    public Node laneLines = null!;

    /// <summary>The light along the perfect line.</summary>
    public Node beam = null!;

    /// <summary>Hides the plain lines under a theme that draws its own, or shows them again.</summary>
    public void ShowMarkings(bool show)
    {
        laneLines.SetActive(show);
        beam.SetActive(show);
    }
}

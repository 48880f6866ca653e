using Tunevale.Game.Play.Presentation.Effects;

namespace Tunevale.Game.Play.Field;

public sealed partial class PlayField
{
    /// <summary>The parent of the theme and of the sliced backdrop.</summary>
    public Node backdrops = null!;

    public EffectGamePlayController effects = null!;
    public SkipTileEffect skipEffect = null!;
}

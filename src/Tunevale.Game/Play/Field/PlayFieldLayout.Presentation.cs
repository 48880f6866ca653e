/*
 * Adds effects and backdrops as the last step of Build, looking up the PerfectControl and
 * StarCrownUIShow already under the field and passing the star bar that AddTiles made to the skip
 * effect.
 */
using Tunevale.Game.Play.Field.Grades;
using Tunevale.Game.Play.Field.Stars;
using Tunevale.Game.Play.Presentation.Backdrop;
using Tunevale.Game.Play.Presentation.Effects;

namespace Tunevale.Game.Play.Field;

public static partial class PlayFieldLayout
{
    static partial void AddPresentation(PlayField field)
    {
        field.effects = EffectLayouts.Grades();
        field.effects.perfectModeABCurr = field.Node.GetInChildren<PerfectControl>(includeInactive: true);
        field.effects.starUI = field.Node.GetInChildren<StarCrownUIShow>(includeInactive: true);
        field.skipEffect = EffectLayouts.Skip(field.scoring, field.starBar);
        field.view.With(field.backdrops = new Node("Backdrops"), BackdropLayouts.Moods(), EffectLayouts.Bursts(), field.effects);
        field.world.With(EffectLayouts.Hints(field.loseLogic), field.skipEffect);
        // Without a PerfectControl under the field, the perfect line gets no centre line.
        if (field.effects.perfectModeABCurr is { } labels)
        {
            field.core.perfectLine.With(EffectLayouts.CentreLine(labels));
        }
    }
}

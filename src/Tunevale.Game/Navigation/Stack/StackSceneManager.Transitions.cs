/*
 * Plays a scene's StackMotion and then runs the completion, which carries the open or close on to
 * its end. PlayTransition either settles the motion on the spot or leaves the wait to
 * IEPlayAnimation, which also calls OnAnimationFinish before the completion.
 */
using Tunevale.Game.Navigation.Stack.Motions;

namespace Tunevale.Game.Navigation.Stack;

// Runs a scene's transition, in real time.
public partial class StackSceneManager
{
    private const float VeryFar = 99999f;

    /// <summary>Keeps a fresh scene out of sight until its transition places it.</summary>
    private static void BringAnimationToVeryFar(Node root)
    {
        if (root.GetInChildren<StackMotion>() is { } motion)
            MoveAnimTransformPosition(motion, VeryFar);
    }

    private static void MoveAnimTransformPosition(StackMotion motion, float x) => motion.Rect.AnchoredPosition = new Vector2(x, 0f);

    /// <summary>With no transition to play, the completion runs before this returns.</summary>
    private void PlayTransition(string sceneName, AnimType kind, Action completion)
    {
        var motion = GetRoot(sceneName)?.GetInChildren<StackMotion>();
        if (motion != null && kind != AnimType.NO_ANIM)
        {
            // Holding lets the stack go if the motion or the completion throws in a later frame,
            // when the caller has already returned.
            StartRoutine(Holding(IEPlayAnimation(sceneName, motion, kind, completion)));
            return;
        }

        if (motion != null)
        {
            // Brings in a fresh scene that still stands at VeryFar.
            MoveAnimTransformPosition(motion, 0f);
            motion.Settle();
        }

        completion();
    }

    private IEnumerator IEPlayAnimation(string sceneName, StackMotion motion, AnimType kind, Action completion)
    {
        motion.Reset(kind);
        yield return null;
        // The other kinds leave the position as it is.
        if (kind == AnimType.SHOW)
            MoveAnimTransformPosition(motion, 0f);
        motion.Play(kind);
        yield return Wait.RealSeconds(motion.TimeOf(kind));
        yield return Wait.EndOfFrame;
        OnAnimationFinish(sceneName);
        completion();
    }
}

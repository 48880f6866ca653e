using ProjectConstants;
using Corvane.Tunevales;

namespace Tunevale.Game.Social.Push;

/// <summary>Links and opened notifications wait while a song is being played, so that nothing takes the player out of it.</summary>
public static class PlayGate
{
    public static bool IsPlaying => SceneManager.Instance.CurrentScene is Scenes.GamePlay or Scenes.GamePlayOnline;
}

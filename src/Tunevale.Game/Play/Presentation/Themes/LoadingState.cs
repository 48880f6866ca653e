namespace Tunevale.Game.Play.Presentation.Themes;

/// <summary>Where the load of a theme or a song stands.</summary>
public enum LoadingState
{
    Idle,
    Loading,
    Error,
    Loaded,
}

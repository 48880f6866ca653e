namespace Tunevale.Game.Navigation.Stack.Motions;

/// <summary>A transition: of a scene that opens or closes, or (the back kinds) of the screen that it uncovers or covers.</summary>
public enum AnimType
{
    NO_ANIM,
    SHOW,
    SHOW_BACK,
    HIDE,
    HIDE_BACK,
}

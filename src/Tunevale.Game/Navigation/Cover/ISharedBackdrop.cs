namespace Tunevale.Game.Navigation.Cover;

/// <summary>The backdrop behind the screens that have none of their own, which the cover starts when it starts.</summary>
public interface ISharedBackdrop
{
    void Init();
}

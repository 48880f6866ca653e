/*
 * Runs alphaTween forward on request; when that animator finishes, the handler added at creation
 * sets the tap trigger that OnBoadingOnlineControll also uses.
 */
namespace Tunevale.Game.Screens.Home.Online;

/// <summary>A hint that fades in and then taps.</summary>
public sealed class OnboadingAnimation : Component
{
    public Animator alphaTween = null!;
    public Animator anm = null!;

    public void PlayAnimation() => alphaTween.PlayForward();

    public void TapEffect() => anm.SetTrigger(OnBoadingOnlineControll.TapTrigger);

    protected override void OnCreate() => alphaTween.Finished += _ => TapEffect();
}

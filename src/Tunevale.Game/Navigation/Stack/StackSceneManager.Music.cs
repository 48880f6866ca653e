namespace Tunevale.Game.Navigation.Stack;

// Which music goes with the focused scene. A subclass that wants the stack to play it overrides the two hooks.
public partial class StackSceneManager
{
    /// <summary>Overrides every scene's own choice while it is not empty.</summary>
    private string m_GlobalBgm = "";

    public void SetGlobalBgm(string bgmName) => m_GlobalBgm = bgmName;

    public void ClearGlobalBgm() => m_GlobalBgm = "";

    protected virtual void PlayBGM(string bgmName)
    {
    }

    protected virtual void StopBGM()
    {
    }

    private void ChooseMusicOnOpen(StackController controller, string coveredBgm)
    {
        if (m_GlobalBgm != "")
        {
            PlayBGM(m_GlobalBgm);
            return;
        }

        if (controller.BgmType != Bgm.NONE)
            controller.CurrentBgm = controller.BgmType == Bgm.SAME ? coveredBgm : controller.BgmName;
        if (controller.BgmType == Bgm.CUSTOM)
            StopBGM();
        else
            ChooseMusicOnReturn(controller);
    }

    private void ChooseMusicOnReturn(StackController controller)
    {
        if (m_GlobalBgm != "")
            return;

        if (controller.BgmType == Bgm.NONE)
            StopBGM();
        else if (controller.CurrentBgm != "")
            PlayBGM(controller.CurrentBgm);
    }
}

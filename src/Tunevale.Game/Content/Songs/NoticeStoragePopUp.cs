namespace Tunevale.Game.Content.Songs;

/// <summary>Tells the player that there is no room for a song.</summary>
public sealed class NoticeStoragePopUp : StackController
{
    public override void OnShow() => AnalyticsHelper.LogNormalAnalytic("Popup_outofmemory_show");

    public void OKTap()
    {
        Back();
        AnalyticsHelper.LogNormalAnalytic("Popup_outofmemory_OK");
    }

    public override void OnKeyBack()
    {
        if (!StackSceneManager.Instance.M_IsBusy && !SceneManager.Instance.GetIsLoadingShield())
            Back();
    }

    public void Back() => SceneManager.Instance.OpenScene(SceneManager.Instance.BeforeScene);
}

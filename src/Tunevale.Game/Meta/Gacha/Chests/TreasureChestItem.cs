/*
 * Takes one chest through arriving, waiting, opening and revealing. A tap only raises
 * openTreasureChest or leads to the shop; the prize comes in from outside, through
 * RewardCheckActive for the picked chest or ShowAllReward for a chest that was passed over. The
 * timed sequences start through Begin, so a chest runs one of them at a time. Arrive puts back
 * what the last turn left on show.
 */
using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Player.Shop;

namespace Tunevale.Game.Meta.Gacha.Chests;

/// <summary>One chest of the treasure hunt.</summary>
public sealed class TreasureChestItem : Component
{
    /// <summary>From the tap until the lid flies open.</summary>
    public const float OpeningSeconds = 0.85f;

    private const float ArrivalSeconds = 1.2f;
    private const float RevealDelay = 0.5f;

    public Node freeObj = null!;
    public Node effectIdle = null!;
    public Node effectOpen = null!;
    public Node btnOpenObj = null!;
    public Node chestIdle = null!;
    public Node chestOpen = null!;

    /// <summary>The dust that a chest raises as it lands.</summary>
    public Node loadingAnm = null!;

    public Image itemOpen = null!;
    public Image itemCheck = null!;
    public Animator anmtor = null!;
    public bool canOpen;

    /// <summary>This is the chest that was opened in this turn.</summary>
    public bool isPick;

    public event Action<TreasureChestItem>? openTreasureChest;

    public void TreasureChestOpen()
    {
        // The price is checked before canOpen, so a player who cannot afford an opening gets the
        // shop even from a chest that is closed to taps.
        if (!ChestOpening.IsAffordable)
            SceneManager.Instance.OpenPopup(Scenes.ShopPopup, ShopItemType.Key);
        else if (canOpen)
            openTreasureChest?.Invoke(this);
    }

    public void CanOpen(bool can)
    {
        canOpen = can;
        btnOpenObj.SetActive(can);
        // Asked only when the chest can open, because the question has an effect: finding the free
        // chest ready can also bring back the key for a video.
        freeObj.SetActive(can && GachaService.Instance.CanOpenChestWithFreeKey());
        if (can)
            return;

        effectIdle.SetActive(false);
        effectOpen.SetActive(false);
    }

    public void ResetCheckForOpen()
    {
        isPick = false;
        Begin(Arrive());
    }

    public void RewardCheckActive(Action onFinished, ConfigGachaModel? gachaReward)
    {
        isPick = true;
        Node.MoveToFront();
        Begin(Open(onFinished, gachaReward));
    }

    /// <summary>Returns to its place, open, with the prize in its light.</summary>
    public void ShowAsWon()
    {
        effectOpen.SetActive(true);
        anmtor.SetTrigger("return");
    }

    /// <summary>Shows what the chest would have held.</summary>
    public void ShowAllReward(string? imageName) => Begin(Reveal(imageName));

    private static void Show(Image image, string? imageName)
    {
        image.Sprite = GachaController.instance?.GetIconReward(imageName);
        image.SetActive(image.Sprite != null);
    }

    private void Begin(IEnumerator steps)
    {
        // A sequence that is still waiting would otherwise finish over the new one: Arrive, for
        // example, would light effectIdle again in the middle of an opening. An Open that is
        // stopped during its wait never calls onFinished.
        StopAllRoutines();
        StartRoutine(steps);
    }

    private void ShowLid(bool open)
    {
        chestOpen.SetActive(open);
        chestIdle.SetActive(!open);
    }

    private IEnumerator Arrive()
    {
        foreach (var part in (Node[])[effectIdle, effectOpen, itemOpen, itemCheck])
            part.SetActive(false);
        ShowLid(open: false);
        loadingAnm.SetActive(true);
        anmtor.SetTrigger("reset");
        yield return Wait.Seconds(ArrivalSeconds);
        effectIdle.SetActive(true);
        loadingAnm.SetActive(false);
    }

    private IEnumerator Open(Action onFinished, ConfigGachaModel? prize)
    {
        effectIdle.SetActive(false);
        anmtor.SetTrigger("open");
        yield return Wait.Seconds(OpeningSeconds);
        // The callback runs while the lid is still closed; the open lid and the prize follow in
        // the same step, without another wait.
        onFinished();
        ShowLid(open: true);
        Show(itemOpen, prize?.imageid);
    }

    private IEnumerator Reveal(string? imageName)
    {
        yield return Wait.Seconds(RevealDelay);
        ShowLid(open: true);
        Show(itemCheck, imageName);
        anmtor.SetTrigger("show");
    }
}

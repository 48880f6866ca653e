using Corvane.Utils;

namespace Tunevale.Game.Screens.SongList.Rows;

/// <summary>Sounds and moves when the player has bought a song in the shop and chosen to play it later.</summary>
public sealed class EffectMoveInSonglist : Component
{
    public const string RunClip = "run";

    public Animator? anim;
    public AudioSource au = null!;

    protected override void OnEnable() => MessageBus.Instance.Subscribe(MessageBusType.PlayEffectShopBuySong, Run);

    protected override void OnDisable() => MessageBus.Instance?.Unsubscribe(MessageBusType.PlayEffectShopBuySong, Run);

    private void Run(Message message)
    {
        if (anim == null)
            return;

        au.Stop();
        au.Play();
        anim.SetTrigger(RunClip);
    }
}

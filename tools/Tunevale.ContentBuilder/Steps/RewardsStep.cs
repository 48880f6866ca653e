using Tunevale.ContentBuilder.Rewards;

namespace Tunevale.ContentBuilder.Steps;

/// <summary>Draws app://content/Battle_Mode/: the pictures of the avatars, ranked frames and medals that a battle season gives.</summary>
public sealed class RewardsStep : BuildStep
{
    public override void Run(Sources sources, Output output)
    {
        List<(string Path, Func<byte[]> Draw)> pictures =
        [
            .. RewardArt.Avatars.Select(id => (RewardArt.AvatarPath(id), (Func<byte[]>)(() => RewardArt.Avatar(id)))),
            .. RewardArt.Frames.Select(id => (RewardArt.FramePath(id), (Func<byte[]>)(() => RewardArt.Frame(id)))),
            .. RewardArt.Medals.Select(id => (RewardArt.FramePath(id), (Func<byte[]>)(() => RewardArt.Medal(id)))),
        ];
        Parallel.ForEach(pictures, picture => output.Site(picture.Path, picture.Draw()));
    }
}

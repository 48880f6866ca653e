/*
 * Builds two kinds of pill button in several languages and measures them on screen. The rows are
 * built from their layouts and spawned in an overlay, and the game takes two steps before the
 * label's fitted size and the screen areas are read.
 */
using Tunevale.Game.Meta.Popular;
using Tunevale.Game.Screens.SongList.Cells;

namespace Tunevale.Game.Tests.Look;

/// <summary>Pills whose sign stands beside a label that is much longer in some languages than in others.</summary>
public sealed class SignedPillTests
{
    public static TheoryData<string> Languages => ["en", "es-MX", "vi"];

    [GameTheory]
    [MemberData(nameof(Languages))]
    public void TheTrialAndListenButtonsShowTheirWholeLabelsClearOfTheirSigns(string language)
    {
        var game = TestGame.LaunchToHome(new TestPlatform { SystemLanguage = language });
        var trial = Layouts.FindTemplate(SongItemTrial.TemplateName)!.Build();
        var listen = PopularLayouts.AppleLinkRow();
        Overlay("Rows").With(trial.Docked(Anchor.Top, -100f, Space.Margin), listen.Docked(Anchor.Top, -400f, Space.Margin)).Spawn();
        game.Step(2);

        foreach (var button in new[] { trial.Require<SongItemTrial>().btnPlay, Named(listen, "Listen") })
        {
            var label = button.Label;
            Assert.Equal(label.Value, label.ShownText);
            var words = label.Node.ScreenArea();
            // The words are centred, so their left edge is half their drawn width from the centre.
            // PreferredWidth is scaled to the fitted size: 200 wide at size 40, fitted to 30, is
            // drawn 150 wide and starts 75 left of the centre.
            float wordsLeft = words.Center.X - label.PreferredWidth * label.FittedFontSize / label.FontSize / 2f;
            var signs = button.Node.GetAllInChildren<PathGraphic>().Where(sign => sign.Node.ActiveInHierarchy).ToList();
            Assert.NotEmpty(signs);
            Assert.All(signs, sign => Assert.True(sign.Node.ScreenArea().Right <= wordsLeft + 0.5f, $"a sign lies over '{label.ShownText}'"));
        }
    }

    private static PillButton Named(Node root, string name) => root.GetAllInChildren<PillButton>().Single(button => button.Node.Name == name);
}

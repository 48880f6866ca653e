using Tunevale.Game.Foundation.Languages;

namespace Tunevale.Game.Screens.Home.Options;

/// <summary>What the feedback popup asks for. The texts are localised already.</summary>
public sealed record FeedbackDataModel(string title, string subtitle, string buttonLabel, string type)
{
    /// <param name="emphasised">The title is bold and the button in bold capitals. A title keeps its sentence case, as every popup's does.</param>
    public static FeedbackDataModel Feedback(bool emphasised) => new(
        Localization.Get(Texts.FeedbackTitle, emphasised),
        Localization.Get(Texts.FeedbackPrompt),
        Localization.Get(Texts.FeedbackSend, emphasised, emphasised),
        "UserFeedback");

    public static FeedbackDataModel SongRequest() => new(
        Localization.Get(Texts.RequestTitle), Localization.Get(Texts.RequestPrompt), Localization.Get(Texts.RequestSend), "SongRequest");
}

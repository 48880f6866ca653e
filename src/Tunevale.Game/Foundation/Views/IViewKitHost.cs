namespace pallwick.sv2;

/// <summary>
/// What the view kit asks of the game around it: where a play is on, when Back must wait, where its templates come from, and who
/// hears of each opening. The game gives the kit its host as it is prepared.
/// </summary>
public interface IViewKitHost
{
    /// <summary>Whether a play scene is current; the kit opens no screen over one.</summary>
    bool IsPlaying { get; }

    /// <summary>Whether the single-player field is current, which a memory clean-up would stall.</summary>
    bool IsOnField { get; }

    /// <summary>Whether the scene stack or the navigator's shield is busy; a box leaves Back alone meanwhile.</summary>
    bool IsBusy { get; }

    /// <summary>Loads the template at the path, and answers with it or with the failure.</summary>
    void LoadTemplate(string path, Action<Template> loaded, Action<string> failed);

    /// <summary>A view is about to open.</summary>
    void Opening(string name);
}

namespace Tunevale.Game.Online.RoomList;

/// <summary>A choice among a few names: the chosen one between two arrows that step through the others.</summary>
public class NameChooser : Component
{
    public Text label = null!;

    public List<string> Options { get; } = [];

    public int Index { get; private set; }

    /// <summary>The name chosen, empty when there is none to choose.</summary>
    public string Value => Index < Options.Count ? Options[Index] : "";

    public void ClearOptions()
    {
        Options.Clear();
        Select(0);
    }

    public void AddOption(string name) => Options.Add(name);

    public void Select(int index)
    {
        Index = Options.Count == 0 ? 0 : Math.Clamp(index, 0, Options.Count - 1);
        if (label != null)
            label.Value = Value;
    }

    public void Next() => Step(1);

    public void Previous() => Step(-1);

    private void Step(int by)
    {
        if (Options.Count > 0)
            Select((Index + by + Options.Count) % Options.Count);
    }
}

namespace Tunevale.Game.DevTools.Gm;

/// <summary>A list of options of which one is chosen: the chosen one shows, and a tap opens the list to choose another.</summary>
public sealed class GMDropDown : Component
{
    public Text caption = null!;
    public Node list = null!;
    public Button button = null!;

    private readonly List<string> options = [];

    public event Action<int>? Changed;

    public IReadOnlyList<string> Options => options;

    public int value { get; private set; }

    public bool interactable
    {
        get => button.Interactable;
        set
        {
            button.Interactable = value;
            if (!value)
                list.SetActive(false);
        }
    }

    public void SetOptions(IEnumerable<string> names)
    {
        options.Clear();
        options.AddRange(names);
        list.DestroyChildren();
        foreach (var (index, name) in options.Index())
            list.With(GMLayouts.DropDownRow(name, () => Choose(index)));
        SetValueWithoutNotify(Math.Clamp(value, 0, Math.Max(0, options.Count - 1)));
    }

    /// <summary>No options, nothing chosen and an empty caption.</summary>
    public void ClearOptions()
    {
        SetOptions([]);
        caption.Value = "";
    }

    public void SetValueWithoutNotify(int index)
    {
        value = index;
        caption.Value = index >= 0 && index < options.Count ? options[index] : "";
    }

    /// <summary>Chooses an option as a tap would, telling the listeners.</summary>
    public void Choose(int index)
    {
        list.SetActive(false);
        if (index < 0 || index >= options.Count)
            return;
        SetValueWithoutNotify(index);
        Changed?.Invoke(index);
    }

    public void OpenList()
    {
        if (interactable && options.Count > 0)
            list.SetActive(!list.ActiveSelf);
    }
}

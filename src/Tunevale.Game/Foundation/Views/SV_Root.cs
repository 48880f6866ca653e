namespace pallwick.sv2;

// PENDING: the view kit.
public sealed class SV_Root : pallwick.sv2.MonoSingleton<SV_Root>
{
    public void LoadPopup(string name, object? data = null)
    {
    }

    public void CloseAllPopup()
    {
    }
}

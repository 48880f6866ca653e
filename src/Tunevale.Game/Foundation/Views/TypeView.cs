namespace pallwick.sv2;

/// <summary>The layers of the view kit.</summary>
public enum TypeView
{
    SCREEN,
    POPUP,
    LOADINGSCREEN,
    SYSTEMPOPUP,
    OVERLAY,
}

/*
 * Defines the managers of the screen, popup and overlay layers, each of which sets its typeView on
 * construction so that SV_Root can key it by layer.
 */
using Tunevale.Game.Foundation.Logging;

namespace pallwick.sv2;

/// <summary>A layer of which there is only one.</summary>
public abstract class FixedViewCtrl<T> : SVManager where T : FixedViewCtrl<T>
{
    protected FixedViewCtrl(TypeView layer) => typeView = layer;

    public static T? API { get => RunState.Of<Api>().Value.OrNull(); private set => RunState.Of<Api>().Value = value; }

    public void Close() => HideTop();

    /// <summary>
    /// The first instance takes the run's slot; a later one finds it filled, logs and destroys
    /// itself, leaving API on the first.
    /// </summary>
    protected override void OnCreate()
    {
        if (API == null)
        {
            API = (T)this;
            return;
        }

        LogV2.Log(Name + " chi co the co 1 he thong PopupView");
        Destroy();
    }

    private sealed class Api : RunSlot<T>;
}

public sealed class ScreenViewCtrl() : FixedViewCtrl<ScreenViewCtrl>(TypeView.SCREEN);

public sealed class PopupViewCtrl() : FixedViewCtrl<PopupViewCtrl>(TypeView.POPUP);

public sealed class OverlayViewCtrl : SVManager
{
    public OverlayViewCtrl() => typeView = TypeView.OVERLAY;
}

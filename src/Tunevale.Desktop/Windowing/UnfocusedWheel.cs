using System.Runtime.InteropServices;

namespace Tunevale.Desktop.Windowing;

/// <summary>
/// The wheel over a window that lacks the keyboard's focus. On X11 the window library takes the pointer's buttons from the input
/// extension's physical devices only while its window holds the keyboard's focus, and the wheel's notches are buttons there: turned
/// over a game window beside another that has the focus, the wheel would do nothing. This hook sees each notch before the library
/// drops it and hands it on as the wheel that it is; while the window has the focus the library's own wheel event serves.
/// </summary>
internal static unsafe partial class UnfocusedWheel
{
    /// <summary>The X protocol's number of the events that an extension such as the input extension sends.</summary>
    private const int GenericEvent = 35;

    private const int ButtonPress = 4;

    /// <summary>The wheel's notches as X numbers the buttons: up, down, left and right.</summary>
    private const int FirstWheelButton = 4;

    private const int LastWheelButton = 7;

    private static GameWindow? window;
    private static SDL_Window* sdlWindow;
    private static ulong xWindow;
    private static int inputExtension;

    /// <summary>Hooks the window's events where its video driver is X11 with the input extension, and does nothing elsewhere.</summary>
    public static void Watch(GameWindow gameWindow, SDL_Window* handle)
    {
        if (SDL_GetCurrentVideoDriver() != "x11")
            return;
        var properties = SDL_GetWindowProperties(handle);
        nint display = SDL_GetPointerProperty(properties, SDL_PROP_WINDOW_X11_DISPLAY_POINTER, 0);
        long number = SDL_GetNumberProperty(properties, SDL_PROP_WINDOW_X11_WINDOW_NUMBER, 0);
        if (display == 0 || number == 0 || !TryInputExtension(display, out int opcode))
            return;

        window = gameWindow;
        sdlWindow = handle;
        (xWindow, inputExtension) = ((ulong)number, opcode);
        SDL_SetX11EventHook(&Hook, 0);
    }

    private static bool TryInputExtension(nint display, out int opcode)
    {
        opcode = 0;
        try
        {
            return XQueryExtension(display, "XInputExtension", out opcode, out _, out _) != 0;
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static SDLBool Hook(nint userdata, nint xEvent)
    {
        var cookie = (GenericEventCookie*)xEvent;
        if (cookie->Type != GenericEvent || cookie->Extension != inputExtension || cookie->EventType != ButtonPress || cookie->Data == null)
            return true;

        // Each notch comes twice, from the device itself and from the pointer that it moves: the device's own is the one taken.
        var press = (DeviceEvent*)cookie->Data;
        if (press->DeviceId != press->SourceId || press->Event != xWindow || press->Detail is < FirstWheelButton or > LastWheelButton)
            return true;
        if (SDL_GetKeyboardFocus() == sdlWindow || window is not { } over)
            return true;

        var notch = press->Detail switch
        {
            4 => new Vector2(0f, 1f),
            5 => new Vector2(0f, -1f),
            6 => new Vector2(-1f, 0f),
            _ => new Vector2(1f, 0f),
        };
        InputQueue.Wheel(over.ToScreen(over.FromPixels(new Vector2((float)press->EventX, (float)press->EventY))), notch);
        return true;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    /// <summary>The head of an extension's event once its data has been fetched, as Xlib lays it out.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct GenericEventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EventType;
        public uint Cookie;
        public void* Data;
    }

    /// <summary>The input extension's event of a device's button, key or motion, as far as it is read here.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct DeviceEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EventType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
        public nuint Root;
        public nuint Event;
        public nuint Child;
        public double RootX;
        public double RootY;
        public double EventX;
        public double EventY;
        public int Flags;
    }
}

/*
 * Drains SDL's event queue on each Pump and passes what it finds to InputQueue, GameLoop or the
 * window. The mouse and direct-touch fingers share one table of contacts: Press takes a slot, Move
 * looks it up and Lift frees it, so the engine sees small pointer ids instead of SDL's own. Focus
 * and minimizing are kept as two flags, from which Pump works out the pause.
 */
namespace Tunevale.Desktop.Windowing;

/// <summary>Turns the system's events into the engine's input, and tells the game when the player has left.</summary>
internal sealed unsafe class EventPump(GameWindow window)
{
    private const int MostPointers = 16;

    private static readonly Contact Mouse = new(0, 0);

    /// <summary>What is down; the index is the pointer's id, so the first finger, or the mouse, is 0.</summary>
    private readonly Contact?[] contacts = new Contact?[MostPointers];

    private bool isUnfocused;
    private bool isMinimized;

    public void Pump()
    {
        window.TakesText = Keyboard.IsTyping;
        SDL_Event next;
        while (SDL_PollEvent(&next))
            Handle(next);
        // Set once the queue is empty, so focus lost and regained within one Pump causes no pause.
        // Either flag is enough to pause, unless the game runs in the background.
        GameLoop.SetPaused((isUnfocused || isMinimized) && !GameLoop.RunsInBackground);
    }

    private void Handle(in SDL_Event report)
    {
        switch (report.Type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
                GameLoop.RequestQuit();
                break;
            case SDL_EventType.SDL_EVENT_LOW_MEMORY:
                GameLoop.NotifyLowMemory();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                isUnfocused = true;
                // Emptied together with ReleaseAll, so a button or finger that goes up later finds
                // no slot and is not reported a second time.
                Array.Clear(contacts);
                InputQueue.ReleaseAll();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED:
                isUnfocused = false;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                isMinimized = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED or SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
                isMinimized = false;
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN when report.button.Button == SDLButton.SDL_BUTTON_LEFT:
                Press(Mouse, new Vector2(report.button.x, report.button.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                Move(Mouse, new Vector2(report.motion.x, report.motion.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP when report.button.Button == SDLButton.SDL_BUTTON_LEFT:
                Lift(Mouse, InputQueue.Release);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                var wheel = report.wheel;
                InputQueue.Wheel(window.ToScreen(new Vector2(wheel.mouse_x, wheel.mouse_y)), new Vector2(wheel.x, wheel.y));
                break;
            case >= SDL_EventType.SDL_EVENT_FINGER_DOWN and <= SDL_EventType.SDL_EVENT_FINGER_CANCELED:
                HandleFinger(report.tfinger);
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN or SDL_EventType.SDL_EVENT_KEY_UP:
                HandleKey(report.key);
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT when report.text.GetText() is { } text:
                InputQueue.Type(text);
                break;
        }
    }

    private void HandleFinger(in SDL_TouchFingerEvent touch)
    {
        // A track pad reports fingers too, at places that have nothing to do with the window.
        if (SDL_GetTouchDeviceType(touch.touchID) != SDL_TouchDeviceType.SDL_TOUCH_DEVICE_DIRECT)
            return;

        var finger = new Contact(touch.touchID, touch.fingerID);
        // SDL gives finger places as fractions of the window, but mouse places in window units.
        // Scaling makes them alike for ToScreen: 0.5 across a window 800 wide is 400.
        var point = new Vector2(touch.x, touch.y) * window.Size;
        if (touch.type == SDL_EventType.SDL_EVENT_FINGER_DOWN)
            Press(finger, point);
        else if (touch.type == SDL_EventType.SDL_EVENT_FINGER_MOTION)
            Move(finger, point);
        else
            Lift(finger, touch.type == SDL_EventType.SDL_EVENT_FINGER_UP ? InputQueue.Release : InputQueue.Cancel);
    }

    private void HandleKey(in SDL_KeyboardEvent stroke)
    {
        // Scan codes are USB usage codes, as the engine's keys are.
        var key = (Key)stroke.scancode;
        // Holding F11 toggles full screen once, as its repeats are dropped; other keys pass their
        // repeats on, marked as such.
        if (!stroke.down)
            InputQueue.KeyUp(key);
        else if (key != Key.F11)
            InputQueue.KeyDown(key, stroke.repeat);
        else if (!stroke.repeat)
            window.ToggleFullScreen();
    }

    private void Press(Contact contact, Vector2 windowPoint)
    {
        // A contact still down from an earlier press is cancelled first, so it never holds two
        // slots.
        Lift(contact, InputQueue.Cancel);
        // The lowest free slot becomes the id: with 0 and 1 down, lifting 0 gives the next press 0
        // again. With all 16 taken IndexOf returns -1 and the press is dropped, as are its later
        // moves and lift.
        if (Array.IndexOf(contacts, null) is >= 0 and int id)
        {
            contacts[id] = contact;
            InputQueue.Press(id, window.ToScreen(windowPoint));
        }
    }

    private void Move(Contact contact, Vector2 windowPoint)
    {
        // Mouse motion with no left button held finds no slot, so hovering is not reported.
        if (Array.IndexOf(contacts, contact) is >= 0 and int id)
            InputQueue.Move(id, window.ToScreen(windowPoint));
    }

    private void Lift(Contact contact, Action<int> report)
    {
        if (Array.IndexOf(contacts, contact) is >= 0 and int id)
        {
            contacts[id] = null;
            report(id);
        }
    }

    /// <summary>
    /// Compared by value, so a contact built anew from a later event still finds its slot.
    /// </summary>
    private readonly record struct Contact(SDL_TouchID Device, SDL_FingerID Finger);
}

using System.Runtime.InteropServices;

namespace SpiderGame.Desktop.Hosting;

/// <summary>
/// The X server's own record of every mouse button press and release, read on a connection of our
/// own beside the drawing library's. The library sees the same events but keeps only the latest
/// state of each button, so a click shorter than a slow frame is lost there. The input extension's
/// raw button events (version 2.1 and later) reach every client that asks, without taking anything
/// from the window's own events. They carry no window, so a press counts only while the pointer is
/// over a window of this process. Where libX11 or libXi is missing, or the server lacks the
/// extension, <see cref="Open"/> gives null and the game reads the library's state alone.
/// </summary>
internal sealed unsafe class X11ButtonStream : IDisposable
{
    private const int Success = 0;
    private const int GenericEvent = 35;
    private const int XIAllMasterDevices = 1;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;
    private const nint XACardinal = 6;

    private readonly Api x;
    private readonly nint display;
    private readonly nint root;
    private readonly int opcode;
    private readonly nint pidAtom;
    private readonly byte[] buttonMap;

    private X11ButtonStream(Api x, nint display, int opcode)
    {
        this.x = x;
        this.display = display;
        this.opcode = opcode;
        root = x.XDefaultRootWindow(display);
        fixed (byte* name = "_NET_WM_PID\0"u8) pidAtom = x.XInternAtom(display, name, 0);
        // Raw events name the button the hand pressed; the player's mapping (a left-handed mouse) turns it into the one meant.
        buttonMap = new byte[32];
        fixed (byte* map = buttonMap) x.XGetPointerMapping(display, map, buttonMap.Length);
    }

    public static X11ButtonStream? Open()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 }) return null;
        var api = Api.Load();
        if (api == null) return null;
        nint display = api.XOpenDisplay(null);
        if (display == 0) return null;
        int opcode, firstEvent, firstError, found;
        fixed (byte* name = "XInputExtension\0"u8) found = api.XQueryExtension(display, name, &opcode, &firstEvent, &firstError);
        if (found == 0 || !Select(api, display))
        {
            api.XCloseDisplay(display);
            return null;
        }
        return new X11ButtonStream(api, display, opcode);
    }

    private static bool Select(Api api, nint display)
    {
        int major = 2, minor = 2;
        if (api.XIQueryVersion(display, &major, &minor) != Success || major < 2 || (major == 2 && minor < 1)) return false;
        byte* bits = stackalloc byte[4];
        new Span<byte>(bits, 4).Clear();
        bits[XIRawButtonPress >> 3] |= (byte)(1 << (XIRawButtonPress & 7));
        bits[XIRawButtonRelease >> 3] |= (byte)(1 << (XIRawButtonRelease & 7));
        var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = bits };
        if (api.XISelectEvents(display, api.XDefaultRootWindow(display), &mask, 1) != Success) return false;
        api.XFlush(display);
        return true;
    }

    /// <summary>
    /// Adds the presses and releases of the left (0), right (1) and middle (2) buttons since the last
    /// call, in the order they happened. Presses made outside this program's windows are left out.
    /// </summary>
    public void Drain(List<(int button, bool down)> into)
    {
        bool? overOwnWindow = null;
        var ev = stackalloc byte[XEventSize];
        while (x.XPending(display) > 0)
        {
            x.XNextEvent(display, ev);
            var cookie = (XGenericEventCookie*)ev;
            if (cookie->Type != GenericEvent || cookie->Extension != opcode || x.XGetEventData(display, cookie) == 0) continue;
            try
            {
                if (cookie->EvType is not (XIRawButtonPress or XIRawButtonRelease)) continue;
                int button = GameButton(((XIRawEvent*)cookie->Data)->Detail);
                if (button < 0) continue;
                bool down = cookie->EvType == XIRawButtonPress;
                // Asked once a frame: the pointer stays where it is over the few events of one frame.
                if (down && !(overOwnWindow ??= PointerOverOwnWindow())) continue;
                into.Add((button, down));
            }
            finally
            {
                x.XFreeEventData(display, cookie);
            }
        }
    }

    private int GameButton(int detail)
    {
        int logical = detail is >= 1 and <= 32 && buttonMap[detail - 1] != 0 ? buttonMap[detail - 1] : detail;
        return logical switch { 1 => 0, 3 => 1, 2 => 2, _ => -1 };
    }

    /// <summary>Whether the window under the pointer, or one it lies in, belongs to this process.</summary>
    private bool PointerOverOwnWindow()
    {
        // A window may go between two questions; its error must not end the program.
        nint before = x.XSetErrorHandler(&IgnoreError);
        try
        {
            nint w = root;
            for (int depth = 0; depth < 16; depth++)
            {
                nint rootOut, child;
                int rx, ry, wx, wy;
                uint mask;
                if (x.XQueryPointer(display, w, &rootOut, &child, &rx, &ry, &wx, &wy, &mask) == 0 || child == 0) return false;
                if (BelongsToThisProcess(child)) return true;
                w = child;
            }
            return false;
        }
        finally
        {
            x.XSetErrorHandler((delegate* unmanaged<nint, nint, int>)before);
        }
    }

    private bool BelongsToThisProcess(nint window)
    {
        nint type, items, after;
        int format;
        byte* data = null;
        if (x.XGetWindowProperty(display, window, pidAtom, 0, 1, 0, XACardinal, &type, &format, &items, &after, &data) != Success) return false;
        try
        {
            // Format 32 comes back as one C long an item.
            return type == XACardinal && format == 32 && items == 1 && data != null && *(nint*)data == Environment.ProcessId;
        }
        finally
        {
            if (data != null) x.XFree(data);
        }
    }

    [UnmanagedCallersOnly]
    private static int IgnoreError(nint display, nint error) => 0;

    public void Dispose() => x.XCloseDisplay(display);

    private const int XEventSize = 192;

    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public int Type;
        public nint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public uint Cookie;
        public void* Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEvent
    {
        public int Type;
        public nint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public nint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
        public int Flags;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    /// <summary>The few entry points of libX11 and libXi used here, found by name.</summary>
    private sealed class Api
    {
        public delegate* unmanaged<byte*, nint> XOpenDisplay;
        public delegate* unmanaged<nint, int> XCloseDisplay;
        public delegate* unmanaged<nint, nint> XDefaultRootWindow;
        public delegate* unmanaged<nint, byte*, int*, int*, int*, int> XQueryExtension;
        public delegate* unmanaged<nint, int> XFlush;
        public delegate* unmanaged<nint, int> XPending;
        public delegate* unmanaged<nint, byte*, int> XNextEvent;
        public delegate* unmanaged<nint, XGenericEventCookie*, int> XGetEventData;
        public delegate* unmanaged<nint, XGenericEventCookie*, void> XFreeEventData;
        public delegate* unmanaged<nint, nint, nint*, nint*, int*, int*, int*, int*, uint*, int> XQueryPointer;
        public delegate* unmanaged<nint, byte*, int, nint> XInternAtom;
        public delegate* unmanaged<nint, nint, nint, nint, nint, int, nint, nint*, int*, nint*, nint*, byte**, int> XGetWindowProperty;
        public delegate* unmanaged<void*, int> XFree;
        public delegate* unmanaged<nint, byte*, int, int> XGetPointerMapping;
        public delegate* unmanaged<delegate* unmanaged<nint, nint, int>, nint> XSetErrorHandler;
        public delegate* unmanaged<nint, int*, int*, int> XIQueryVersion;
        public delegate* unmanaged<nint, nint, XIEventMask*, int, int> XISelectEvents;

        public static Api? Load()
        {
            if (!NativeLibrary.TryLoad("libX11.so.6", out var x11) || !NativeLibrary.TryLoad("libXi.so.6", out var xi)) return null;
            try
            {
                return new Api
                {
                    XOpenDisplay = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay"),
                    XCloseDisplay = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay"),
                    XDefaultRootWindow = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(x11, "XDefaultRootWindow"),
                    XQueryExtension = (delegate* unmanaged<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension"),
                    XFlush = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XFlush"),
                    XPending = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XPending"),
                    XNextEvent = (delegate* unmanaged<nint, byte*, int>)NativeLibrary.GetExport(x11, "XNextEvent"),
                    XGetEventData = (delegate* unmanaged<nint, XGenericEventCookie*, int>)NativeLibrary.GetExport(x11, "XGetEventData"),
                    XFreeEventData = (delegate* unmanaged<nint, XGenericEventCookie*, void>)NativeLibrary.GetExport(x11, "XFreeEventData"),
                    XQueryPointer = (delegate* unmanaged<nint, nint, nint*, nint*, int*, int*, int*, int*, uint*, int>)NativeLibrary.GetExport(x11, "XQueryPointer"),
                    XInternAtom = (delegate* unmanaged<nint, byte*, int, nint>)NativeLibrary.GetExport(x11, "XInternAtom"),
                    XGetWindowProperty = (delegate* unmanaged<nint, nint, nint, nint, nint, int, nint, nint*, int*, nint*, nint*, byte**, int>)NativeLibrary.GetExport(x11, "XGetWindowProperty"),
                    XFree = (delegate* unmanaged<void*, int>)NativeLibrary.GetExport(x11, "XFree"),
                    XGetPointerMapping = (delegate* unmanaged<nint, byte*, int, int>)NativeLibrary.GetExport(x11, "XGetPointerMapping"),
                    XSetErrorHandler = (delegate* unmanaged<delegate* unmanaged<nint, nint, int>, nint>)NativeLibrary.GetExport(x11, "XSetErrorHandler"),
                    XIQueryVersion = (delegate* unmanaged<nint, int*, int*, int>)NativeLibrary.GetExport(xi, "XIQueryVersion"),
                    XISelectEvents = (delegate* unmanaged<nint, nint, XIEventMask*, int, int>)NativeLibrary.GetExport(xi, "XISelectEvents"),
                };
            }
            catch (EntryPointNotFoundException)
            {
                return null;
            }
        }
    }
}

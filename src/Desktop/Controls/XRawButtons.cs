using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Core;

namespace Desktop.Controls;

/// <summary>
/// Mouse button presses and releases straight from the X server's input extension, on a
/// connection of the game's own. The window library only tells whether a button is down when it
/// is polled, once a frame, so a click shorter than a frame is lost there; the extension's raw
/// events report every one. Raw events are selected on the root window, which leaves the window
/// library's own selections and grabs alone; they carry no window, so the caller decides whether a
/// click was the game's, from where the pointer is. Only the root window is ever queried, which
/// cannot fail: an X error on this connection would end the process.
/// </summary>
internal sealed unsafe class XRawButtons : IRawButtonSource
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int Success = 0;
    private const int GenericEvent = 35;
    private const int MappingNotify = 34;
    private const int MappingPointer = 2;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int EventSize = 192;
    private const int MapSize = 256;

    // Offsets in the 64-bit X event structures: the generic event cookie, the raw event it points
    // to, and the mapping notice.
    private const int CookieExtension = 32;
    private const int CookieEvType = 36;
    private const int CookieData = 48;
    private const int RawDetail = 56;
    private const int MappingRequest = 40;

    private readonly IntPtr display;
    private readonly int opcode;
    private readonly byte[] map = new byte[MapSize];
    private int mapCount;

    private XRawButtons(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
        ReadMapping();
    }

    /// <summary>The stream, or null where there is none (no X server, no input extension, no library); then clicks come from the poll alone.</summary>
    public static IRawButtonSource? TryOpen(Logger log)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        IntPtr display = IntPtr.Zero;
        try
        {
            display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                log.Info("input: no X display for quick clicks; clicks are read once a frame");
                return null;
            }
            if (!SelectRawButtons(display, out int opcode))
            {
                XCloseDisplay(display);
                log.Info("input: the X server has no raw button events; clicks are read once a frame");
                return null;
            }
            return new XRawButtons(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            if (display != IntPtr.Zero)
            {
                XCloseDisplay(display);
            }
            log.Info($"input: an X input library is missing ({e.GetType().Name}); clicks are read once a frame");
            return null;
        }
    }

    private static bool SelectRawButtons(IntPtr display, out int opcode)
    {
        if (XQueryExtension(display, "XInputExtension", out opcode, out _, out _) == 0)
        {
            return false;
        }
        // Raw events reach a client whatever grab is active only from version 2.1 on; a click's
        // release comes during the window library's grab.
        int major = 2, minor = 2;
        if (XIQueryVersion(display, ref major, ref minor) != Success || major < 2 || (major == 2 && minor < 1))
        {
            return false;
        }
        byte* bits = stackalloc byte[4];
        new Span<byte>(bits, 4).Clear();
        bits[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
        bits[RawButtonRelease >> 3] |= (byte)(1 << (RawButtonRelease & 7));
        var mask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = bits };
        if (XISelectEvents(display, XDefaultRootWindow(display), &mask, 1) != Success)
        {
            return false;
        }
        XFlush(display);
        return true;
    }

    public void Drain(List<RawButton> into)
    {
        byte* e = stackalloc byte[EventSize];
        while (XPending(display) > 0)
        {
            XNextEvent(display, e);
            int type = *(int*)e;
            if (type == MappingNotify && *(int*)(e + MappingRequest) == MappingPointer)
            {
                ReadMapping();
            }
            else if (type == GenericEvent && *(int*)(e + CookieExtension) == opcode && XGetEventData(display, e) != 0)
            {
                int evType = *(int*)(e + CookieEvType);
                if (evType is RawButtonPress or RawButtonRelease && ToEngineButton(*(int*)(*(byte**)(e + CookieData) + RawDetail)) is int button)
                {
                    into.Add(new RawButton(button, evType == RawButtonPress));
                }
                XFreeEventData(display, e);
            }
        }
    }

    /// <summary>Asks the server where the pointer is now; false on another screen of the display.</summary>
    public bool PointerInside(Vector2 topLeft, Vector2 size)
    {
        if (XQueryPointer(display, XDefaultRootWindow(display), out _, out _, out int x, out int y, out _, out _, out _) == 0)
        {
            return false;
        }
        return x >= topLeft.X && y >= topLeft.Y && x < topLeft.X + size.X && y < topLeft.Y + size.Y;
    }

    /// <summary>Raw events name the physical button; the pointer's mapping (a left-handed swap, say) says which the player means.</summary>
    private int? ToEngineButton(int physical)
    {
        int logical = physical >= 1 && physical <= mapCount ? map[physical - 1] : physical;
        return logical switch
        {
            1 => 0,
            3 => 1,
            2 => 2,
            _ => null,
        };
    }

    private void ReadMapping()
    {
        fixed (byte* m = map)
        {
            mapCount = Math.Clamp(XGetPointerMapping(display, m, MapSize), 0, MapSize);
        }
    }

    public void Dispose() => XCloseDisplay(display);

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [DllImport(X11)]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    // The status the X library returns from closing, flushing and reading an event says nothing a caller could act on.
    [DllImport(X11)]
    private static extern void XCloseDisplay(IntPtr display);

    [DllImport(X11)]
    private static extern int XQueryExtension(IntPtr display, [MarshalAs(UnmanagedType.LPStr)] string name, out int opcode, out int firstEvent, out int firstError);

    [DllImport(X11)]
    private static extern IntPtr XDefaultRootWindow(IntPtr display);

    [DllImport(X11)]
    private static extern void XFlush(IntPtr display);

    [DllImport(X11)]
    private static extern int XPending(IntPtr display);

    [DllImport(X11)]
    private static extern void XNextEvent(IntPtr display, byte* e);

    [DllImport(X11)]
    private static extern int XGetEventData(IntPtr display, byte* cookie);

    [DllImport(X11)]
    private static extern void XFreeEventData(IntPtr display, byte* cookie);

    [DllImport(X11)]
    private static extern int XGetPointerMapping(IntPtr display, byte* map, int count);

    [DllImport(X11)]
    private static extern int XQueryPointer(IntPtr display, IntPtr window, out IntPtr root, out IntPtr child, out int rootX, out int rootY, out int windowX, out int windowY, out uint buttons);

    [DllImport(Xi)]
    private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [DllImport(Xi)]
    private static extern int XISelectEvents(IntPtr display, IntPtr window, EventMask* masks, int count);
}

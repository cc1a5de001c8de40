using System.Runtime.InteropServices;
using Rungun.Engine;

namespace Rungun.Desktop;

/// <summary>
/// Hears the mouse's left button on an X11 desktop through a connection of its own (XInput 2 raw events), so a
/// press and a release that both happen between two frames (a touchpad's tap sends them together) are not
/// lost: Raylib keeps only the button's level, which is up again by the time the frame reads it. Where there
/// is no X11 display with XInput 2 (Windows, macOS, a Wayland-only session) it stays off and reports nothing.
/// </summary>
internal sealed unsafe class X11ClickListener : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;

    // The XEvent union is 24 longs; a cookie's extension, event type and data sit at fixed places in it.
    private const int EventSize = 24 * 8;
    private const int ExtensionOffset = 32;
    private const int EventTypeOffset = 36;
    private const int DataOffset = 48;
    private const int DetailOffset = 56;

    private readonly IntPtr _display;
    private readonly int _opcode;
    private readonly byte[] _event = new byte[EventSize];
    private bool _disposed;

    private X11ClickListener(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>Left-button presses and releases heard since the last <see cref="Take"/>.</summary>
    public int Presses { get; private set; }
    public int Releases { get; private set; }

    /// <summary>A listener on the X11 display, or null where there is none (or it lacks XInput 2).</summary>
    public static X11ClickListener? TryOpen()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }
        try
        {
            IntPtr display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return null;
            }
            // From XInput 2.1 on, raw events reach the root window even while a button press grabs the pointer.
            int major = 2, minor = 2;
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0
                || XIQueryVersion(display, ref major, ref minor) != 0 || (major == 2 && minor < 1))
            {
                XCloseDisplay(display);
                return null;
            }
            byte* mask = stackalloc byte[4];
            mask[0] = mask[1] = mask[2] = mask[3] = 0;
            mask[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
            mask[RawButtonRelease >> 3] |= (byte)(1 << (RawButtonRelease & 7));
            var eventMask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = mask };
            XISelectEvents(display, XDefaultRootWindow(display), ref eventMask, 1);
            XFlush(display);
            return new X11ClickListener(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Info($"input: no X11 click listener ({e.GetType().Name}); a press and release within one frame may be missed");
            return null;
        }
    }

    /// <summary>Reads what the display sent since the last frame and adds up the left button's presses and releases.</summary>
    public void Poll()
    {
        if (_disposed)
        {
            return;
        }
        fixed (byte* e = _event)
        {
            while (XPending(_display) > 0)
            {
                XNextEvent(_display, e);
                if (*(int*)e != GenericEvent || *(int*)(e + ExtensionOffset) != _opcode || XGetEventData(_display, e) == 0)
                {
                    continue;
                }
                int type = *(int*)(e + EventTypeOffset);
                byte* data = *(byte**)(e + DataOffset);
                if (data is not null && *(int*)(data + DetailOffset) == LeftButton)
                {
                    if (type == RawButtonPress)
                    {
                        Presses++;
                    }
                    else if (type == RawButtonRelease)
                    {
                        Releases++;
                    }
                }
                XFreeEventData(_display, e);
            }
        }
    }

    /// <summary>Whether a whole click (a press, then a release) was heard since the last call; clears the counts.</summary>
    public bool TakeClick()
    {
        bool click = Presses > 0 && Releases > 0;
        Presses = 0;
        Releases = 0;
        return click;
    }

    public void Dispose()
    {
        if (!_disposed)
        {
            _disposed = true;
            XCloseDisplay(_display);
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [DllImport(X11)]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(X11)]
    private static extern IntPtr XDefaultRootWindow(IntPtr display);

    [DllImport(X11, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [DllImport(X11)]
    private static extern int XPending(IntPtr display);

    [DllImport(X11)]
    private static extern int XNextEvent(IntPtr display, byte* e);

    [DllImport(X11)]
    private static extern int XFlush(IntPtr display);

    [DllImport(X11)]
    private static extern int XGetEventData(IntPtr display, byte* cookie);

    [DllImport(X11)]
    private static extern void XFreeEventData(IntPtr display, byte* cookie);

    [DllImport(Xi)]
    private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [DllImport(Xi)]
    private static extern int XISelectEvents(IntPtr display, IntPtr window, ref EventMask masks, int count);
}

/*
 * Opens its own connection to the X server and injects input there, so events reach the game's
 * window through the server rather than by a call into the game. Each action sends one event and
 * then flushes, which makes calls arrive in order. A press stays down until the matching release
 * is sent.
 */
using System.Runtime.InteropServices;

namespace Sunderfield.App.Tests;

/// <summary>Real X11 key and mouse events sent to the display through the XTest extension, as a player's would arrive.</summary>
internal sealed class FakeX11Input : IDisposable
{
    /// <summary>
    /// X keysyms, not keycodes; for the letters and the space they equal the ASCII code, so Q is
    /// the unshifted key.
    /// </summary>
    public const ulong Space = 0x20, Q = 0x71, F11 = 0xFFC8;

    private readonly IntPtr _display;

    public FakeX11Input()
    {
        // A null name makes Xlib take the display from the DISPLAY environment variable.
        _display = XOpenDisplay(IntPtr.Zero);
        if (_display == IntPtr.Zero) throw new InvalidOperationException("cannot connect to the display for fake input");
    }

    public void Key(ulong keysym, bool down)
    {
        // The server's current keyboard map turns the keysym into the keycode that XTest needs.
        _ = XTestFakeKeyEvent(_display, XKeysymToKeycode(_display, keysym), down ? 1 : 0, 0);
        Flush();
    }

    public void MoveTo(int x, int y)
    {
        // Screen -1 means the one the pointer is on, and the coordinates are absolute on that
        // screen, not relative to the window.
        _ = XTestFakeMotionEvent(_display, -1, x, y, 0);
        Flush();
    }

    public void LeftButton(bool down)
    {
        _ = XTestFakeButtonEvent(_display, 1, down ? 1 : 0, 0);
        Flush();
    }

    public void Dispose() => _ = XCloseDisplay(_display);

    private void Flush()
    {
        // Waits until the server has handled the request; 0 keeps events already queued on this
        // connection.
        _ = XSync(_display, 0);
        // Give the server time to pass the event on to the window's connection.
        Thread.Sleep(30);
    }

    [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] private static extern int XSync(IntPtr display, int discard);
    [DllImport("libX11.so.6")] private static extern byte XKeysymToKeycode(IntPtr display, ulong keysym);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, ulong delay);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, ulong delay);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);
}

using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Desktop;

/// <summary>
/// Whether the window can open at all. The window library crashes inside its own start-up when it
/// cannot reach a display, so on Linux the X server that <c>DISPLAY</c> names is knocked on first.
/// Only sockets are opened, never the X library itself, so the probe leaves nothing in the process
/// for the window library to trip over; a <c>DISPLAY</c> of a form other than a local ":N" is left to
/// the window library to judge.
/// </summary>
internal static class DisplayProbe
{
    private const int FirstTcpPort = 6000;

    public static bool CanOpenWindow()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return false;
        }
        if (display[0] != ':' || !int.TryParse(display[1..].Split('.')[0], NumberStyles.None, CultureInfo.InvariantCulture, out int n))
        {
            return true;
        }
        // The ways the X library itself tries a local display: the abstract socket, the socket file, then TCP.
        string socket = $"/tmp/.X11-unix/X{n}";
        return Answers(new UnixDomainSocketEndPoint("\0" + socket), ProtocolType.Unspecified)
            || Answers(new UnixDomainSocketEndPoint(socket), ProtocolType.Unspecified)
            || (n <= ushort.MaxValue - FirstTcpPort && Answers(new IPEndPoint(IPAddress.Loopback, FirstTcpPort + n), ProtocolType.Tcp));
    }

    private static bool Answers(EndPoint endPoint, ProtocolType protocol)
    {
        try
        {
            using var socket = new Socket(endPoint.AddressFamily, SocketType.Stream, protocol);
            socket.Connect(endPoint);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}

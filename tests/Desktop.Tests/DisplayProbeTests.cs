/*
 * Checks DisplayProbe.CanReach against real listening sockets opened by the test itself, on an
 * abstract Unix socket or a loopback TCP port. Listen gives a server that accepts connections but
 * never speaks, enough where connecting decides the answer. Greeter adds a background loop that
 * replies with a chosen status and screen count, for displays whose screen number has to be judged
 * too. Each test owns its server and closes it by disposal, which also ends the loop.
 */
using System.Net;
using System.Net.Sockets;

namespace Desktop.Tests;

/// <summary>The knock on the X server finds one that listens, on each of the ways the X library tries, and nothing where none listens.</summary>
public sealed class DisplayProbeTests
{
    // High display numbers nothing else uses; each case its own, as the tests run side by side.
    private const int Abstract = 47_311;
    private const int Tcp = 47_312;
    private const int Nobody = 47_313;

    [Theory]
    [InlineData(Abstract, true)]
    [InlineData(Tcp, true)]
    [InlineData(Nobody, false)]
    public void A_local_display_answers_only_where_a_server_listens(int number, bool answers)
    {
        // TCP displays listen on port 6000 plus the display number, so 47312 becomes port 53312.
        // The leading null makes the Unix name abstract, so no socket file is left on disk. For
        // Nobody the value is null, which using accepts.
        using var server = number switch
        {
            Abstract => Listen(new UnixDomainSocketEndPoint($"\0/tmp/.X11-unix/X{number}"), ProtocolType.Unspecified),
            Tcp => Listen(new IPEndPoint(IPAddress.Loopback, 6000 + number), ProtocolType.Tcp),
            _ => null,
        };

        Assert.Equal(answers, DisplayProbe.CanReach($":{number}.0"));
    }

    /// <summary>
    /// The .invalid domain is reserved and never resolves, so that host fails at lookup. The double
    /// colon of decnet::0 marks a form the probe cannot test, and there the answer is true, not
    /// false.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("garbage", false)]
    [InlineData(":x", false)]
    [InlineData("remote.invalid:0", false)]
    [InlineData("decnet::0", true)]
    public void Displays_that_name_nothing_are_refused_and_forms_the_knock_cannot_judge_are_left_to_the_window_library(string? display, bool answers) =>
        Assert.Equal(answers, DisplayProbe.CanReach(display));

    /// <summary>
    /// The unix row expects false although the TCP port is listening: that host name means the
    /// local socket, where nothing answers.
    /// </summary>
    [Theory]
    [InlineData("127.0.0.1", true)]
    [InlineData("localhost", true)]
    [InlineData("tcp/127.0.0.1", true)]
    [InlineData("unix", false)]
    public void A_display_on_a_host_answers_where_its_tcp_port_listens(string host, bool answers)
    {
        const int number = 47_316;
        using var server = Listen(new IPEndPoint(IPAddress.Loopback, 6000 + number), ProtocolType.Tcp);

        Assert.Equal(answers, DisplayProbe.CanReach($"{host}:{number}.0"));
        Assert.False(DisplayProbe.CanReach($"{host}:{number + 1}"));
    }

    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(1, 1, false)]
    [InlineData(2, 1, true)]
    public void A_local_screen_answers_only_where_the_server_greets_with_that_many_screens(int screens, int screen, bool answers)
    {
        // Gives each row its own display: 47322, 47323 and 47325. Screens count from zero, so one
        // screen refuses .1 and two screens allow it.
        int number = 47_320 + screens * 2 + screen;
        using var server = Greeter(number, success: 1, screens);

        Assert.Equal(answers, DisplayProbe.CanReach($":{number}.{screen}"));
    }

    [Fact]
    public void A_server_that_asks_for_credentials_leaves_the_screen_to_the_window_library()
    {
        const int number = 47_330;
        using var server = Greeter(number, success: 2, screens: 1);

        // Screen 3 lies beyond the one screen in the greeting, yet the answer is true, because
        // with status 2 the screen count is not used to refuse.
        Assert.True(DisplayProbe.CanReach($":{number}.3"));
    }

    /// <summary>A stand-in X server on the abstract socket that greets every caller the same way.</summary>
    private static Socket Greeter(int number, byte success, int screens)
    {
        var server = Listen(new UnixDomainSocketEndPoint($"\0/tmp/.X11-unix/X{number}"), ProtocolType.Unspecified);
        // The socket already listens before this task starts, so a caller that connects early
        // waits in the backlog instead of being refused.
        _ = Task.Run(() =>
        {
            try
            {
                while (true)
                {
                    using var caller = server.Accept();
                    var hello = new byte[12];
                    int got = 0;
                    // A stream may deliver the 12-byte hello in pieces, so reading goes on until
                    // it is full; zero bytes means the caller hung up, and it then gets no
                    // greeting.
                    for (int read; got < hello.Length && (read = caller.Receive(hello, got, hello.Length - got, SocketFlags.None)) > 0;)
                    {
                        got += read;
                    }
                    var greeting = new byte[40];
                    greeting[0] = success;
                    // In the X setup reply the screen count is the single byte at offset 28, after
                    // the 8-byte header and 20 bytes of other fields.
                    greeting[28] = (byte)screens;
                    if (got == hello.Length)
                    {
                        caller.Send(greeting);
                    }
                }
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                // The test is over and closed the server.
            }
        });
        return server;
    }

    private static Socket Listen(EndPoint at, ProtocolType protocol)
    {
        var socket = new Socket(at.AddressFamily, SocketType.Stream, protocol);
        socket.Bind(at);
        socket.Listen();
        return socket;
    }
}

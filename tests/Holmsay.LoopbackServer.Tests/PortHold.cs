using System.Net;
using System.Net.Sockets;

namespace Holmsay.LoopbackServer.Tests;

/// <summary>
/// A socket bound beside a running server on its port, never listening: while it is held no other process can be
/// handed the port, so once the server has stopped a connection there is refused unless something of ours still listens.
/// </summary>
internal static class PortHold
{
    /// <summary>
    /// A port no one else holds, taken before a server listens on it: a server that may stop by itself at any moment
    /// is then never without the hold. The port is 0 (any) where the system cannot share ports.
    /// </summary>
    public static Socket? Taken(out int port)
    {
        var hold = Beside(0);
        port = hold == null ? 0 : ((IPEndPoint)hold.LocalEndPoint!).Port;
        return hold;
    }

    /// <summary>Binds beside the server's listener (which shares its port, as ours does on Linux); null elsewhere.</summary>
    public static Socket? Beside(int port)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            const int SolSocket = 1, SoReusePort = 15;
            socket.SetRawSocketOption(SolSocket, SoReusePort, BitConverter.GetBytes(1));
            socket.Bind(new IPEndPoint(IPAddress.Loopback, port));
            return socket;
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }
}

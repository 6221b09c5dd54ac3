using System.IO.Pipelines;
using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Microsoft.Extensions.Logging.Abstractions;

namespace Holmsay.LoopbackServer.Http;

/// <summary>The transport Kestrel accepts the server's connections through: a socket listener that admits each by the <see cref="ConnectionGuard"/>.</summary>
/// <remarks>
/// Kestrel's own socket listener takes any failed accept for a connection reset in the backlog and accepts again at
/// once: at the open-file limit every accept fails (EMFILE), so it spun, throwing and catching an exception each time, and
/// the process's memory climbed until the runtime ended it. Here an accept that fails for want of files or memory waits
/// <see cref="PauseAfterFailedAccept"/> before the next (the connections in the backlog wait meanwhile, none is lost),
/// and the guard's bound on connections keeps the server below its limit in the first place.
/// </remarks>
internal sealed class GuardedListenerFactory(ConnectionGuard guard, Func<EndPoint, Socket> bind, ServerLog log) : IConnectionListenerFactory
{
    public static readonly TimeSpan PauseAfterFailedAccept = TimeSpan.FromMilliseconds(100);

    private const int Backlog = 512;

    public ValueTask<IConnectionListener> BindAsync(EndPoint endpoint, CancellationToken cancellationToken = default)
    {
        var socket = bind(endpoint);
        try
        {
            socket.Listen(Backlog);
        }
        catch
        {
            socket.Dispose();
            throw;
        }

        return new(new Listener(socket, guard, log));
    }

    private sealed class Listener(Socket socket, ConnectionGuard guard, ServerLog log) : IConnectionListener
    {
        private readonly SocketConnectionContextFactory _contexts = new(new SocketConnectionFactoryOptions(), NullLogger.Instance);
        private bool _short;

        public EndPoint EndPoint { get; } = socket.LocalEndPoint!;

        public async ValueTask<ConnectionContext?> AcceptAsync(CancellationToken cancellationToken = default)
        {
            while (true)
            {
                Socket accepted;
                try
                {
                    accepted = await socket.AcceptAsync(cancellationToken).ConfigureAwait(false);
                }
                catch (Exception e) when (e is ObjectDisposedException or OperationCanceledException
                    || e is SocketException { SocketErrorCode: SocketError.OperationAborted or SocketError.Interrupted })
                {
                    return null;
                }
                catch (SocketException e) when (e.SocketErrorCode is SocketError.ConnectionReset or SocketError.ConnectionAborted)
                {
                    // One connection went while it waited in the backlog: the next one.
                    continue;
                }
                catch (SocketException e)
                {
                    // Out of files or memory (EMFILE, ENFILE, ENOBUFS, ENOMEM) or anything else: said once, then a pause.
                    if (!_short)
                    {
                        _short = true;
                        log.Write("connections: an accept failed (" + e.SocketErrorCode + ", " + e.Message + "); accepting again in " + PauseAfterFailedAccept.TotalMilliseconds + " ms");
                    }

                    try
                    {
                        await Task.Delay(PauseAfterFailedAccept, cancellationToken).ConfigureAwait(false);
                    }
                    catch (OperationCanceledException)
                    {
                        return null;
                    }

                    continue;
                }

                _short = false;
                var address = (accepted.RemoteEndPoint as IPEndPoint)?.Address ?? IPAddress.None;
                if (address.IsIPv4MappedToIPv6)
                {
                    address = address.MapToIPv4();
                }

                if (guard.Admit(address) is not { } entry)
                {
                    accepted.Dispose();
                    continue;
                }

                try
                {
                    accepted.NoDelay = true;
                    var connection = new GuardedConnection(_contexts.Create(accepted), entry);
                    entry.Attach(connection);
                    return connection;
                }
                catch (Exception e) when (e is SocketException or ObjectDisposedException)
                {
                    entry.Left();
                    accepted.Dispose();
                }
            }
        }

        public ValueTask UnbindAsync(CancellationToken cancellationToken = default)
        {
            socket.Dispose();
            return ValueTask.CompletedTask;
        }

        public ValueTask DisposeAsync()
        {
            socket.Dispose();
            _contexts.Dispose();
            return ValueTask.CompletedTask;
        }
    }

    // Kestrel's connection as the socket transport made it, leaving the guard when Kestrel disposes it.
    private sealed class GuardedConnection(ConnectionContext inner, ConnectionGuard.Entry entry) : ConnectionContext
    {
        public override string ConnectionId
        {
            get => inner.ConnectionId;
            set => inner.ConnectionId = value;
        }

        public override IFeatureCollection Features => inner.Features;

        public override IDictionary<object, object?> Items
        {
            get => inner.Items;
            set => inner.Items = value;
        }

        public override IDuplexPipe Transport
        {
            get => inner.Transport;
            set => inner.Transport = value;
        }

        public override EndPoint? LocalEndPoint
        {
            get => inner.LocalEndPoint;
            set => inner.LocalEndPoint = value;
        }

        public override EndPoint? RemoteEndPoint
        {
            get => inner.RemoteEndPoint;
            set => inner.RemoteEndPoint = value;
        }

        public override CancellationToken ConnectionClosed
        {
            get => inner.ConnectionClosed;
            set => inner.ConnectionClosed = value;
        }

        public override void Abort(ConnectionAbortedException abortReason) => inner.Abort(abortReason);

        public override async ValueTask DisposeAsync()
        {
            try
            {
                await inner.DisposeAsync().ConfigureAwait(false);
            }
            finally
            {
                entry.Left();
            }
        }
    }
}

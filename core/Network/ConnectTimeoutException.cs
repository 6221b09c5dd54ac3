namespace Com.Velmorant.Core.Frontend.Network;

/// <summary>The connection to the server was not made within the connect time-out.</summary>
public sealed class ConnectTimeoutException(string message) : IOException(message);

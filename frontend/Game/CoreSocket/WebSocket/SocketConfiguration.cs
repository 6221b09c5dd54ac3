/*
 * Carries the settings CoreWebSocket reads when it opens a connection and when it decides whether
 * and when to retry. Values are set once in the constructor and have no setters, so one instance
 * can serve every attempt of a connection.
 */
using System.Globalization;
using System.Text;

namespace Com.Velmorant.Core.Frontend.Network.WebSocket;

/// <summary>The settings of one socket connection: upgrade headers, the retry budget and the time-outs, in milliseconds.</summary>
public class SocketConfiguration
{
    private readonly int _connectionRetryAttempts;
    private readonly int _connectionRetryIntervalInMilliseconds;
    private readonly int _connectionTimeoutInMilliseconds;
    private readonly int _timeoutInMilliseconds;
    private readonly IReadOnlyDictionary<string, string> _handShakeHeaders;

    public SocketConfiguration(
        Dictionary<string, string>? handShakeHeaders,
        int connectionRetryAttempts,
        int connectionRetryIntervalInMilliseconds,
        int connectionTimeoutInMilliseconds,
        int timeoutInMilliseconds)
    {
        // Copied so that later changes to the caller's dictionary don't reach the connection; null
        // becomes an empty set, so readers can loop without a check. The copy uses the default
        // comparer, which makes names differing only in case separate entries.
        _handShakeHeaders = handShakeHeaders != null ? new Dictionary<string, string>(handShakeHeaders) : new Dictionary<string, string>();
        // The numbers are stored unchecked; their readers handle the limits. A budget below 1
        // means CoreWebSocket makes no retry, and ClientPlatformWebSocket raises time-outs below 1
        // ms to 1.
        _connectionRetryAttempts = connectionRetryAttempts;
        _connectionRetryIntervalInMilliseconds = connectionRetryIntervalInMilliseconds;
        _connectionTimeoutInMilliseconds = connectionTimeoutInMilliseconds;
        _timeoutInMilliseconds = timeoutInMilliseconds;
    }

    public int ConnectionRetryAttempts => _connectionRetryAttempts;

    /// <summary>
    /// CoreWebSocket converts this to seconds for its wait, so 1500 becomes 1.5.
    /// </summary>
    public int ConnectionRetryIntervalInMilliseconds => _connectionRetryIntervalInMilliseconds;

    public int ConnectionTimeoutInMilliseconds => _connectionTimeoutInMilliseconds;

    public int TimeoutInMilliseconds => _timeoutInMilliseconds;

    public IReadOnlyDictionary<string, string> HandShakeHeaders => _handShakeHeaders;

    public override string ToString()
    {
        var text = new StringBuilder("HandShakeHeaders:\n");
        foreach (var header in _handShakeHeaders)
        {
            text.Append('{').Append(header.Key).Append(", ").Append(header.Value).Append("}\n");
        }

        text.Append(CultureInfo.InvariantCulture, $"ConnectionRetryAttempts: {_connectionRetryAttempts}\n");
        text.Append(CultureInfo.InvariantCulture, $"ConnectionRetryIntervalInMilliseconds: {_connectionRetryIntervalInMilliseconds}");
        text.Append(CultureInfo.InvariantCulture, $"ConnectionTimeoutInMilliseconds: {_connectionTimeoutInMilliseconds}\n");
        text.Append(CultureInfo.InvariantCulture, $"TimeoutInMilliseconds: {_timeoutInMilliseconds}");
        return text.ToString();
    }
}

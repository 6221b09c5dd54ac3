using Holmsay.Engine.Content;

namespace Game.Services.Network;

/// <summary>
/// The network layer's settings: the master server, the HTTP time-out and basic-authentication pair, the
/// two timings of the zone-action upload and the two push-tracking event collectors.
/// </summary>
/// <remarks>
/// The basic-authentication pair is never shipped: the boot reads it from "HOLMSAY_HTTP_BASIC_USER" and
/// "HOLMSAY_HTTP_BASIC_PASSWORD" (<see cref="ReadBasicAuthenticationFromEnvironment"/>), and no text form of the
/// asset shows it. It is used only when both values are non-empty.
/// </remarks>
public class NetworkConfig : DataAsset
{
    public const string BasicUserVariable = "HOLMSAY_HTTP_BASIC_USER";
    public const string BasicPasswordVariable = "HOLMSAY_HTTP_BASIC_PASSWORD";

    /// <summary>Assumed request round trip; taken off the maximum age when an action is judged too old for validation.</summary>
    public static readonly TimeSpan EstimatedRoundTripTime = TimeSpan.FromSeconds(1);

    /// <summary>The master server; empty: chosen from the server table by the device's country.</summary>
    public string _serverUrl = "http://localhost:8080";

    /// <summary>Oldest age, in seconds, of an executed zone action the validation server still accepts.</summary>
    public int _zoneSimulationMaxAgeInSeconds = 3600;

    /// <summary>Seconds the zone-action queue collects after the first buffered action before it cuts a batch.</summary>
    public float _zoneActionBatchAggregateSeconds = 3f;

    public string? _httpBasicAuthenticationUser;

    public string? _httpBasicAuthenticationPassword;

    /// <summary>Seconds given to every HTTP client the network layer makes.</summary>
    public int _httpTimeoutInSeconds = 30;

    /// <summary>The push-tracking event collector of the production servers' markets; "/events" is added.</summary>
    public string _productionEventCollectorUrl = "https://events.game.invalid";

    /// <summary>The push-tracking event collector of every other market; "/events" is added.</summary>
    public string _stagingEventCollectorUrl = "https://events.staging.game.invalid";

    public string ServerUrl
    {
        get => _serverUrl;
        set => _serverUrl = value;
    }

    /// <summary>Whole seconds; a set keeps the span's seconds truncated towards zero.</summary>
    public TimeSpan ZoneSimulationMaxAge
    {
        get => TimeSpan.FromSeconds(_zoneSimulationMaxAgeInSeconds);
        set => _zoneSimulationMaxAgeInSeconds = (int)value.TotalSeconds;
    }

    public float ZoneActionBatchAggregateSeconds => _zoneActionBatchAggregateSeconds;

    public string? HttpBasicAuthenticationUser
    {
        get => _httpBasicAuthenticationUser;
        set => _httpBasicAuthenticationUser = value;
    }

    public string? HttpBasicAuthenticationPassword
    {
        get => _httpBasicAuthenticationPassword;
        set => _httpBasicAuthenticationPassword = value;
    }

    public int HttpTimeoutInSeconds => _httpTimeoutInSeconds;

    public string ProductionEventCollectorUrl
    {
        get => _productionEventCollectorUrl;
        set => _productionEventCollectorUrl = value;
    }

    public string StagingEventCollectorUrl
    {
        get => _stagingEventCollectorUrl;
        set => _stagingEventCollectorUrl = value;
    }

    /// <summary>
    /// A master server on this machine (the loopback game server) stands in for the staging environment: its own "/events"
    /// collects the push tracking. Any other address leaves the collectors as they are.
    /// </summary>
    public void UseLocalEventCollectorOf(string serverUrl)
    {
        if (Uri.TryCreate(serverUrl, UriKind.Absolute, out var uri) && uri.IsLoopback)
        {
            _stagingEventCollectorUrl = uri.GetLeftPart(UriPartial.Authority);
        }
    }

    /// <summary>Whether basic authentication is configured: both values non-empty.</summary>
    public bool HasBasicAuthentication => !string.IsNullOrEmpty(_httpBasicAuthenticationUser) && !string.IsNullOrEmpty(_httpBasicAuthenticationPassword);

    /// <summary>Takes the basic-authentication pair from the environment; a missing variable leaves it empty.</summary>
    public void ReadBasicAuthenticationFromEnvironment(Func<string, string?>? variable = null)
    {
        variable ??= Environment.GetEnvironmentVariable;
        _httpBasicAuthenticationUser = variable(BasicUserVariable) ?? "";
        _httpBasicAuthenticationPassword = variable(BasicPasswordVariable) ?? "";
    }

    public override string ToString() => "NetworkConfig { ServerUrl = " + _serverUrl + " }";
}

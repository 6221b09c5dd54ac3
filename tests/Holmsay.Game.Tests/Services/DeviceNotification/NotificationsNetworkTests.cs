/*
 * Exercises NotificationsNetwork.Register and CreatePayload, and the UUIDGenerator that supplies
 * the id in the payload. Requests go to a recording transport whose journal and header sets are
 * inspected afterwards, and its Answer decides which callback runs. The generator finds its store
 * through a static property, so the class points that at an in-memory store for each test and puts
 * the old value back on disposal.
 */
using Com.Velmorant.Core.Frontend.DeviceInfo;
using Com.Velmorant.Core.Frontend.Network;
using Com.Velmorant.Core.Frontend.Network.Tests;
using Com.Velmorant.Core.Frontend.Notifications;
using Game.Services.DeviceNotification;
using Holmsay.Engine.Content;
using Newtonsoft.Json.Linq;

namespace Holmsay.Game.Tests.Services.DeviceNotification;

/// <summary>The module's push-gateway client over a recording transport: the PUT, its header map, its body and the installation id.</summary>
[Collection(SpineCollection.Name)]
public sealed class NotificationsNetworkTests : IDisposable
{
    private const string Url = "https://push.example.invalid/register";

    private readonly Spine _spine = new();
    private readonly RecordingHttp _http = new();
    private readonly MemoryPreferences _preferences = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this captures the store that was set
    /// before the test replaces it.
    /// </summary>
    private readonly Func<INotificationsPreferences>? _previousStore = UUIDGenerator.Preferences;

    public NotificationsNetworkTests() => UUIDGenerator.Preferences = () => new EngineNotificationsPreferences(_preferences);

    /// <summary>
    /// The property is static and would otherwise carry this test's store, or the null one test
    /// sets, into later tests.
    /// </summary>
    public void Dispose()
    {
        UUIDGenerator.Preferences = _previousStore;
        _spine.Dispose();
    }

    private static Facts Device() => new();

    [Fact]
    public void A_missing_header_map_is_made_once_and_the_body_carries_the_token_and_the_device()
    {
        var network = new NotificationsNetwork(_http, Device(), Url, null);
        var calls = new List<string>();

        network.Register("token-1", NotificationsEnvironment.Staging, (answer, _) => calls.Add("ok " + answer), (message, _) => calls.Add("failed " + message));
        var headers = network.Headers;
        // From here the transport answers 503, so the second registration must take the error path
        // while reusing the same header map.
        _http.Answer = HttpResponse.Answer(503, "down");
        network.Register(null, NotificationsEnvironment.Production, (answer, _) => calls.Add("ok " + answer), (message, _) => calls.Add("failed " + message));

        // The first word comes from the lambdas above, the second from the client: the error
        // callback receives the message "failed", not the body "down".
        Assert.Equal(["ok answer", "failed failed"], calls);
        Assert.Same(headers, network.Headers);
        Assert.Same(_http.HeaderSets[0], _http.HeaderSets[1]);
        // The environment follows the latest Register call, which replaced Staging.
        Assert.Equal(NotificationsEnvironment.Production, network.Environment);
        Assert.All(_http.Journal, line => Assert.StartsWith("PUT " + Url + " ", line, StringComparison.Ordinal));
        Assert.EndsWith(" | Content-Type=application/json; Accept=application/json", _http.Journal[0], StringComparison.Ordinal);

        // Registering has already created and stored the id, so it can be read here before
        // CreatePayload is called and must match the id in the body.
        var id = _preferences.GetString(UUIDGenerator.UUIDKey);
        var first = JObject.Parse(network.CreatePayload("token-1"));
        Assert.Equal(["service", "id", "token", "user_agent", "device_model", "device"], first.Properties().Select(p => p.Name));
        // The last value joins manufacturer and model with a space: "Maker" and "Model X" become
        // "Maker Model X".
        Assert.Equal(["fcm", id, "token-1", "Agent/1", "Model X", "Maker Model X"], first.Properties().Select(p => (string?)p.Value));
        // No token is written as null, not left out.
        Assert.Equal(JTokenType.Null, JObject.Parse(network.CreatePayload(null))["token"]!.Type);
    }

    [Fact]
    public void A_header_map_of_the_caller_keeps_its_own_accept_and_gets_only_the_content_type()
    {
        // The client writes into the caller's own dictionary rather than a copy, which is why the
        // added Content-Type can be checked on this variable.
        var headers = new Dictionary<string, List<string>> { ["Accept"] = ["text/plain"] };
        new NotificationsNetwork(_http, Device(), Url, headers).Register("t", NotificationsEnvironment.Production, (_, _) => { }, (_, _) => { });

        Assert.Equal(["text/plain"], headers["Accept"]);
        Assert.Equal(["application/json"], headers["Content-Type"]);
        Assert.EndsWith(" | Accept=text/plain; Content-Type=application/json", _http.Journal.Single(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_installation_id_is_made_once_kept_in_the_store_and_apart_from_the_games_own()
    {
        var first = UUIDGenerator.LoadOrCreateUUID();
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", first);
        Assert.Equal(first, _preferences.GetString(UUIDGenerator.UUIDKey));
        Assert.Equal(first, UUIDGenerator.LoadOrCreateUUID());

        // Nothing is cached: the store is read on every call.
        _preferences.SetString(UUIDGenerator.UUIDKey, "replaced");
        // The stored text is returned as it stands, even though it does not have the form of a
        // UUID.
        Assert.Equal("replaced", UUIDGenerator.LoadOrCreateUUID());
        // The game's own generator reads the same preferences but does not return the replaced
        // value, so the two must not share a key.
        Assert.NotEqual("replaced", global::Game.Utils.UUIDGenerator.LoadOrCreateUUID(_preferences));

        UUIDGenerator.Preferences = null;
        Assert.Contains("no preferences store", Assert.Throws<InvalidOperationException>(() => UUIDGenerator.LoadOrCreateUUID()).Message, StringComparison.Ordinal);
    }

    private sealed class Facts : IDeviceInfoService
    {
        /// <summary>
        /// Throwing on a forced refresh makes any test that registers or builds a payload fail if
        /// the client ever asks for one.
        /// </summary>
        public DeviceInfoVO ReadDeviceInfo(bool forceUpdate) =>
            forceUpdate ? throw new InvalidOperationException("The registration forces no refresh.") : new() { UserAgent = "Agent/1", DeviceModelIdentifier = "Model X", DeviceManufacturer = "Maker" };

        public DeviceInfoExtrasVO GetDeviceInfoExtras(bool forceUpdate) => new();

        public DeviceInfoNativeWrapperMock GetMockWrapper() => new();

        public void ClearCache()
        {
        }
    }
}

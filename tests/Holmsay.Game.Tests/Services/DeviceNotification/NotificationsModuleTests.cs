/*
 * Drives NotificationsService, NativeReceiverCore and the notification builder without a device or
 * a server. Initialize runs against a mock native wrapper and, where configured, registers the
 * device token through a gateway client. The outcome comes back through a callbacks object that
 * records each call as one line of text, so the tests compare order as well as content. The nested
 * Gateway answers inside Register, and the expected calls are there as soon as Initialize returns.
 */
using Com.Velmorant.Core.Frontend.Network;
using Com.Velmorant.Core.Frontend.Notifications;

namespace Holmsay.Game.Tests.Services.DeviceNotification;

/// <summary>The notifications module over its mock wrapper: the facade's initialisation, gateway registration and the receiver's parsing.</summary>
[Collection(SpineCollection.Name)]
public sealed class NotificationsModuleTests : IDisposable
{
    private readonly Spine _spine = new();
    /// <summary>
    /// Collects each listener the factory makes, so a test can tell from the count whether an
    /// initialisation created another one.
    /// </summary>
    private readonly List<NativeReceiverCore> _listeners = [];
    private readonly NotificationsService _service;
    private readonly Callbacks _callbacks = new();

    public NotificationsModuleTests()
    {
        _service = new NotificationsService(new NativeWrapperMock(), () =>
        {
            var listener = new NativeReceiverCore();
            _listeners.Add(listener);
            return listener;
        });
    }

    public void Dispose() => _spine.Dispose();

    /// <summary>
    /// Register asks for gateway registration, but it takes effect only together with the
    /// LocalAndRemote type, which is the default here.
    /// </summary>
    private static NotificationsConfiguration Config(bool register, NotificationsType type = NotificationsType.LocalAndRemote) =>
        new(NotificationsEnvironment.Production, type, register);

    [Fact]
    public void A_second_initialisation_after_success_repeats_the_success_on_the_first_callbacks_with_no_new_listener()
    {
        _service.Initialize(Config(false), _callbacks, null, true);
        var other = new Callbacks();
        // The second call passes its own callbacks, yet the repeated success goes to the first
        // object and this one stays empty. A caller cannot swap callbacks by initialising again.
        _service.Initialize(Config(false), other, null, true);

        Assert.True(_service.IsInitialized);
        Assert.Single(_listeners);
        Assert.Equal(["init", "init"], _callbacks.Calls);
        Assert.Empty(other.Calls);
        Assert.Equal(NativeWrapperMock.MockDeviceToken, _service.DeviceToken);
    }

    [Fact]
    public void Gateway_registration_reports_a_missing_client_a_failed_request_and_a_success()
    {
        // Registration is requested with a null client. That is reported as a gateway failure
        // carrying NoNetworkMessage, and initialisation still ends in success.
        _service.Initialize(Config(true), _callbacks, null, true);
        // The facade hears of the success before the game does.
        Assert.Equal(["gateway failed GatewayRegistrationFailed " + NotificationsService.NoNetworkMessage, "init"], _callbacks.Calls);

        var failing = new Gateway { Fail = true };
        // Each case needs a fresh service, because one that is already initialised only repeats
        // its success.
        var second = new NotificationsService(new NativeWrapperMock(), () => new NativeReceiverCore());
        var calls = new Callbacks();
        second.Initialize(Config(true), calls, failing, true);
        // The text is put together from the status code 503, the error message and the response
        // body. The init that follows shows that a refused registration does not fail the
        // initialisation.
        Assert.Equal(["gateway failed GatewayRegistrationFailed Gateway registration error: [503]Service Unavailable\ndown]", "init"], calls.Calls);
        Assert.Equal(("MockDeviceToken", NotificationsEnvironment.Production), failing.Registered);

        var third = new NotificationsService(new NativeWrapperMock(), () => new NativeReceiverCore());
        var ok = new Callbacks();
        third.Initialize(Config(true), ok, new Gateway(), true);
        Assert.Equal(["gateway", "init"], ok.Calls);

        // Only a local-and-remote configuration registers.
        var local = new NotificationsService(new NativeWrapperMock(), () => new NativeReceiverCore());
        var quiet = new Callbacks();
        // The client is null here as well, so the absence of a gateway failure shows that
        // registration was not even attempted.
        local.Initialize(Config(true, NotificationsType.LocalOnly), quiet, null, true);
        Assert.Equal(["init"], quiet.Calls);
    }

    /// <summary>
    /// An unreadable error payload turns into the Unknown code with a fixed message, while an
    /// unreadable notification still reaches the callback with empty title, content and data. In
    /// the first row the number 100 arrives as the enum value FailedToCommunicateWithNative.
    /// </summary>
    [Theory]
    [InlineData("Native_OnInitializationFailed", """{"ErrorCode":100,"Message":"gone"}""", "failed FailedToCommunicateWithNative gone")]
    [InlineData("Native_OnInitializationFailed", "not json", "failed Unknown Could not parse native error")]
    [InlineData("Native_OnNotificationReceived", """{"Title":"t","Content":"c","Data":{"general":"Energy"}}""", "received t|c|general=Energy")]
    [InlineData("Native_OnOpenedFromNotification", """{"Title":"t","Content":"c"}""", "opened t|c|")]
    [InlineData("Native_OnOpenedFromNotification", "{", "opened ||")]
    [InlineData("OnInitializationSuccessful", "", "init")]
    public void Native_messages_by_name_reach_the_callbacks_and_unreadable_ones_become_empty_records(string name, string payload, string call)
    {
        var receiver = new NativeReceiverCore { GameCallbacks = _callbacks };
        // The return value tells whether the message name is known, not whether the payload could
        // be parsed: the rows with broken JSON also expect true.
        Assert.True(receiver.Deliver(name, payload));
        Assert.Equal([call], _callbacks.Calls);
        Assert.False(receiver.Deliver("Unknown", payload));

        // Without callbacks every answer is dropped.
        receiver.GameCallbacks = null;
        receiver.Deliver(name, payload);
        // The single entry is the one from the first delivery, so neither the unknown name nor the
        // delivery without callbacks added another.
        Assert.Single(_callbacks.Calls);
    }

    [Fact]
    public void Built_without_data_a_notification_carries_an_empty_map_and_the_builder_returns_one_object()
    {
        var builder = new NotificationDetails.Builder(2, "t", "c", DateTime.UnixEpoch, "general").SetData(null);
        // Build hands out the same instance each time, so two separate notifications need two
        // builders.
        Assert.Same(builder.Build(), builder.Build());
        Assert.Empty(builder.Build().Data);
        Assert.Equal(NotificationsStyle.None, builder.Build().NotificationsStyle);
    }

    /// <summary>
    /// Plays the gateway client and calls exactly one of the two callbacks before Register returns,
    /// chosen by Fail.
    /// </summary>
    private sealed class Gateway : INotificationsNetwork
    {
        public bool Fail { get; init; }
        /// <summary>
        /// Stays null until Register is called, then holds the arguments of the latest call.
        /// </summary>
        public (string?, NotificationsEnvironment)? Registered { get; private set; }

        public void Register(string? deviceToken, NotificationsEnvironment environment, HttpSuccessCallback<string> onSuccess, HttpErrorCallback onError)
        {
            Registered = (deviceToken, environment);
            if (Fail)
            {
                onError("Service Unavailable", new HttpResponse(503, RequestState.Error, "down", null));
            }
            else
            {
                onSuccess("", new HttpResponse(200, RequestState.Finished, "", null));
            }
        }
    }

    private sealed class Callbacks : INotificationsServiceCallbacks
    {
        public List<string> Calls { get; } = [];

        public void OnInitializationSuccessful() => Calls.Add("init");

        public void OnInitializationFailed(NotificationsError error) => Calls.Add("failed " + error.ErrorCode + " " + error.Message);

        public void OnGatewayRegistrationSuccessful() => Calls.Add("gateway");

        public void OnGatewayRegistrationFailed(NotificationsError error) => Calls.Add("gateway failed " + error.ErrorCode + " " + error.Message);

        public void OnOpenedFromNotification(ReceivedNotification n) => Calls.Add("opened " + Text(n));

        public void OnNotificationReceived(ReceivedNotification n) => Calls.Add("received " + Text(n));

        /// <summary>
        /// Enumerating Data would throw on null, so the rows without data also check that the
        /// receiver supplies an empty map. A null title or content simply adds nothing to the text.
        /// </summary>
        private static string Text(ReceivedNotification n) => n.Title + "|" + n.Content + "|" + string.Join(",", n.Data.Select(e => e.Key + "=" + e.Value));
    }
}

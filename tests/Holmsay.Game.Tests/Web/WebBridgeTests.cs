/*
 * Checks how the web bridge and its helpers turn browser signals and link requests into game
 * events, and how they behave when no browser is present. Each test creates its own headless host
 * before any scene object, hooks listeners that collect what happens into lists, acts once and
 * compares the lists whole, so an extra or misplaced entry fails too.
 */
using Com.Velmorant.Core.Frontend.MessageHub;
using Game.Web;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Shared.Services.Base;

namespace Holmsay.Game.Tests.Web;

public class WebBridgeTests
{
    [Theory]
    [InlineData(1, "gained", true)]
    [InlineData(0, "lost", false)]
    [InlineData(2, "lost", false)]
    public void TabVisibilityIsPublishedAsFocusThenChange(int value, string focus, bool visible)
    {
        var hub = new MessageHubService(new CoreMessageHubMainChannel());
        var journal = new List<string>();
        // All three handlers write to one list, so the comparison also proves that the gained or
        // lost event comes before the changed event.
        hub.Subscribe<ApplicationTabFocusGainedEvent>(_ => journal.Add("gained"));
        hub.Subscribe<ApplicationTabFocusLostEvent>(_ => journal.Add("lost"));
        hub.Subscribe<ApplicationTabFocusChangedEvent>(e => journal.Add("changed " + e.IsVisible));
        using var host = new HeadlessHost();
        var bridge = new SceneObject(WebToEngineBridge.ObjectName).AddComponent<WebToEngineBridge>();

        // The bridge finds its hub through this static locator, so it must be set before the call;
        // the finally block clears it even when the call throws, so that no later test meets this
        // hub.
        ServiceSharedLocator.MessageHubService = hub;
        try
        {
            bridge.OnTabVisibilityChanged(value);
        }
        finally
        {
            ServiceSharedLocator.MessageHubService = null;
        }

        Assert.Equal([focus, "changed " + visible], journal);
    }

    [Fact]
    public void OutsideABrowserTheBridgeIsTheInstanceUntilItRemovesItselfAtTheFrameEnd()
    {
        using var host = new HeadlessHost();
        var errors = new List<string>();
        // Subscribed before the component is added, because the naming error is logged before the
        // first frame is stepped.
        host.Runtime.Log.LogReceived += e => errors.Add(e.Message);
        var bridge = new SceneObject("Bridge").AddComponent<WebToEngineBridge>();

        Assert.Same(bridge, WebToEngineBridge.Instance);
        // The object is called "Bridge", so the error is expected, yet the component still serves
        // as the instance until the step below ends the frame.
        Assert.Equal(["The web bridge's object must be named WebBridge."], errors);
        host.Step();
        Assert.Null(WebToEngineBridge.Instance);
    }

    [Theory]
    [InlineData("https://www.holmsay.example/help", "https://www.holmsay.example/help", null)]
    [InlineData("file:///etc/passwd", null, "Not a web or mail address: 'file:///etc/passwd'. (Parameter 'url')")]
    [InlineData("javascript:alert(1)", null, "Not a web or mail address: 'javascript:alert(1)'. (Parameter 'url')")]
    public void AddressesOpenOnlyThroughTheEnginesCheckedOpener(string url, string? opened, string? error)
    {
        using var host = new HeadlessHost();
        var seen = new List<string>();
        var errors = new List<string>();
        host.Runtime.Platform.UrlOpenRequested += seen.Add;
        host.Runtime.Log.LogReceived += e => errors.Add(e.Message);

        GameWebUtils.OpenUrl(url);

        // A refused address raises no open request and logs exactly one error; an accepted one
        // reaches the platform unchanged and logs nothing.
        Assert.Equal(opened == null ? [] : [opened], seen);
        Assert.Equal(error == null ? [] : [error], errors);
        Assert.False(GameWebUtils.TryGetQueryParam(GameWebUtils.OneLpsTokenParameterName, out var value));
        Assert.Null(value);
    }
}

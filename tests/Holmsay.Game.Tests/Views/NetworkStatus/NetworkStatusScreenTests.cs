/*
 * Checks the network status screen's label as a computed value and then its rendered frame. Both
 * tests build the view from its template and replace its URL source with a lambda, so no
 * connection is needed.
 */
using Game.Views.UI.NetworkStatus;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Holmsay.Game.Tests.Services;

namespace Holmsay.Game.Tests.Views.NetworkStatus;

/// <summary>The developers' network status screen: nothing drawn, one label placed from the screen's width.</summary>
[Collection(SpineCollection.Name)]
public sealed class NetworkStatusScreenTests : IDisposable
{
    private readonly WidgetFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Theory]
    [InlineData("https://un.game.invalid/world/1", 1080, "Server: https://un.game.invalid/world/1")]
    [InlineData(null, 1280, "Server: ")]
    public void TheLabelNamesTheConnectedWorldRightOfTheScreensMiddle(string? url, float width, string text)
    {
        var view = NetworkStatusScreen.BuildTemplate().GetComponent<NetworkStatusScreen>()!;
        view.ConnectedWorldUrl = () => url;

        // The left edge is half the width plus 105: 1080 gives 645 and 1280 gives 745. A null URL
        // leaves the prefix alone, with its trailing space.
        Assert.Equal((new Rect(width / 2 + 105, 10, 400, 40), text), view.ServerLabel(width));
    }

    [Fact]
    public void TheOpenScreenDrawsNothing()
    {
        var view = NetworkStatusScreen.BuildTemplate().GetComponent<NetworkStatusScreen>()!;
        view.ConnectedWorldUrl = () => "https://un.game.invalid";

        WidgetFixture.Open(view, null, "NetworkStatusScreen");
        _fixture.Host.StepFrames(2);

        Assert.True(view.Object.ActiveInHierarchy);
        // The open, active view must add neither a quad nor a text command to the last frame;
        // commands of other kinds are allowed.
        Assert.DoesNotContain(_fixture.Host.LastFrame, command => command.Kind is DrawKind.Quad or DrawKind.Text);
    }
}

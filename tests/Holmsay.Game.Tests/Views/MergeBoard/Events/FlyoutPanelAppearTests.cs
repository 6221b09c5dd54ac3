using Game.Views.UI.Events.StaticOrderFocusEvent;
using Game.Views.UI.MergeBoard.Events;
using Holmsay.Engine.Headless;
using Holmsay.Game.Tests.Services;

namespace Holmsay.Game.Tests.Views.MergeBoard.Events;

/// <summary>
/// The shipped slide-in of a milestone event (the order-focus event's): 3 s from sliding in to having slid out, the first and
/// last 0.2 of it spent sliding. Stepped on the spine's game-time ticks in tenths of a second.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class FlyoutPanelAppearTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Spine _spine = new();
    private readonly MergeTwoEventFlyoutPanelView _panel = StaticOrderFocusBoardTemplates.BuildSlideIn();

    public FlyoutPanelAppearTests() => _panel.Object.SetActive(true);

    public void Dispose()
    {
        _spine.Dispose();
        _host.Dispose();
    }

    private void Seconds(float seconds)
    {
        for (var i = 0; i < (int)MathF.Round(seconds * 10); i++)
        {
            _spine.Ticks.Tick(0.1f);
        }
    }

    [Fact]
    public void ThePanelSlidesInStaysAndSlidesOutInItsAppearTimeThenSwitchesOff()
    {
        var hidden = 0;
        _panel.OnFlyoutPanelHidden = () => hidden++;
        Assert.Equal((3f, 0.2f), (_panel.FlyOutPanelAppearDuration, _panel.FlyOutPanelAnimationPercentageUntilVisible));
        _panel.PlayAppearAnimation();
        Assert.Equal(3f, _panel.AppearAnimation!.Duration);
        Seconds(0.3f);
        var sliding = _panel.Transform.LocalScale.X;
        Assert.InRange(sliding, 0.05f, 0.95f);
        Seconds(1.2f);
        Assert.Equal(1f, _panel.Transform.LocalScale.X, 3);
        Seconds(1.2f);
        Assert.InRange(_panel.Transform.LocalScale.X, 0.05f, 0.95f);
        Assert.True(_panel.Object.ActiveSelf);
        Seconds(0.5f);
        Assert.False(_panel.Object.ActiveSelf, "the panel stayed on after sliding out");
        Assert.Equal(1, hidden);
    }

    // Asked again, without a mediator, at a time of the 3 s animation: while sliding in nothing changes; fully shown, the shown phase starts over
    // (0.6 s); sliding out, it slides back in from the matching point (3 − t).
    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.5f, 0.6f)]
    [InlineData(2.4f, 0.6f)]
    [InlineData(2.7f, 0.3f)]
    public void AskedAgainWhileShowingThePanelJumps(float askedAt, float jumpsTo)
    {
        _panel.PlayAppearAnimation();
        Seconds(askedAt);
        _panel.PlayAppearAnimation();
        Assert.Equal(jumpsTo, _panel.AppearAnimation!.GetTime(), 3);
        Assert.True(_panel.AppearAnimation.Playing);
    }

    [Fact]
    public void WhileAnyPanelsAnimationPlaysOnTheBoardTheAskDoesNothing()
    {
        var mediator = _panel.Object.AddComponent<MergeTwoFlyoutPanelMediator>();
        var other = StaticOrderFocusBoardTemplates.BuildSlideIn();
        other.Object.SetActive(true);
        other.FlyoutPanelMediator = _panel.FlyoutPanelMediator = mediator;
        other.PlayAppearAnimation();
        Assert.Same(other.AppearAnimation, mediator.CurrentFlyoutPanelAnimation);

        _panel.PlayAppearAnimation();
        Assert.False(_panel.AppearAnimation!.Playing);
        Seconds(3.1f);
        _panel.PlayAppearAnimation();
        Assert.True(_panel.AppearAnimation.Playing);
        Assert.Same(_panel.AppearAnimation, mediator.CurrentFlyoutPanelAnimation);

        // Its own animation playing counts too: asked again while fully shown, it runs on instead of starting its shown phase over.
        Seconds(1.5f);
        _panel.PlayAppearAnimation();
        Assert.Equal(1.5f, _panel.AppearAnimation.GetTime(), 3);
    }
}

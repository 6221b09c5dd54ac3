/*
 * Drives two board widgets: the shop button, and the hand that points at the timed board's
 * production button once the player has been idle. The shop and the hand are replaced by recorders
 * that write to one shared journal, so a test compares the list of calls and notices a repeated or
 * missing one. Messages go through the fixture's hub, and idle time passes only when Seconds steps
 * the fixture's host.
 */
using System.Numerics;
using Game.Services.Guidance;
using Game.Services.Payment;
using Game.Services.UiReference;
using Game.Views.UI.MergeBoard;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;
using Holmsay.Game.Tests.Views.Hud;
using Modules.GameEnums;
using Modules.ZoneSimulation.Events;

namespace Holmsay.Game.Tests.Views.MergeBoard;

/// <summary>The board's shop button on its code-built template, and the timed event board's idle hand, with the hand journalled.</summary>
[Collection(SpineCollection.Name)]
public sealed class BoardShopButtonAndTimedHintTests : IDisposable
{
    private readonly HudFixture _fixture = new();
    private readonly FakeHud _player = new();
    private readonly List<string> _journal = [];

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void The_shop_button_shows_once_a_confirmed_level_up_unlocks_the_shop_and_opens_it_on_its_tab()
    {
        var root = UiObjects.Create("Board");
        var view = MergeTwoShopButtonView.Build(root);
        view.Player = _player;
        view.Shop = new Shop(_journal);
        view.Hub = _fixture.Widgets.Spine.Hub;
        view.TabToFocus = MergeTwoShopTab.Energy;

        view.OnOpening();
        Assert.False(view.Object.ActiveSelf);
        _player.Unlocked.Add(ZoneTypeNames.Key.MergeTwoShopFeature);
        // Unlocking alone changes nothing: the view looks again when the level-up event arrives.
        Assert.False(view.Object.ActiveSelf);
        _fixture.Widgets.Spine.Hub.Publish(new ZoneLevelUpConfirmedEvent(2));
        Assert.True(view.Object.ActiveSelf);

        view.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(["shop Energy from ShopButton"], _journal);

        // Closed, the board no longer follows level-ups; a disabled button no longer opens the shop.
        view.OnClosing();
        // With the feature locked again, a view still listening would hide itself on the next
        // event; staying visible shows that it has let go.
        _player.Unlocked.Clear();
        _fixture.Widgets.Spine.Hub.Publish(new ZoneLevelUpConfirmedEvent(3));
        Assert.True(view.Object.ActiveSelf);
        view.Object.SetActive(false);
        view.Object.SetActive(true);
        // One entry from the first click and one from this make 2, so switching the object off and
        // on must leave the click handler attached exactly once.
        view.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(2, _journal.Count);
    }

    [Fact]
    public void The_board_template_carries_the_shop_button_hidden_until_the_board_opens()
    {
        var screen = MergeTwoBoardTemplates.BuildBoardScreen(ZoneTypeNames.Key.MergeTwoInitialBoard);
        // The button's object is inactive here, and the search would pass over it without
        // includeInactive.
        var shop = screen.Object.GetComponentInChildren<MergeTwoShopButtonView>(includeInactive: true);
        Assert.NotNull(shop);
        Assert.False(shop.Object.ActiveSelf);
        Assert.NotNull(shop.GetComponent<Button>());
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(0, false)]
    public void The_timed_board_hand_taps_the_production_button_after_the_idle_time_only_with_event_currency(int currency, bool shown)
    {
        var (helper, button) = TimedHint(currency);
        // 9 seconds are more than twice the delay of 4, yet a single tap is expected: a hand
        // already showing is not shown again.
        Seconds(9);

        Assert.Equal(shown, helper.IsActive);
        Assert.Equal(shown ? ["tap " + button.Name + " at 10,-20 turned 45"] : [], _journal);
    }

    [Fact]
    public void Each_added_item_hides_the_timed_board_hand_and_restarts_the_idle_time()
    {
        var (helper, button) = TimedHint(2);
        Seconds(9);
        Assert.True(helper.IsActive);

        _fixture.Widgets.Spine.Hub.Publish(new MergeTwoBoardItemAdded { ItemType = ZoneTypeNames.Key.MergeEnergy });
        Assert.False(helper.IsActive);
        Assert.Equal("hide", _journal[^1]);
        // 3 seconds are under the delay of 4, so the journal keeps its two entries, tap and hide.
        Seconds(3);
        Assert.Equal(2, _journal.Count);
        // Still idle: an added item while no hand shows restarts the wait too.
        _fixture.Widgets.Spine.Hub.Publish(new MergeTwoBoardItemAdded { ItemType = ZoneTypeNames.Key.MergeEnergy });
        // 6 seconds since the first added item but only 3 since the second; without the restart
        // the hand would be back by now.
        Seconds(3);
        Assert.Equal(2, _journal.Count);
        // 3 + 2 = 5 seconds since the second item pass the delay of 4. That item left no hide
        // entry, because no hand was showing.
        Seconds(2);
        Assert.Equal(["tap " + button.Name + " at 10,-20 turned 45", "hide", "tap " + button.Name + " at 10,-20 turned 45"], _journal);
    }

    /// <summary>
    /// Ten frames of 0.1 seconds make one second, so Seconds(9) steps 90 frames.
    /// </summary>
    private void Seconds(int seconds) => _fixture.Widgets.Host.StepFrames(seconds * 10, 0.1f);

    private (TimedMergeBoardEventHintFingerHelper Helper, SceneObject Button) TimedHint(int currency)
    {
        var board = UiObjects.Create("TimedBoard");
        var button = UiObjects.Create("ProductionButton", board);
        var helper = board.AddComponent<TimedMergeBoardEventHintFingerHelper>();
        helper.HintFingerDelay = 4;
        helper.Hands = new Hands(_journal);
        helper.EventCurrency = () => currency;
        helper.ProductionButtonTransform = button.Transform;
        helper.ProductionButtonHintFingerOffset = new Vector2(10, -20);
        helper.ProductionButtonHintFingerRotationDegrees = 45;
        // Opened once the settings above are in place, so the idle wait runs with the 4 second
        // delay and the recorder.
        helper.OnOpening();
        return (helper, button);
    }

    private sealed class Shop(List<string> journal) : IShopPopups
    {
        public void OpenShopPopup(MergeTwoShopTab tab, ShopOpenSource source) => journal.Add("shop " + tab + " from " + source);
    }

    private sealed class Hands(List<string> journal) : IHandIndicator
    {
        /// <summary>
        /// The wording is what the tests compare with, such as "tap ProductionButton at 10,-20
        /// turned 45"; the drag arguments are not recorded.
        /// </summary>
        public void ShowHandIndicatorOnElement(HandInteractionType interactionType, HighlightTarget pointTo, Vector2 startOffset, HighlightTarget dragTo, Vector2 targetOffset, float rotationDegrees) =>
            journal.Add(interactionType.ToString().ToLowerInvariant() + " " + pointTo.Transform?.Object.Name + " at " + startOffset.X + "," + startOffset.Y + " turned " + rotationDegrees);

        public void HideHandIndicator() => journal.Add("hide");
    }
}

/*
 * Tests the flow that takes a payment from its cost check through an optional confirmation to
 * execution, abort or the shop. Each test sets the answer of the fake cost check, calls Deduct and
 * compares the journal, an ordered list to which the payment callbacks and the fake popups, shop
 * and overlays all write. Confirm and Cancel are captured when the fake popup opens, so a test
 * answers the popup by calling them. Time moves only through Frames, which the timeout and process
 * tests rely on.
 */
using System.Numerics;
using Com.Velmorant.Core.Frontend.StateChart;
using Game.Services.Payment;
using Game.Services.Timing;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Game.Tests.Services.Processes;
using Holmsay.Game.Tests.Services.Simulation;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Velmorant.ModuleIntegration;

namespace Holmsay.Game.Tests.Services.Payment;

[Collection(SpineCollection.Name)]
public sealed class PayCostsStateMachineTests : IDisposable
{
    private static readonly ZoneIntData Gems = new(ZoneTypeNames.Key.HardCurrency, 5);
    private static readonly ZoneIntData Planks = new(ZoneTypeNames.Key.Plank, 3);

    private readonly HeadlessHost _host = new();
    private readonly SimulationBench _bench = new();
    private readonly FakeProcessInfo _processes = new();
    private readonly Neighbours _world;
    private readonly ItemDeductionService _service = new();
    private readonly List<string> _journal = [];
    /// <summary>
    /// Read through a delegate whenever the service asks, so a test can set it after the
    /// constructor has wired everything.
    /// </summary>
    private bool _premiumConfirmation;

    public PayCostsStateMachineTests()
    {
        // Hub and tick provider are static and shared by all state charts, so they must be set
        // before a payment starts and cleared in Dispose. The common test collection keeps other
        // classes in it from replacing them meanwhile.
        StateChartExtension.MessageHub = _bench.Spine.Hub;
        StateChartExtension.TickProvider = _bench.Spine.Ticks;
        // Runs on the bench's clock, so tasks fall due as the test advances time and not as real
        // time passes.
        var tasks = new TimedTaskService { Clock = _bench.Time };
        _bench.Spine.Locator.TimedTaskService = tasks;
        tasks.Start();
        _world = new Neighbours(_journal);
        _service.Neighbours = new PaymentNeighbours
        {
            DeductionCheck = _world,
            Confirmation = _world,
            OfferResurfacing = _world,
            Shop = _world,
            Overlays = _world,
            ProcessInfo = _processes,
            IsPremiumConfirmationEnabled = () => _premiumConfirmation,
        };
        _bench.Spine.Hub.Subscribe<DisplayNotEnoughDiamondsInShopEvent>(_ => _journal.Add("not enough hint"), this);
    }

    public void Dispose()
    {
        StateChartExtension.MessageHub = null;
        StateChartExtension.TickProvider = null;
        _bench.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// A payment with no timeout, no process and no feedback, which keeps overlay lines out of the
    /// journal. Tests that need one of these change a copy using a with expression.
    /// </summary>
    private ItemDeductionService.DeductionData Payment(params ZoneIntData[] costs) => new()
    {
        Costs = [.. costs],
        OnPlayerExecuteDeductionAction = useHardCurrency => _journal.Add("execute " + useHardCurrency),
        OnPlayerAbortDeductionAction = () => _journal.Add("abort"),
        SkipDeductionFeedback = true,
    };

    private void Frames(double seconds)
    {
        // The clock moves before the tick, so whatever runs in the tick sees the new time.
        // Rounding of the repeated 0.1 can add a step, so callers choose spans clearly beyond the
        // moment they wait for.
        for (var passed = 0.0; passed < seconds; passed += 0.1)
        {
            _bench.Advance(0.1);
            _bench.Spine.Ticks.Tick(0.1f);
        }
    }

    /// <summary>
    /// Premium confirmation is on in the second row and yet no popup opens: a plank cost paid by
    /// conversion goes straight to execution, with True telling the caller that hard currency is
    /// used. In the third row the hint comes before the shop, and the payment is aborted last.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, bool, string[]> Paths => new()
    {
        // name, has enough, convertible, has enough hard currency (converted), premium confirmation, journal
        { "enough", true, false, false, false, ["execute False"] },
        { "convertible, no confirmation for a resource cost", false, true, true, true, ["execute True"] },
        { "convertible but short of hard currency", false, true, false, false, ["not enough hint", "shop Diamonds OutOfDiamonds", "abort"] },
        { "not buyable", false, false, false, false, ["abort"] },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void AResourcePaymentFollowsItsCheck(string path, bool enough, bool convertible, bool enoughConverted, bool premium, string[] expected)
    {
        _premiumConfirmation = premium;
        _world.Answer = new ItemListDeductionInfo
        {
            HasEnough = enough,
            HardCurrencyInfo = new() { CanBeConverted = convertible, HasEnough = enoughConverted, UseHardCurrency = convertible },
        };

        _service.Deduct(Payment(Planks));

        // The path name goes into the failure text along with the actual journal, which
        // Assert.Equal alone would not tell.
        Assert.True(expected.SequenceEqual(_journal), path + ": " + string.Join(", ", _journal));
    }

    /// <summary>
    /// Paying a cost that already is hard currency reports False, as nothing is converted. With
    /// confirmation on, the journal stops at the open popup, because execution waits for the
    /// player's answer.
    /// </summary>
    [Theory]
    [InlineData(false, true, new[] { "execute False" })]
    [InlineData(false, false, new[] { "not enough hint", "shop Diamonds OutOfDiamonds", "abort" })]
    [InlineData(true, true, new[] { "open confirmation" })]
    public void AHardCurrencyCostAsksForConfirmationOnlyWhenTheSettingIsOn(bool premium, bool enough, string[] expected)
    {
        _premiumConfirmation = premium;
        _world.Answer = new ItemListDeductionInfo { HasEnough = enough };

        _service.Deduct(Payment(Gems));

        Assert.Equal(expected, _journal);
    }

    [Fact]
    public void ConfirmingRunsThePaymentAndClosesTheConfirmation()
    {
        _premiumConfirmation = true;
        _world.Answer = new ItemListDeductionInfo { HasEnough = true };
        _service.Deduct(Payment(Gems));

        _world.Confirm!();

        // The popup is closed before the caller's action runs, so that action may open another
        // popup without it being closed again.
        Assert.Equal(["open confirmation", "close confirmation", "execute False"], _journal);
    }

    public static TheoryData<string> Cancels => ["cancel", "back button", "timeout"];

    [Theory]
    [MemberData(nameof(Cancels))]
    public void CancelBackButtonAndTimeoutEachAbortAndCloseTheConfirmation(string how)
    {
        _premiumConfirmation = true;
        _world.Answer = new ItemListDeductionInfo { HasEnough = true };
        // All three cases carry the same timeout of one second. When the player cancels or goes
        // back first, that timeout is still pending, and the later frames show that it no longer
        // has an effect.
        _service.Deduct(Payment(Gems) with { TimeOut = SimulationBench.ZoneTime.AddSeconds(1) });

        switch (how)
        {
            case "cancel":
                _world.Cancel!();
                break;
            case "back button":
                _bench.Spine.Hub.Publish(new AndroidBackButtonPressedEvent());
                break;
            default:
                Frames(1.5);
                break;
        }

        Assert.Equal(["open confirmation", "close confirmation", "abort"], _journal);

        // Nothing is left behind: a later timeout or back button does nothing.
        Frames(2);
        // The journal holds exactly three lines by now; a second abort or a second closing would
        // make it longer.
        _bench.Spine.Hub.Publish(new AndroidBackButtonPressedEvent());
        Assert.Equal(3, _journal.Count);
    }

    [Fact]
    public void AZeroTimeOutSetsNoTimeoutAndTheSkipTimerViewClosingEndsInWaitingWithoutAbort()
    {
        _premiumConfirmation = true;
        _world.Answer = new ItemListDeductionInfo { HasEnough = true };
        _service.Deduct(Payment(Gems));
        Frames(3);
        Assert.Equal(["open confirmation"], _journal);

        // This event closes the popup without telling the caller: neither the execute nor the
        // abort callback runs.
        _bench.Spine.Hub.Publish(new SkipTimerViewClosedEvent());

        Assert.Equal(["open confirmation", "close confirmation"], _journal);
    }

    [Fact]
    public void AProcessThatEndedWhileTheConfirmationWasShownExecutesNothing()
    {
        _premiumConfirmation = true;
        _world.Answer = new ItemListDeductionInfo { HasEnough = true };
        // The process ends after 1 s and the player confirms after 2 s. The popup then closes, but
        // there is nothing left to pay for, so neither callback runs.
        _processes.Add(4, SimulationBench.ZoneTime, SimulationBench.ZoneTime.AddSeconds(1));
        _service.Deduct(Payment(Gems) with { ProcessId = new ProcessId(4) });

        Frames(2);
        _world.Confirm!();

        Assert.Equal(["open confirmation", "close confirmation"], _journal);
    }

    [Fact]
    public void TheFeedbackShowsOneOverlayPerCostOnceTheCallerReleasesIt()
    {
        var target = new SceneObject("button");
        // Receives the activity that the service hands out; the feedback stays blocked until the
        // test completes it.
        IStateChartDoActivity? held = null;
        _world.Answer = new ItemListDeductionInfo { HasEnough = true };
        _service.Deduct(Payment(Planks, Gems) with
        {
            SkipDeductionFeedback = false,
            DeductionFeedbackPosition = target.Transform,
            DeductionFeedbackOffset = new Vector3(0, 1, 0),
            EntityId = new EntityId(12),
            BlockFeedbackActivity = activity => held = activity,
        });
        // The payment itself does not wait for the feedback: it is executed while the overlays are
        // still held back.
        Assert.Equal(["execute False"], _journal);

        held!.Complete();

        Assert.Equal(["execute False", "overlay 12 Plank:3", "overlay 12 HardCurrency:5"], _journal);
    }

    /// <summary>
    /// Convertible is enough for an active button even though HardCurrencyInfo.HasEnough is left at
    /// false, so a player short of hard currency can still press it and be led to the shop.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void APayButtonIsInteractableWhenThePlayerCanPayOrConvert(bool enough, bool convertible, bool interactable)
    {
        _world.Answer = new ItemListDeductionInfo { HasEnough = enough, HardCurrencyInfo = new() { CanBeConverted = convertible } };

        Assert.Equal(interactable, _service.IsPayButtonInteractable([Planks]));
        // The service asks the cost check exactly once, and without hard currency.
        Assert.Equal([false], _world.HardCurrencyFlags);
    }

    /// <summary>
    /// One object plays all five neighbours so that their calls land in a single journal, in the
    /// order in which they happen.
    /// </summary>
    private sealed class Neighbours(List<string> journal) : IDeductionCheck, IConfirmationPopups, IOfferResurfacing, IShopPopups, IDeductionFeedbackOverlays
    {
        public ItemListDeductionInfo Answer { get; set; } = new();

        public List<bool> HardCurrencyFlags { get; } = [];

        /// <summary>
        /// Null until a popup has been opened, and kept after it closes.
        /// </summary>
        public Action? Confirm { get; private set; }

        public Action? Cancel { get; private set; }

        /// <summary>
        /// Gives the prepared answer whatever the costs are, so any difference between plank and
        /// gem payments comes from the service.
        /// </summary>
        public ItemListDeductionInfo CanDeduct(List<ZoneIntData> costs, bool useHardCurrency)
        {
            HardCurrencyFlags.Add(useHardCurrency);
            return Answer;
        }

        public void OpenConfirmationPopUp(ConfirmUiData data)
        {
            Confirm = data.ConfirmAction;
            Cancel = data.CancelAction;
            journal.Add("open confirmation");
        }

        public void CloseConfirmationPopUp() => journal.Add("close confirmation");

        /// <summary>
        /// Leaves no trace in the journal, so expected lists do not show whether it was called.
        /// </summary>
        public bool TriggerEvent(string trigger) => false;

        public void OpenShopPopup(MergeTwoShopTab tab, ShopOpenSource source) => journal.Add("shop " + tab + " " + source);

        public void RegisterOverlay(EntityId entityId, Transform transform, GameWorldOverlayType overlayType, Vector3 offset, CostViewData data) =>
            journal.Add("overlay " + entityId.Key + " " + data.ZoneIntData.ZoneType + ":" + data.ZoneIntData.Value);
    }
}

/*
 * Boots the game to the home stage in a real window and follows one shrine's loot boost bubble
 * from its registration to the screen it opens. The checks go from the inside out: the overlay
 * service knows the bubble, the overlay view holds an item for it, its cost text is right, and its
 * pixels are in the captured frame near the shrine. Only then does the pointer click it, and the
 * test steps frames until the boost screen is open.
 */
using System.Numerics;
using Game.Services;
using Game.Services.Payment;
using Game.Views.GameWorld.Utils;
using Game.Views.UI.GameWorldOverlay;
using Game.Views.UI.StageResourceLootBoost;
using Holmsay.Engine.Core;
using Holmsay.Game.Tests.Views.Hud;
using Holmsay.Engine.Raylib;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.Rendering;
using Modules.ZoneSimulation.Ids;
using static Holmsay.Desktop.Tests.WindowedWorldBubbleTests;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The desktop game in its real window on the shipped default world: the harvest shrine's loot boost bubble, registered by the
/// shrine's own boost step, shows over the shrine with the boost's diamond cost, and a click on it reaches the shrine, whose step opens the boost screen.
/// </summary>
public sealed class WindowedLootBoostBubbleTests : HomeStageWindowTest
{
    /// <summary>
    /// The pointer finds the window by this title, so the same constant goes to the window and to
    /// XPointer.
    /// </summary>
    private const string Title = "Holmsay loot boost bubble test";
    private static readonly EntityId Shrine = new(1846203519);

    public WindowedLootBoostBubbleTests() : base("boost-bubble-window")
    {
    }

    [XWindowFact]
    public void The_shrines_boost_bubble_shows_over_it_with_the_cost_and_its_click_opens_the_boost_screen()
    {
        using var window = new RaylibWindow(W, H, Title, resizable: false);
        // Built from the window's options and declared after it, so it is disposed before the
        // window.
        using var runtime = new EngineRuntime(window.CreateOptions(persistentDataPath: DataDir));
        BootToHomeStage(window, runtime);
        window.RunFrames(runtime, 10);
        var camera = Service.GameWorldReference.GameCamera!;
        Assert.True(Service.GameWorldReference.TryGetWorldReference(Shrine, out var shrine), "the shrine is not in the world");
        Assert.True(Service.GameWorldOverlay.HasOverlay(Shrine, GameWorldOverlayType.StageResourceLootBoost), "the shrine's step registered no bubble");

        // Single also demands that the loaded scenes hold exactly one overlay view.
        var view = runtime.Scenes.LoadedScenes.SelectMany(s => s.RootObjects).SelectMany(o => o.GetComponentsInChildren<GameWorldOverlayView>()).Single();
        var id = new GameWorldOverlayView.OverlayId(Shrine, GameWorldOverlayType.StageResourceLootBoost);
        Assert.True(view.ShownItems.ContainsKey(id), "the overlay screen draws no bubble for the shrine: " + string.Join(", ", view.ShownItems.Keys));
        var bubble = Assert.IsType<StageResourceLootBoostOverlayItemView>(view.ShownItems[id]);
        var diamonds = Service.ZoneInfo.Player.ItemInfo.GetAmount(Modules.GameEnums.ZoneTypeNames.Key.HardCurrency, Service.Time.GetDateTimeNow());
        // The text is the amount owned, a slash and the cost: a player with 20 diamonds reads
        // "20/5".
        Assert.Equal(diamonds + "/5", bubble.CostText!.Text);

        var frame = Capture(window, runtime, "loot-boost-bubble-over-shrine.png");
        // The anchor is the shrine's position plus its overlay offset, projected by the game
        // camera; the bubble may sit up to 40 pixels from it.
        var (spot, anchor) = (BubbleOnScreen(bubble), Screen(camera, shrine!.Transform.Position + shrine.OverlayOffset));
        Assert.True(Vector2.Distance(spot, anchor) < 40, $"the bubble sits at {spot}, its anchor at {anchor}");
        // A view item can exist without being visible, so the frame's own pixels are counted
        // around the bubble.
        Assert.True(CreamPixels(frame, spot) > 300, "no bubble drawn at " + spot);

        var clicks = new List<EntityId>();
        // Subscribed before the click, with this test as the owner that UnsubscribeAll clears
        // afterwards.
        Service.MessageHub.Subscribe<EntityClickedEvent>(e => clicks.Add(e.EntityId), this);
        XPointer.Over(window, runtime, Title).Click(XPointer.Point(spot.X, spot.Y), 20);
        Service.MessageHub.UnsubscribeAll(this);
        Assert.Contains(Shrine, clicks);
        // The shrine's step takes the tap as its own click and opens the boost screen on its boost.
        for (var f = 0; f < 300 && FindScreen(runtime) is not { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }; f++)
        {
            // At most 300 frames are run; running out raises nothing here, and the assertion below
            // decides.
            window.RunFrames(runtime, 1);
        }

        // IsType rejects null, so a boost screen that never became active fails here too.
        Assert.Equal((Modules.GameEnums.ZoneTypeNames.Key)9200130, Assert.IsType<StageResourceLootBoostScreenView>(FindScreen(runtime)).BoostType);
        Capture(window, runtime, "loot-boost-screen-from-bubble.png");
    }

    /// <summary>
    /// Yields null while no boost screen is active in the hierarchy, which keeps the loop above
    /// stepping.
    /// </summary>
    private static StageResourceLootBoostScreenView? FindScreen(EngineRuntime runtime) =>
        runtime.Scenes.FindAll<StageResourceLootBoostScreenView>().FirstOrDefault(c => c.Object.ActiveInHierarchy);
}

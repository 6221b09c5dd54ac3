/*
 * Checks that real mouse input over an empty world arrives as pointer and scroll messages on the
 * hub, and that presses stop once all input is blocked. The input module, the restriction service
 * and the UI service are started first, then the controls layer is opened from its registered
 * template. Simulated drags, clicks and wheel turns go to the window, and what the hub publishes
 * is collected in two lists for comparison.
 */
using Com.Velmorant.Core.Frontend.AssetReferenceSystem;
using Com.Velmorant.Core.Frontend.CoroutineProvider;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Input;
using Game.Input.Camera;
using Game.Services.Assets;
using Game.Services.InputRestriction;
using Game.Services.Ui;
using Game.Views.UI.Hud;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Holmsay.Engine.Raylib;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI.Events;
using Holmsay.Game.Tests.Services;

namespace Holmsay.Game.Tests.Views.Hud;

/// <summary>
/// The player-controls layer opened from its template in a real 480 × 320 window over an empty world, the game's
/// input module asking a started input restriction service; xdotool drags, right-clicks and turns the wheel.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class WindowedPlayerControlsTests
{
    private const int W = 480, H = 320;
    /// <summary>
    /// Also given to XPointer, so that its input goes to this window.
    /// </summary>
    private const string Title = "Holmsay player controls test";

    [WindowFact]
    public void DragsClicksAndTheWheelOverTheWorldBecomePointerMessagesUntilAllInputIsBlocked()
    {
        using var window = new RaylibWindow(W, H, Title, resizable: false);
        using var runtime = new EngineRuntime(window.CreateOptions());
        using var spine = new Spine();
        var events = new SceneObject("EventSystem");
        events.AddComponent<EventSystem>();
        var module = events.AddComponent<CustomInputModule>();
        var restriction = new InputRestrictionService();
        // Started before the module receives it, as the module asks it whether input is allowed.
        restriction.Start();
        module.Initialize(restriction);
        var wrapper = new UiServiceWrapper { Routines = CoroutineService.Create(), Assets = new ContentAssetService(runtime.Content) };
        wrapper.Start();
        spine.Locator.UiServiceWrapper = wrapper;
        // The view type below refers to the same address, so the template must be registered
        // before OpenUi looks for it.
        runtime.Content.RegisterTemplate(PlayerControlsHudView.TemplateAddress, PlayerControlsHudView.BuildTemplate);
        var controls = DataAsset.Create<UiViewType>("PlayerControlsViewType");
        controls.LayerType = LayerType.PlayerControlLayer;
        controls.PrefabAssetReference = new PrefabAssetReference(PlayerControlsHudView.TemplateAddress);
        var log = new List<string>();
        // Kept as text for comparing the order of events, while moves below keeps the whole events
        // for their positions.
        spine.Hub.Subscribe<PointerEvent>(e => log.Add(e.Type + " " + e.Data.PointerId), log);
        spine.Hub.Subscribe<MouseScrollEvent>(e => log.Add("Scroll " + Math.Sign(e.DeltaScroll)), log);
        var moves = new List<PointerEvent>();
        spine.Hub.Subscribe<PointerEvent>(moves.Add, moves);

        wrapper.OpenUi(controls, null);
        // Gives the layer a few frames to open before it is checked and before input is sent.
        window.RunFrames(runtime, 5);
        Assert.True(wrapper.IsUiCurrentlyOpen(controls));

        var pointer = new XPointer(() => window.RunFrames(runtime, 1), runtime.Input, Title, () => H);
        pointer.Drag([(100, 160), (160, 150), (220, 140)]);
        pointer.Click(220, 140, 3, button: XPointer.RightButton);
        pointer.Wheel(220, 140, 1, 3);

        // Collapses a run of equal Move lines into one, since their number depends on the frames.
        // Other lines are kept even when repeated, so a doubled press or scroll would still fail
        // the comparison.
        var distinct = log.Where((line, i) => i == 0 || line != log[i - 1] || !line.StartsWith("Move", StringComparison.Ordinal)).ToList();
        Assert.Equal(["Down 0", "Move 0", "Up 0", "Down 1", "Up 1", "Scroll 1"], distinct);
        var down = moves.First(e => e.Type == PointerEvent.EventType.Down);
        var up = moves.First(e => e.Type == PointerEvent.EventType.Up);
        // The release must remember where its press began.
        Assert.Equal(down.Data.ScreenPosition, up.Data.StartScreenPosition);
        // The drag covers 120 pixels, from 100 to 220, so asking for more than 100 leaves some
        // tolerance.
        Assert.True(up.Data.ScreenPosition.X > down.Data.ScreenPosition.X + 100, $"{down.Data.ScreenPosition} to {up.Data.ScreenPosition}");

        // Drops the lines from before the block, so a Down found below can come only from the two
        // clicks that follow.
        log.Clear();
        restriction.BlockAllInput();
        pointer.Click(240, 160, 3);
        pointer.Click(240, 160, 3, button: XPointer.RightButton);

        Assert.DoesNotContain(log, line => line.StartsWith("Down", StringComparison.Ordinal));
        wrapper.Stop();
        restriction.Stop();
    }
}

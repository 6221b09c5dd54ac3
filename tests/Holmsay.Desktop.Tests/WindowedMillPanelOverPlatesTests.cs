using Holmsay.Game.Tests.Views.Hud;
using System.Numerics;
using Game.GameStates.FtdUiStates;
using Game.Services;
using Game.Services.Payment;
using Game.Views.UI.GameWorldOverlay;
using Game.Views.UI.Hud;
using Game.Views.UI.VisualProgression;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Data;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The old mill's "Build" panel at home, open while the map is seen from afar, dragged up until the mill stands at the
/// window's top, so that the panel, kept inside the window, comes down over the cost plates of the objects in front of the
/// mill, lower on the screen, which are sorted anew as plates come into view and leave it: the panel stays drawn over every
/// other world bubble, and a click where a plate lies under the Build button builds.
/// </summary>
public sealed class WindowedMillPanelOverPlatesTests
{
    private static readonly ZoneTypeNames.Key Mill = Modules.ZoneSimulation.DataUtils.GameEnum<ZoneTypeNames.Key>.TryParse("SO_Mill", out var mill) ? mill : throw new InvalidOperationException("no mill");

    [XWindowFact]
    public void TheMillsOpenPanelStaysOverALowerPlateAndItsBuildButtonTakesTheClick()
    {
        // No live event runs: their greetings, each waiting for a tap, would close the panel.
        using var window = new HudWindow(drawOnlyCaptures: true);
        WindowedHudFitTests.CloseGreetings(window);
        var bubble = window.Session.Runtime.Scenes.FindAll<VisualProgressionBubbleView>().First(b => b.Type == Mill);
        // The mill unlocked with its 50 coins, and the 100 of its first construction in stock: its level rise opens the Build panel.
        Grant(ZoneTypeNames.Key.SoftCurrency, 150);
        Service.MessageHub.Publish(new ZoneTriggerStageObjectInteractionAction(bubble.BuildingId));
        Assert.Equal("DLG_Mill_Unlocked", Modules.ZoneSimulation.DataUtils.GameEnum.GetName(
            Holmsay.Game.Tests.Views.Dialog.WelcomeDialog.CloseNext(() => window.Session.Step(1), 300)));
        window.StepUntil(() => bubble.ActiveChildView is VisualProgressionUpgradeBuildingView { Object.ActiveInHierarchy: true }, 300);
        var panel = Assert.IsType<VisualProgressionUpgradeBuildingView>(bubble.ActiveChildView);
        var build = panel.SubmitButton!;
        Assert.True(build.Interactable, "the Build button refuses the 100 coins in stock");

        // The map seen from well out, the panel open: the camera's own zoom, as on its glide to a panel opened from afar (the
        // wheel's would close the panel). Out there the panel, which keeps its size, reaches down to the plates in front of the mill;
        // the bubbles that come into view sort the overlay anew.
        var camera = Service.GameWorldReference.GameCamera!;
        Assert.True(Service.GameWorldReference.TryGetWorldReference(bubble.BuildingId, out var building) && building != null, "no mill on the stage");
        camera.ZoomCamera(camera.MinDistance + ((camera.MaxDistance - camera.MinDistance) * 0.6f), 0.01f, Holmsay.Engine.Tweening.Ease.Linear);
        camera.MoveCameraTarget(building.Transform.Position, 0.01f, Holmsay.Engine.Tweening.Ease.Linear);
        window.StepUntil(() => !camera.IsCurrentlyZooming(), 120);
        window.Session.Step(30);
        var overlays = window.Session.Runtime.Scenes.FindAll<GameWorldOverlayView>().Single();
        // The bubbles lower on the screen than the mill's, which the lower-over-higher order draws over it.
        var others = () => overlays.ShownItems.Values.Where(i => i != bubble && i.Object.ActiveInHierarchy && i.Transform.LocalPosition.Y < bubble.Transform.LocalPosition.Y).ToList();

        // The player drags the map up, the panel open, until the panel held inside the window comes down on the plates under
        // the mill.
        for (var drag = 0; drag < 8 && Covering(others(), build) == null; drag++)
        {
            var button = HudWindow.WindowRect(build);
            var below = others().Select(HudWindow.WindowRect).Where(r => r.Right > button.Left && r.Left < button.Right && r.Top >= button.Top).Select(r => r.Top).DefaultIfEmpty(button.Bottom + 100).Min();
            var dy = -Math.Clamp(below - button.Bottom + 12, 20, 250);
            var (x, y) = (640, 600);
            window.Pointer.Drag([XPointer.Point(x, y), XPointer.Point(x, y + (dy / 2f)), XPointer.Point(x, y + dy)], XPointer.RestFrames);
            window.Session.Step(30);
        }

        var frame = window.Capture("mill-panel-over-plates.png");
        Assert.True(bubble.ActiveChildView == panel && panel.Object.ActiveInHierarchy, "the drag closed the mill's panel");
        var (plate, covered) = Covering(others(), build)
            ?? throw new Xunit.Sdk.XunitException($"no plate meets the Build button {HudWindow.WindowRect(build)} by 8 pixels: " + string.Join(", ", others().Select(i => i.OverlayId + " " + HudWindow.WindowRect(i))));

        // Drawn over every other world bubble: the panel's bubble is the overlay's last item.
        var after = overlays.ShownItems.Values.Where(i => i != bubble && i.Object.SiblingIndex > bubble.Object.SiblingIndex).Select(i => i.OverlayId.ToString()).ToList();
        Assert.True(after.Count == 0, "drawn over the mill's open panel: " + string.Join(", ", after));
        // Where the plate lies under the button the frame shows the button's orange, not the plate's cream and diamond.
        var orange = PanelPixels.Share(frame, covered, c => PanelPixels.Near(c, HudWidgets.ButtonColor, 0.1f));
        Assert.True(orange > 0.6, $"the Build button shows in {orange:P0} of its part {covered} over the plate of {plate.OverlayId}");

        // A click there builds.
        var (cx, cy) = ((covered.Left + covered.Right) / 2, (covered.Top + covered.Bottom) / 2);
        var hits = new List<Holmsay.Engine.UI.Events.RaycastResult>();
        window.Session.Runtime.Ui.Raycast(new Vector2(cx, HudWindow.Height - cy), hits);
        Assert.True(hits.Count > 0 && hits[0].Object.GetComponentInParent<Button>() == build, $"the click at ({cx}, {cy}) reaches {(hits.Count > 0 ? hits[0].Object.Name + " under " + hits[0].Object.Parent?.Name : "nothing")}");
        var upgrades = new List<Modules.ZoneSimulation.Ids.EntityId>();
        Service.MessageHub.Subscribe<UpgradeVisualProgressionBuildingAction>(a => upgrades.Add(a.EntityId), this);
        window.Pointer.Click(cx, cy, 10);
        Service.MessageHub.UnsubscribeAll(this);
        Assert.Equal([bubble.BuildingId], upgrades);
        Assert.Empty(window.Errors);
    }

    // The bubble whose rectangle shares the most with the button's, and that part; none when no bubble meets it by 8 pixels
    // each way, enough for a click to land in the part shared.
    private static (GameWorldOverlayItemView Item, (int Left, int Top, int Right, int Bottom) Shared)? Covering(List<GameWorldOverlayItemView> items, Button button) =>
        items.Select(i => (Item: i, Shared: PanelPixels.Intersection(HudWindow.WindowRect(i), HudWindow.WindowRect(button))))
            .Where(p => p.Shared.Right - p.Shared.Left >= 8 && p.Shared.Bottom - p.Shared.Top >= 8)
            .OrderByDescending(p => (p.Shared.Right - p.Shared.Left) * (p.Shared.Bottom - p.Shared.Top))
            .Select(p => ((GameWorldOverlayItemView, (int, int, int, int))?)p)
            .FirstOrDefault();

    private static void Grant(ZoneTypeNames.Key item, int amount) =>
        Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(item, amount), Service.Time.GetDateTimeNow()));
}

/*
 * Drives the upgrade overlay through hub messages and checks which of its two elements, the tools
 * or the completed banner, is active and where the tools stand. The constructor hands the view its
 * hub, tick source, building lookup and projection and then opens it. Showing and hiding take
 * effect as soon as a message is published, while the position is checked after Frame has raised
 * the late tick.
 */
using System.Numerics;
using Game.Views.UI.GameWorldOverlay;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Views.GameWorldOverlay;

/// <summary>
/// The upgrade overlay built from its template, over a registry that knows one building (the mill, moved by the test)
/// and a projection to (10·x, 10·z).
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class BuildingUpgradeOverlayViewTests : IDisposable
{
    /// <summary>
    /// The lookup answers null for Gone, so it plays a building that has an id but no world object.
    /// </summary>
    private static readonly EntityId Mill = new(7), Gone = new(8);

    private readonly WidgetFixture _fixture = new();
    private readonly SceneObject _mill = new("Mill");
    private readonly BuildingUpgradeOverlayView _view;

    public BuildingUpgradeOverlayViewTests()
    {
        _view = BuildingUpgradeOverlayView.BuildTemplate().GetComponent<BuildingUpgradeOverlayView>()!;
        _view.Hub = _fixture.Spine.Hub;
        _view.TickProvider = _fixture.Spine.Ticks;
        // The offset is added to the building's position before projecting: a mill at (1, 0, 2)
        // becomes (1, 0, 3) and lands at (10, 30).
        _view.FindBuilding = id => id == Mill ? (_mill.Transform, new Vector3(0, 0, 1)) : null;
        _view.Projection = (p, _) => new Vector2(p.X * 10, p.Z * 10);
        WidgetFixture.Open(_view, null, BuildingUpgradeOverlayView.DescriptorName);
    }

    public void Dispose() => _fixture.Dispose();

    private bool ToolsShown => _view.ToolOverlay!.Object.ActiveSelf;

    private bool BannerShown => _view.CompletedBannerPanel!.Object.ActiveSelf;

    private Vector2 ToolsAt => new(_view.ToolOverlay!.LocalPosition.X, _view.ToolOverlay.LocalPosition.Y);

    private void Frame() => _fixture.Spine.Ticks.LateUpdateAfterCameraTick();

    [Fact]
    public void The_tools_follow_the_building_each_frame_and_stay_where_they_were_once_hidden()
    {
        Assert.False(ToolsShown || BannerShown);
        _mill.Transform.Position = new Vector3(1, 0, 2);

        _fixture.Spine.Hub.Publish(new ShowBuildingUpgradeOverlayToolsEvent(Mill));
        Frame();
        Assert.True(ToolsShown);
        Assert.Equal(new Vector2(10, 30), ToolsAt);
        _mill.Transform.Position = new Vector3(4, 0, 0);
        Frame();
        Assert.Equal(new Vector2(40, 10), ToolsAt);

        _fixture.Spine.Hub.Publish(new HideBuildingUpgradeOverlayToolsEvent());
        _mill.Transform.Position = new Vector3(9, 0, 9);
        // The mill has moved to (9, 0, 9), so tools still being followed would jump to (90, 100)
        // on this tick.
        Frame();

        Assert.False(ToolsShown);
        Assert.Equal(new Vector2(40, 10), ToolsAt);
        Assert.Null(_view.FollowedBuilding);
    }

    [Fact]
    public void The_banner_and_the_tools_replace_each_other_and_a_building_without_world_object_hides_the_element_asked_for()
    {
        _fixture.Spine.Hub.Publish(new ShowBuildingUpgradeOverlayToolsEvent(Mill));
        _fixture.Spine.Hub.Publish(new ShowBuildingUpgradeCompletedBannerEvent(Mill));
        Assert.Equal((false, true), (ToolsShown, BannerShown));
        _fixture.Spine.Hub.Publish(new ShowBuildingUpgradeOverlayToolsEvent(Mill));
        Assert.Equal((true, false), (ToolsShown, BannerShown));

        // The mill's tools are showing here, so a request for Gone must hide them, not leave them
        // standing at the mill.
        _fixture.Spine.Hub.Publish(new ShowBuildingUpgradeOverlayToolsEvent(Gone));
        Assert.Equal((false, false), (ToolsShown, BannerShown));
        // The banner is shown for the mill first, so that the request for Gone has something to
        // hide.
        _fixture.Spine.Hub.Publish(new ShowBuildingUpgradeCompletedBannerEvent(Mill));
        _fixture.Spine.Hub.Publish(new ShowBuildingUpgradeCompletedBannerEvent(Gone));
        Assert.Equal((false, false), (ToolsShown, BannerShown));
    }

    [Fact]
    public void A_closed_overlay_hears_no_more_messages()
    {
        _view.ExecuteStateTrigger(Com.Velmorant.Core.Frontend.Ui.UiPresenter.StateTrigger.Close);

        _fixture.Spine.Hub.Publish(new ShowBuildingUpgradeOverlayToolsEvent(Mill));

        Assert.False(ToolsShown);
    }
}

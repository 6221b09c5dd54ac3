/*
 * Checks two unrelated pieces of stage code: the mesh that stands in for a prefab, and the service
 * that holds the selected world object and the active cluster group. The constructor puts the
 * selection service into the spine's locator, makes that locator the static Service.Instance,
 * starts the service and subscribes to its three events. The selection tests then call the service
 * or publish on the spine's hub, and compare the whole recorded message list, so a missing, extra
 * or misplaced event fails them. The placeholder tests build their own scene objects and look only
 * at the resulting transform and renderer.
 */
using UiViewType = Com.Velmorant.Core.Frontend.Ui.UiViewType;
using OpenUiCommand = Game.GameStates.FtdUiStates.UiHudStateEvents.OpenUiCommand;
using System.Numerics;
using Game.Content.World;
using Game.GameStates.WorldInteraction;
using Game.Services;
using Game.Services.GameWorld;
using Game.World;
using DataAsset = Holmsay.Engine.Content.DataAsset;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Rendering;
using Holmsay.Game.Tests.Services;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Shared.InvisiblePipeline;

namespace Holmsay.Game.Tests.Services.GameWorld;

/// <summary>
/// Service.Instance is static, so two tests setting it at once would disturb each other; xUnit runs
/// the classes of one collection one after another.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class PlaceholderAndSelectionTests : IDisposable
{
    private readonly Spine _spine = new();
    private readonly HeadlessHost _host = new();
    private readonly WorldObjectSelectionService _selection = new();
    /// <summary>
    /// Filled by the three subscriptions in order of arrival, so the asserts check the order of
    /// events as well as their number.
    /// </summary>
    private readonly List<string> _messages = [];

    public PlaceholderAndSelectionTests()
    {
        _spine.Locator.WorldObjectSelectionRef = _selection;
        Service.Instance = _spine.Locator;
        _selection.Start();
        _spine.Hub.Subscribe<WorldObjectSelectedEvent>(e => _messages.Add("selected " + e.EntityId.Key), this);
        _spine.Hub.Subscribe<WorldObjectDeselectedEvent>(e => _messages.Add("deselected " + e.EntityId.Key), this);
        _spine.Hub.Subscribe<WorldObjectSelectionService.ClusterActivatedEvent>(e => _messages.Add("cluster " + e.ClusterGroup), this);
    }

    public void Dispose()
    {
        _host.Dispose();
        _spine.Dispose();
    }

    /// <summary>
    /// Position is the centre lowered by the Y extent, scale is twice the extents. First row:
    /// centre Y 1 minus extent 1 gives 0, and extents (2, 1, 3) give scale (4, 2, 6). Second row:
    /// 0.75 - 0.75 gives 0 again, while X and Z stay at 0.5 and -1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 2f, 1f, 3f, 0f, 0f, 0f, 4f, 2f, 6f)]
    [InlineData(0.5f, 0.75f, -1f, 0.5f, 0.75f, 1f, 0.5f, 0f, -1f, 1f, 1.5f, 2f)]
    public void APlaceholderFillsItsRecordsBoundsFromTheBottomCentre(float cx, float cy, float cz, float ex, float ey, float ez,
        float px, float py, float pz, float sx, float sy, float sz)
    {
        var mesh = new SceneObject("Placeholder").AddComponent<PrefabPlaceholderMesh>();
        // The cylinder type must pick the second of the two meshes passed below; both are kept in
        // locals so that the exact instance can be compared.
        var config = new PrefabPlaceholderConfig { Bounds = new PlaceholderBounds(cx, cy, cz, ex, ey, ez), PlaceHolderType = PlaceHolderType.Cylinder };
        var (box, cylinder, material) = (MeshShapes.Box(Vector3.One), MeshShapes.Cylinder(0.5f, 1), new Material(Shader.WorldLit));
        mesh.AdaptPlaceHolderPrefab(config, box, cylinder, material);
        Assert.Equal(new Vector3(px, py, pz), mesh.Transform.LocalPosition);
        Assert.Equal(new Vector3(sx, sy, sz), mesh.Transform.LocalScale);
        Assert.Same(cylinder, mesh.Renderer.Mesh);
        Assert.Same(material, mesh.Renderer.SharedMaterial);
    }

    [Fact]
    public void ThePropertyBlockCarriesTintAndIconBlackWithoutOneAndWaitsWhileInactive()
    {
        var mesh = new SceneObject("Placeholder").AddComponent<PrefabPlaceholderMesh>();
        var icon = Texture.Solid(2, 2, Holmsay.Engine.Mathematics.Color.White, "Icon");
        var config = new PrefabPlaceholderConfig { Bounds = new PlaceholderBounds(0, 0.5f, 0, 0.5f, 0.5f, 0.5f), Color = new PlaceholderColor(1, 0, 0, 1) };
        mesh.AdaptPlaceHolderPrefab(config, MeshShapes.Box(Vector3.One), MeshShapes.Box(Vector3.One), new Material(Shader.WorldLit), icon);
        var block = new MaterialPropertyBlock();
        mesh.Renderer.GetPropertyBlock(block);
        Assert.Same(icon, block.GetTexture("_MainTex"));
        Assert.Equal(new Holmsay.Engine.Mathematics.Color(1, 0, 0, 1), block.GetColor("_Color"));

        // While the object is inactive an update leaves the renderer's block alone, so the old
        // icon is still read back. Activating the object applies the pending change without
        // another update call.
        mesh.Object.SetActive(false);
        mesh.Icon = null;
        mesh.UpdatePropertyBlock();
        mesh.Renderer.GetPropertyBlock(block);
        Assert.Same(icon, block.GetTexture("_MainTex"));
        mesh.Object.SetActive(true);
        mesh.Renderer.GetPropertyBlock(block);
        Assert.Same(PrefabPlaceholderMesh.Black, block.GetTexture("_MainTex"));

        // An atlas sprite: its texture, and its rectangle counted from the picture's bottom.
        var atlas = Texture.Solid(100, 50, Holmsay.Engine.Mathematics.Color.White, "Atlas");
        // Scale is 50/100 = 0.5 and 20/50 = 0.4, the X offset 25/100 = 0.25. The rectangle's Y of
        // 10 counts from the top, so the offset from the bottom is (50 - 10 - 20)/50 = 0.4.
        mesh.SetIcon(new Sprite(atlas, new Holmsay.Engine.Mathematics.Rect(25, 10, 50, 20)));
        mesh.Renderer.GetPropertyBlock(block);
        Assert.Same(atlas, block.GetTexture("_MainTex"));
        Assert.Equal(new Vector4(0.5f, 0.4f, 0.25f, 0.4f), block.GetVector("_MainTex_ST"));
    }

    [Fact]
    public void SelectionAnnouncesEachChangeOnceAndScreensDeselect()
    {
        // Nothing is selected yet, so this call must stay silent; the expected list starts with
        // "selected 3".
        _selection.DeselectGameWorldObject();
        _selection.SelectGameWorldObject(new EntityId(3), false);
        _selection.SelectGameWorldObject(new EntityId(3), false);
        // Selecting another object while 3 is held first reports 3 as deselected, then 4 as
        // selected.
        _selection.SelectGameWorldObject(new EntityId(4), false);
        Assert.True(_selection.IsSelected(new EntityId(4)));
        _spine.Hub.Publish(new OpenUiCommand(DataAsset.Create<UiViewType>(), new SkipTimerData()));
        // The invalid id is never announced as selected. This call and the command before it
        // together yield a single "deselected 4".
        _selection.SelectGameWorldObject(EntityId.Invalid, false);
        _selection.SelectGameWorldObject(new EntityId(5), false);
        _spine.Hub.Publish(new OpenUiCommand(DataAsset.Create<UiViewType>(), null));
        _selection.SelectGameWorldObject(new EntityId(6), false);
        _spine.Hub.Publish(new ZoneEnergyIsZeroEvent(default));
        Assert.Equal(["selected 3", "deselected 3", "selected 4", "deselected 4", "selected 5", "deselected 5", "selected 6", "deselected 6"], _messages);
        Assert.Equal(EntityId.Invalid, _selection.GetSelectedObject());
    }

    [Theory]
    [InlineData(true, "selected 3")]
    [InlineData(false, "selected 3,deselected 3")]
    public void ACinematicStartDeselectsUnlessItPlaysInTheStagesOwnView(bool inGame, string expected)
    {
        // The service asks this delegate whether the cinematic plays in the stage's view, so it
        // has to be set before the event is published.
        _selection.InGameCinematic = () => inGame;
        _selection.SelectGameWorldObject(new EntityId(3), false);

        // Inside this namespace a bare Game would bind to Holmsay.Game, so the name needs the
        // global prefix.
        _spine.Hub.Publish(new global::Game.GameStates.FtdUiStates.CinematicStartedEvent(default));

        Assert.Equal(expected.Split(','), _messages);
        Assert.Equal(inGame, _selection.IsSelected(new EntityId(3)));
    }

    [Fact]
    public void TheClusterGroupChangesWithAMessageAndAStageSwitchResetsItSilently()
    {
        _selection.SetActiveClusterGroup(2);
        // Setting the group it already has sends no message.
        _selection.SetActiveClusterGroup(2);
        _spine.Hub.Publish(new ClickedOnGameWorldEvent());
        _selection.SetActiveClusterGroup(5);
        // The group goes from 5 to 0 here, yet the list below has no second "cluster 0", unlike
        // after the click on the world.
        _spine.Hub.Publish(new ZoneStageSwitchedEvent(new EntityId(1), new EntityId(2), false));
        Assert.Equal(0, _selection.GetActiveClusterGroup());
        _selection.Stop();
        // After Stop a new group is no longer announced, so 7 is missing from the list.
        _selection.SetActiveClusterGroup(7);
        Assert.Equal(["cluster 2", "cluster 0", "cluster 5"], _messages);
    }

    /// <summary>
    /// Carries no values; it only gives the command data of the skip timer type instead of null.
    /// </summary>
    private sealed class SkipTimerData : ISkipTimerViewData;
}

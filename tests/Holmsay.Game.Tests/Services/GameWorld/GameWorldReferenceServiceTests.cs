/*
 * Checks the registry that finds world objects by entity id and by zone type. Objects enter and
 * leave it through their own id: setting a valid id registers a component, while changing or
 * invalidating the id, or destroying the object, takes it out. The tests therefore mostly act on
 * components and then query the registry, checking that the id map and the lists by type stay in
 * agreement. Other tests cover removal by message, the nearest object to the player, the error
 * texts and what survives clearing or stopping.
 */
using System.Numerics;
using Game.Services;
using Game.Services.GameWorld;
using Game.Views.GameWorld;
using Game.World;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Services.GameWorld;

/// <summary>The registry on a started locator: world objects register themselves by entity id under their zone type.</summary>
[Collection(SpineCollection.Name)]
public sealed class GameWorldReferenceServiceTests : IDisposable
{
    private const ZoneTypeNames.Key Plank = ZoneTypeNames.Key.Plank;
    private const ZoneTypeNames.Key Logs = ZoneTypeNames.Key.HardwoodLogs;

    private readonly Spine _spine = new();
    private readonly HeadlessHost _host = new();
    private readonly GameWorldReferenceService _registry = new();

    /// <summary>
    /// The locator is filled and made current before the registry starts, so code that asks for a
    /// service from then on finds the registry and the prefab service in place.
    /// </summary>
    public GameWorldReferenceServiceTests()
    {
        _spine.Locator.GameWorldReferenceRef = _registry;
        _spine.Locator.StagePrefabsRef = new StagePrefabsService();
        Service.Instance = _spine.Locator;
        _registry.Start();
    }

    public void Dispose()
    {
        // The conditional form is needed because a test may end with the registry already stopped.
        _registry.StopIfActive();
        _host.Dispose();
        _spine.Dispose();
    }

    [Fact]
    public void AnObjectRegistersWithItsIdAndLeavesWhenItsIdChangesOrItIsDestroyed()
    {
        var plank = Make(Plank, 7, Vector3.Zero);
        Assert.Same(plank, _registry.GetWorldReference(new EntityId(7)));
        Assert.Equal([plank], _registry.GetAllWorldReferencesOfType(Plank));

        // Changing the id is a removal under the old id followed by a registration under the new
        // one, so 7 must no longer resolve.
        plank.EntityId = new EntityId(8);
        Assert.False(_registry.TryGetWorldReference(new EntityId(7), out _));
        Assert.Same(plank, _registry.GetWorldReference(new EntityId(8)));

        plank.Object.Destroy();
        // A frame is run before checking, so the destruction has been carried through to the
        // registry by then.
        _host.Step();
        Assert.Empty(_registry.WorldReferences);
        // A type that once had an object keeps its list, so this returns an empty one. A type that
        // was never registered throws instead.
        Assert.Empty(_registry.GetAllWorldReferencesOfType(Plank));
    }

    [Fact]
    public void AnObjectWhoseTypeIsSetAfterItsIdSitsInItsOwnTypesListAndMovesWhenTheTypeChanges()
    {
        // The nearest-object lookups below measure from the player and fail without one.
        _registry.SetPlayerCharacter(new SceneObject("Player"));
        var logs = Make(Logs, 3, new Vector3(9, 0, 0));
        // A copy of a template gets its id before its type, as the stage loading sets them.
        var plank = new SceneObject("Plank").AddComponent<WorldObjectComponent>();
        // Setting the id registers the component at once, under None because the type is not known
        // yet. The later type change has to move it from that list.
        plank.EntityId = new EntityId(7);
        Assert.Equal([plank], _registry.GetAllWorldReferencesOfType(ZoneTypeNames.Key.None));

        plank.ZoneType = Plank;
        Assert.Empty(_registry.GetAllWorldReferencesOfType(ZoneTypeNames.Key.None));
        Assert.Equal([plank], _registry.GetAllWorldReferencesOfType(Plank));
        Assert.Same(plank, _registry.GetClosestWorldReferenceOfType(Plank));

        // A second change joins the end of the new type's list.
        plank.ZoneType = Logs;
        Assert.Empty(_registry.GetAllWorldReferencesOfType(Plank));
        // The logs were registered first and keep their place, so the list's order shows that the
        // moved plank was appended.
        Assert.Equal([logs, plank], _registry.GetAllWorldReferencesOfType(Logs));
        // The plank stands at the player's position and the logs 9 units away, so the lookup must
        // already see the moved object in its new list.
        Assert.Same(plank, _registry.GetClosestWorldReferenceOfType(Logs));

        // Out of the registry a type change moves nothing.
        plank.EntityId = EntityId.Invalid;
        plank.ZoneType = Plank;
        Assert.Empty(_registry.GetAllWorldReferencesOfType(Plank));
        Assert.Equal([logs], _registry.GetAllWorldReferencesOfType(Logs));
    }

    /// <summary>
    /// Having the view is not enough: the property returns it, but it is reported as available only
    /// when the stage's prefabs are loaded too, and this prefab service has loaded none.
    /// </summary>
    [Fact]
    public void MicroVegetationIsAvailableOnlyOnceTheStagesTemplatesAreLoaded()
    {
        _registry.SetMicroVegetation(new SceneObject("Vegetation").AddComponent<global::Game.Views.GameWorld.MicroVegetation.MicroVegetationView>());

        Assert.NotNull(_registry.MicroVegetation);
        Assert.False(_registry.AreStagePrefabsLoaded);
        Assert.False(_registry.IsStageMicroVegetationAvailable);
    }

    [Fact]
    public void DestroyingTheWorldTakesEveryObjectOutAtOnceAndAPlayerOutsideTheRegistryGoesToo()
    {
        var plank = Make(Plank, 7, Vector3.Zero);
        var logs = Make(Logs, 8, Vector3.One);
        var player = new SceneObject("Player");
        _registry.SetPlayerCharacter(player);

        // The checks directly after this call run before any frame, so the maps are emptied and
        // the objects killed within the call itself.
        _registry.DestroyAllWorldReferences();

        Assert.Empty(_registry.WorldReferences);
        Assert.Empty(_registry.GetAllWorldReferencesOfType(Plank));
        Assert.Empty(_registry.GetAllWorldReferencesOfType(Logs));
        Assert.False(plank.Object.IsAlive);
        Assert.False(logs.Object.IsAlive);
        Assert.False(player.IsAlive);
        // The frame after the destruction must cope with objects that have already left the
        // registry.
        _host.Step();
        Assert.Empty(_registry.WorldReferences);
    }

    [Fact]
    public void ADuplicateIdIsRefusedWithBothMapsUnchanged()
    {
        var first = Make(Plank, 7, Vector3.Zero);
        var second = new SceneObject("Second").AddComponent<WorldObjectComponent>();
        // Without an id, setting the type registers nothing. The assignment of the taken id below
        // is what attempts the registration, and so the exception comes out of the property
        // setter.
        second.ZoneType = Logs;
        var error = Assert.Throws<ArgumentException>(() => second.EntityId = new EntityId(7));
        Assert.StartsWith("A WorldObjectComponent with entity id", error.Message);
        Assert.Same(first, _registry.GetWorldReference(new EntityId(7)));
        // The lookup still throws as for a type never seen, which shows that the id was refused
        // before a list for the second object's type was created.
        Assert.Throws<ArgumentException>(() => _registry.GetAllWorldReferencesOfType(Logs));
        Assert.Equal([first], _registry.GetAllWorldReferencesOfType(Plank));
    }

    /// <summary>
    /// The flag tells whether id 7 is expected to be gone at the end. Removal by component needs
    /// the registered instance itself, while the message needs only the id.
    /// </summary>
    public static TheoryData<string, bool> Removals => new()
    {
        { "component form, the registered one", true },
        { "component form, a stale one", false },
        { "component form, service stopped", false },
        { "removal message", true },
        { "removal message, unknown id", false },
    };

    [Theory]
    [MemberData(nameof(Removals))]
    public void RemovalFormsTakeOutOnlyWhatTheyMayTakeOut(string form, bool removed)
    {
        var plank = Make(Plank, 7, Vector3.Zero);
        // This component never gets an id, so it is not registered; passing it with id 7 imitates
        // a caller holding an outdated object.
        var stale = new SceneObject("Stale").AddComponent<WorldObjectComponent>();
        switch (form)
        {
            case "component form, the registered one":
                _registry.RemoveWorldReference(new EntityId(7), plank);
                break;
            case "component form, a stale one":
                _registry.RemoveWorldReference(new EntityId(7), stale);
                break;
            case "component form, service stopped":
                // The removal arrives while the service is stopped and must pass without an error.
                // The plank is added again after the restart, so it counts as still present at the
                // end.
                _registry.Stop();
                _registry.RemoveWorldReference(new EntityId(7), plank);
                _registry.Start();
                _registry.AddWorldReference(Plank, plank);
                break;
            case "removal message":
                _spine.Hub.Publish(new WorldObjectRemovedEvent(new EntityId(7), Plank));
                break;
            // Reached by the message with the unknown id: 99 is not registered, so the message
            // must leave the plank alone although its type matches.
            default:
                _spine.Hub.Publish(new WorldObjectRemovedEvent(new EntityId(99), Plank));
                break;
        }

        // Both maps are checked, since a removal that reached only one of them would leave the
        // object findable through the other.
        Assert.Equal(!removed, _registry.TryGetWorldReference(new EntityId(7), out _));
        Assert.Equal(removed ? 0 : 1, _registry.GetAllWorldReferencesOfType(Plank).Count);
    }

    /// <summary>
    /// Distances from the player at the origin are 5, 2, 2 and 3. Objects 2 and 3 tie, and the
    /// later registration wins; once it is destroyed, the other one at distance 2 is the answer.
    /// </summary>
    [Fact]
    public void TheClosestObjectOfATypeIsTheLastRegisteredOfEquallyNearOnes()
    {
        var player = new SceneObject("Player");
        _registry.SetPlayerCharacter(player);
        Make(Plank, 1, new Vector3(5, 0, 0));
        var near = Make(Plank, 2, new Vector3(0, 0, 2));
        var equallyNear = Make(Plank, 3, new Vector3(2, 0, 0));
        Make(Plank, 4, new Vector3(0, 3, 0));
        Assert.Same(equallyNear, _registry.GetClosestWorldReferenceOfType(Plank));

        equallyNear.Object.Destroy();
        _host.Step();
        Assert.Same(near, _registry.GetClosestWorldReferenceOfType(Plank));
    }

    /// <summary>
    /// Each key selects a branch in the test below, and the text is the start of the expected
    /// message. Only the start is compared, as an ArgumentException may add its parameter name at
    /// the end.
    /// </summary>
    public static TheoryData<string, string> Failures => new()
    {
        { "unknown id", "WorldObjectComponent with entity id EntityId: 42 is not registered" },
        { "type never registered", "WorldObjectComponent of item type HardwoodLogs is not registered" },
        // Named from the design's name map, which answers "Key_" and the value for a type it lacks (the enum text is "123456").
        { "closest of a type whose objects left", "No object of ZoneType 'Key_123456' found." },
        { "closest without a player", "No PlayerCharacter found in the scene." },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void LookupsFailWithTheirTexts(string lookup, string text)
    {
        // Registered in each case, so that the lookup without a player has a plank to find and can
        // fail only for the missing player.
        var plank = Make(Plank, 7, Vector3.Zero);
        Exception error = lookup switch
        {
            "unknown id" => Assert.Throws<ArgumentException>(() => _registry.GetWorldReference(new EntityId(42))),
            "type never registered" => Assert.Throws<ArgumentException>(() => _registry.GetAllWorldReferencesOfType(Logs)),
            "closest of a type whose objects left" => Assert.Throws<InvalidOperationException>(() =>
            {
                _registry.SetPlayerCharacter(new SceneObject("Player"));
                var unnamed = Make((ZoneTypeNames.Key)123456, 9, Vector3.Zero);
                // Leaving the registry this way keeps the type's list but empties it. The type
                // therefore counts as registered, and the lookup fails because it finds no object.
                unnamed.RemoveWorldReference();
                _registry.GetClosestWorldReferenceOfType((ZoneTypeNames.Key)123456);
            }),
            _ => Assert.Throws<InvalidOperationException>(() => _registry.GetClosestWorldReferenceOfType(Plank)),
        };
        Assert.StartsWith(text, error.Message);
    }

    /// <summary>
    /// Clearing drops what belongs to the stage: player, world objects and the placement rule. The
    /// shared root and the camera outlive a stage and are kept.
    /// </summary>
    [Fact]
    public void ClearingTheStageKeepsTheSharedRootAndCameraAndTheCameraIsNullWhileStopped()
    {
        var root = new SceneObject("Shared").AddComponent<SharedGameWorldSceneRoot>();
        var camera = new SceneObject("Rig").AddComponent<GameCamera>();
        _registry.SetSharedGameWorldSceneRoot(root);
        _registry.SetGameCamera(camera);
        _registry.SetPlayerCharacter(new SceneObject("Player"));
        _registry.SetOnlyAllowPlacementOnPreferredGridCells(true);
        Make(Plank, 7, Vector3.Zero);

        _registry.ClearGameWorldReferences();
        Assert.Same(root, _registry.SharedGameWorldSceneRoot);
        Assert.Same(camera, _registry.GameCamera);
        Assert.Null(_registry.PlayerCharacter);
        Assert.Empty(_registry.WorldReferences);
        Assert.False(_registry.OnlyAllowPlacementOnPreferredGridCells);

        // Stopping hides the camera that clearing had kept. The property is also read through the
        // interface, because callers using that view must get null too.
        _registry.Stop();
        Assert.Null(_registry.GameCamera);
        Assert.Null(((global::Game.Views.UI.Utils.IWorldReferences)_registry).GameCamera);
    }

    private static WorldObjectComponent Make(ZoneTypeNames.Key type, int id, Vector3 position)
    {
        var component = new SceneObject(type + " " + id).AddComponent<WorldObjectComponent>();
        component.Transform.Position = position;
        component.ZoneType = type;
        // Setting the id registers the component, so it comes last: position and type are final by
        // then, and the object goes straight into the right type's list.
        component.EntityId = new EntityId(id);
        return component;
    }
}

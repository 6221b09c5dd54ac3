/*
 * Checks how the stage prefab service loads, swaps, searches and destroys the instances of a
 * stage's template set. A source built in code replaces real content: it maps set keys to lists of
 * template names, builds each template from a delegate, and writes each lookup to a journal. The
 * constructor registers the templates and the starting set before it starts the service. Tests
 * then load, or change the set and publish the change event, and compare the journal with the
 * instances left.
 */
using Game.Services;
using Game.Services.GameWorld;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Rendering;
using Holmsay.Game.Tests.Services;
using Holmsay.Game.Tests.World;
using Modules.GameEnums;
using Modules.ZoneSimulation.Events;

namespace Holmsay.Game.Tests.Services.GameWorld;

/// <summary>Template sets over code: "sun" (a light), "camera" (a camera) and "props" (one active and one inactive light).</summary>
[Collection(SpineCollection.Name)]
public sealed class StagePrefabsServiceTests : IDisposable
{
    /// <summary>
    /// The set key the swap test moves to; the starting set is stored under None.
    /// </summary>
    private const ZoneTypeNames.Key Quest = ZoneTypeNames.Key.Plank;

    private readonly Spine _spine = new();
    private readonly HeadlessHost _host = new();
    private readonly StagePrefabsService _prefabs = new();
    /// <summary>
    /// The child is only named "Light" and gets no Light component here, so the searches for lights
    /// skip this template although it comes first in the set.
    /// </summary>
    private readonly BuiltStagePrefabs _source = BuiltStagePrefabs.Of(("sun", () => Holder("Sun", new SceneObject("Light"))));

    public StagePrefabsServiceTests()
    {
        _spine.Locator.StagePrefabsRef = _prefabs;
        Service.Instance = _spine.Locator;
        _source.Template("camera", () => Holder("Camera", null));
        _source.Template("props", () =>
        {
            var root = Holder("Props", null);
            new SceneObject("On", root).AddComponent<Light>();
            // Inactive on purpose: it shows that the search for all lights also returns objects
            // that are switched off.
            new SceneObject("Off", root, active: false).AddComponent<Light>();
            return root;
        });
        // The order of names matters, because templates are loaded and instances listed in this
        // order.
        _source.Sets[ZoneTypeNames.Key.None] = BuiltStagePrefabs.Set("sun", "camera", "props");
        _prefabs.Source = _source;
        _prefabs.Start();
    }

    public void Dispose()
    {
        _host.Dispose();
        _spine.Dispose();
    }

    [Fact]
    public void AStageWithoutASetKeyIsLookedUpByItsIdAndEveryTemplateGetsOneInstance()
    {
        // The cast types the null, so the call binds to the overload that takes an activity.
        _prefabs.LoadStagePrefabs((Statemachine.Builder.IDoActivity?)null);
        Assert.Equal(["set by id 1", "template sun", "template camera", "template props"], _source.Journal);
        Assert.True(_prefabs.AreAllStagePrefabsLoaded);
        Assert.Equal(["Sun(Clone)", "Camera(Clone)", "Props(Clone)"], _prefabs.LoadedStagePrefabs.Select(o => o.Name));
        Assert.Equal("On", _prefabs.FindObjectOfTypeInStagePrefabs<Light>()!.Object.Name);
        Assert.Equal(["On", "Off"], _prefabs.FindAllInStagePrefabs<Light>().Select(l => l.Object.Name));
        Assert.Equal(["Off"], _prefabs.FindAllInStagePrefabs<Light>(l => !l.Object.ActiveSelf).Select(l => l.Object.Name));
    }

    /// <summary>
    /// Each row holds the new set, the journal lines the swap may cause, and the instances left
    /// from a stage that had sun, camera and props. In the last row camera goes, and only extra is
    /// fetched.
    /// </summary>
    public static TheoryData<string[], string[], string[]> Swaps => new()
    {
        // A subset destroys the rest and loads nothing.
        { ["camera"], ["set " + Quest], ["Camera(Clone)"] },
        // An empty set loads nothing and is complete at once.
        { [], ["set " + Quest], [] },
        // A new template is loaded, the kept ones are not.
        { ["props", "sun", "extra"], ["set " + Quest, "template extra"], ["Sun(Clone)", "Props(Clone)", "Extra(Clone)"] },
    };

    [Theory]
    [MemberData(nameof(Swaps))]
    public void AChangedSetKeepsWhatBothListAndDestroysTheRest(string[] next, string[] loads, string[] instances)
    {
        _source.Template("extra", () => Holder("Extra", null));
        _prefabs.LoadStagePrefabs((Statemachine.Builder.IDoActivity?)null);
        // A copy, since the service's own list changes with the swap and the destroyed objects
        // must still be reachable for the last check.
        var before = _prefabs.LoadedStagePrefabs.ToList();
        // Drops the lines of the first load, so the journal shows the swap alone; a kept template
        // that was loaded again would appear as an extra line.
        _source.Journal.Clear();
        // Key and set must both be in place before the event, because the service asks the source
        // for them when it handles the change.
        _source.SetKey = Quest;
        _source.Sets[Quest] = BuiltStagePrefabs.Set(next);

        _spine.Hub.Publish(new ZoneStagePrefabsChangedEvent(Quest));
        _host.Step();
        Assert.Equal(loads, _source.Journal);
        Assert.True(_prefabs.AreAllStagePrefabsLoaded);
        // Both sides are sorted, so the order of kept and new instances is left open.
        Assert.Equal(instances.Order(), _prefabs.LoadedStagePrefabs.Select(o => o.Name).Order());
        Assert.All(before.Where(o => !instances.Contains(o.Name)), o => Assert.False(o.IsAlive));
    }

    [Fact]
    public void AMissingSetOrTemplateIsLoggedAndLeavesTheFlagFalse()
    {
        // One unknown name does not stop the others: sun is still instantiated, but the set counts
        // as incomplete.
        _source.Sets[ZoneTypeNames.Key.None] = BuiltStagePrefabs.Set("sun", "missing");
        _prefabs.LoadStagePrefabs((Statemachine.Builder.IDoActivity?)null);
        Assert.False(_prefabs.AreAllStagePrefabsLoaded);
        Assert.Equal(["Sun(Clone)"], _prefabs.LoadedStagePrefabs.Select(o => o.Name));

        // With no set to be found, the second load logs its own error and leaves the instances of
        // the first load standing.
        _source.Sets.Remove(ZoneTypeNames.Key.None);
        _prefabs.LoadStagePrefabs((Statemachine.Builder.IDoActivity?)null);
        Assert.Equal(["error: Stage prefab missing could not be loaded.", "error: StagePrefabsConfig could not be loaded."], _spine.Lines);
        Assert.Equal(["Sun(Clone)"], _prefabs.LoadedStagePrefabs.Select(o => o.Name));

        // After destruction the searches answer null or an empty list instead of throwing.
        _prefabs.DestroyStagePrefabs();
        Assert.Empty(_prefabs.LoadedStagePrefabs);
        Assert.Null(_prefabs.FindObjectOfTypeInStagePrefabs<Light>());
        Assert.Empty(_prefabs.FindAllInStagePrefabs<Light>());
    }

    /// <summary>
    /// Builds a fresh root on each call; a null child leaves it without children.
    /// </summary>
    private static SceneObject Holder(string name, SceneObject? child)
    {
        var root = new SceneObject(name);
        if (child != null)
        {
            child.SetParent(root);
        }

        return root;
    }
}

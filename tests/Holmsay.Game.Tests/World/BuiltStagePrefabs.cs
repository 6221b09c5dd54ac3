using Game.AssetDatabase;
using Game.Services.GameWorld;
using Holmsay.Engine.Core;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;
using Statemachine.Builder;

namespace Holmsay.Game.Tests.World;

/// <summary>
/// A template-set source of code: sets by key ("by id" for a stage without a key of its own), templates built on first
/// load; every call answers at once and is journalled ("set Home by id", "template terrain").
/// </summary>
public sealed class BuiltStagePrefabs : IStagePrefabsSource
{
    private readonly Dictionary<string, Func<SceneObject>> _builders = [];
    private readonly Dictionary<string, SceneObject> _templates = [];

    public EntityId CurrentStage { get; set; } = new(1);

    public ZoneTypeNames.Key SetKey { get; set; } = ZoneTypeNames.Key.None;

    /// <summary>The sets by key; <see cref="ZoneTypeNames.Key.None"/> is the stage's own set, looked up by its id.</summary>
    public Dictionary<ZoneTypeNames.Key, StagePrefabsConfig?> Sets { get; } = [];

    public List<string> Journal { get; } = [];

    /// <summary>A set of one template per builder, named by the address; the stage's own set.</summary>
    public static BuiltStagePrefabs Of(params (string Address, Func<SceneObject> Build)[] templates)
    {
        var source = new BuiltStagePrefabs();
        foreach (var (address, build) in templates)
        {
            source.Template(address, build);
        }

        source.Sets[ZoneTypeNames.Key.None] = Set(templates.Select(t => t.Address).ToArray());
        return source;
    }

    public static StagePrefabsConfig Set(params string[] addresses) => new() { Prefabs = addresses.Select(a => new AssetReference(a)).ToList() };

    public void Template(string address, Func<SceneObject> build) => _builders[address] = build;

    public ZoneTypeNames.Key GetStagePrefabsConfig(EntityId stage) => SetKey;

    public void LoadConfig(ZoneTypeNames.Key setKey, EntityId stage, Action<StagePrefabsConfig?> loaded, IDoActivity? activity)
    {
        Journal.Add(setKey == ZoneTypeNames.Key.None ? "set by id " + stage.Key : "set " + setKey);
        loaded(Sets.GetValueOrDefault(setKey));
        activity?.Complete();
    }

    public void LoadTemplate(AssetReference reference, Action<SceneObject?> loaded, IDoActivity? activity)
    {
        var address = reference.GUID ?? "";
        Journal.Add("template " + address);
        if (!_templates.TryGetValue(address, out var template) && _builders.TryGetValue(address, out var build))
        {
            template = EngineRuntime.Current.Scenes.BuildTemplate(build);
            _templates[address] = template;
        }

        loaded(template);
        activity?.Complete();
    }
}

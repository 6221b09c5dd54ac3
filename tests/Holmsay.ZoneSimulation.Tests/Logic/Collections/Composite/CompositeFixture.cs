using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;

namespace Holmsay.ZoneSimulation.Tests.Logic.Collections.Composite;

/// <summary>A state record: a key, a plain field and a list that copies share.</summary>
public struct Rec
{
    public EntityId Id;
    public int Value;
    public List<int>? Tags;

    public Rec(int id, int value)
    {
        Id = new EntityId(id);
        Value = value;
        Tags = null;
    }
}

/// <summary>A container holding one list of records in a field, named by its stage id.</summary>
public sealed class Stage
{
    public readonly EntityId StageId;
    public List<Rec>? Records;

    public Stage(int stageId, params Rec[] records)
    {
        StageId = new EntityId(stageId);
        Records = new List<Rec>(records);
    }

    public override string ToString() => "Stage " + StageId.Key;
}

/// <summary>A composite list resolver over stages, recording which stages it read the list of.</summary>
internal sealed class CompositeFixture
{
    public readonly List<Stage> Stages;
    public readonly List<Stage> Read = new();
    public Func<Rec, EntityId> KeyOf = static record => record.Id;

    public CompositeFixture(params Stage[] stages)
    {
        Stages = new List<Stage>(stages);
        Resolver = new ZoneCompositeListResolver<Stage, Rec, EntityId, EntityId>(
            record => KeyOf(record),
            Stages,
            stage =>
            {
                Read.Add(stage);
                return ref stage.Records;
            },
            static (stage, stageId) => stage.StageId == stageId,
            EntityIdKeyComparer.Instance);
    }

    public ZoneCompositeListResolver<Stage, Rec, EntityId, EntityId> Resolver { get; }

    public static EntityId K(int key) => new(key);

    public static Rec R(int id, int value = 0) => new(id, value);

    /// <summary>Every stage's records as "id:value" texts, stage by stage.</summary>
    public string[][] Contents() =>
        Stages.Select(stage => stage.Records!.Select(r => r.Id.Key + ":" + r.Value).ToArray()).ToArray();

    public int[] Ids() => Stages.SelectMany(stage => stage.Records!).Select(r => r.Id.Key).ToArray();
}

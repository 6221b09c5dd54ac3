/*
 * Supplies two sample types for serialization tests: a client action with payload and stamped
 * members, and a state container that mixes nullable, zero, id, date, enum and collection members.
 * The action's constructor fills only the payload; the execution time and both generator states
 * stay at their defaults until a caller sets them. Sample builds a new container on every call, so
 * a test may change its copy freely.
 */
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Utils;

namespace Holmsay.Shared.Tests.Serialization;

/// <summary>A client-made action shaped like the real ones: payload fields, the entity id, the stamped members.</summary>
public sealed class FixtureMergeAction : ISinglePlayerGenAction, IEntityReference
{
    public ZoneTypeNames.Key BoardZoneType;
    public EntityId Item;
    public BoardPosition Target;

    public FixtureMergeAction(ZoneTypeNames.Key boardZoneType, EntityId item, BoardPosition target)
    {
        BoardZoneType = boardZoneType;
        Item = item;
        Target = target;
    }

    /// <summary>
    /// Computed from Item, so the id follows the payload and the two cannot disagree.
    /// </summary>
    public EntityId Id => Item;

    public DateTime ExecutionTime { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateBefore { get; set; }

    public ZoneRandomNumberGenerator.ZoneRandomState RngStateAfter { get; set; }

    public MainFeature FeatureMainType => MainFeature.MergeBoard;

    public string FeatureSubType => "fixture_merge";

    /// <summary>
    /// The set belongs to the caller and is only added to, so calling this twice leaves one
    /// "character" entry.
    /// </summary>
    public void AddNeededContainerIds(ISet<string> containerIds) => containerIds.Add("character");
}

/// <summary>A small state container that meets every member rule of the profiles once.</summary>
public sealed class FixtureContainer : IContainer
{
    public string? Name;
    public int Count;
    public EntityId Stage;
    public ProcessId Timer;
    public DateTime UpdatedAt;
    public ZoneRandomNumberGenerator.ZoneRandomState Rng;
    public Dictionary<string, int>? ScoresByMode;
    public List<ZoneIntData>? Rewards;
    public MainFeature Feature;
    public bool Seen;

    public ContainerReference ContainerReference => new("fixture", "7");

    /// <summary>
    /// Null, zero and invalid members sit beside filled ones, so both the omitting and the writing
    /// of values can be seen.
    /// </summary>
    public static FixtureContainer Sample()
    {
        // Seed1 is 2^63, one above long.MaxValue, so it needs the full unsigned range.
        var rng = new ZoneRandomNumberGenerator.ZoneRandomState { Seed0 = 5, Seed1 = 0x8000000000000000UL };
        return new FixtureContainer
        {
            Name = null,
            Count = 0,
            Stage = new EntityId(1203),
            Timer = ProcessId.Invalid,
            UpdatedAt = new DateTime(2024, 3, 1, 12, 30, 15, 250, DateTimeKind.Utc),
            Rng = rng,
            ScoresByMode = new Dictionary<string, int> { ["DailyScore"] = 3 },
            Rewards = [new ZoneIntData(ZoneTypeNames.Key.MergeTwoInitialBoard, 2)],
            Feature = MainFeature.MergeBoard,
            Seen = true,
        };
    }
}

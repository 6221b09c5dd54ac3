/*
 * Checks what each kind of interaction step reports through the shared step interfaces: two flags,
 * costs, loot and a random loot table. Build makes a step by kind name, and the table of
 * one-letter answers says what to expect, with Expected turning the flag letters into values. The
 * remaining tests cover the energy override, fresh cost arrays, absent arrays and the step id. The
 * static fixtures are shared, and some checks compare by instance, so they must not be replaced or
 * changed between Build and the assertions.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.StageObjects.InteractionSteps;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.ZoneSimulation.Tests.Config;

public class InteractionStepConfigTests
{
    /// <summary>
    /// Kept to one entry so that it can also serve as the expected cost of the event overlay, whose
    /// single cost is this entry.
    /// </summary>
    private static readonly ZoneIntData[] Materials = [new(ZoneTypeNames.Key.Plank, 4)];
    private static readonly ZoneIntData[] Loot = [new(ZoneTypeNames.Key.HardCurrency, 2)];
    /// <summary>
    /// An arbitrary table key that differs from None, so a step that passes its table on can be
    /// told from one that reports no table.
    /// </summary>
    private static readonly ZoneTypeNames.Key Table = (ZoneTypeNames.Key)4242;

    // Each kind built twice: once with both flag fields set, once with both clear.
    private static IStageObjectInteractionStep Build(string kind, bool flags) => kind switch
    {
        "ClickableScenery" => new ClickableSceneryInteractionStepConfig { UnveilFog = flags },
        "Collectable" => new CollectableInteractionStepConfig { UnveilFog = flags, IgnoreLootGuidance = flags, Loot = Loot, RandomLootTable = Table },
        "Construction" => new ConstructionInteractionStepConfig { UnveilFog = flags, IgnoreLootGuidance = flags, RequiredMaterials = Materials, Loot = Loot },
        "DecorationEventOverlay" => new DecorationEventOverlayInteractionStepConfig { EventCurrencyCost = Materials[0] },
        "DecorationEventScenery" => new DecorationEventSceneryInteractionStepConfig(),
        "Dynamite" => new DynamiteInteractionStepConfig { UnveilFog = flags, RequiredMaterials = Materials },
        "FarmedCollectable" => new FarmedCollectableInteractionStepConfig { UnveilFog = flags, IgnoreLootGuidance = flags, RequiredMaterials = Materials, Loot = Loot, RandomLootTable = Table },
        "GoTo" => new GoToInteractionStepConfig(),
        "Hint" => new HintInteractionStepConfig { UnveilFog = flags },
        "MazeEventStageExit" => new MazeEventStageExitInteractionStepConfig { UnveilFog = flags },
        "MseStageExit" => new MseStageExitInteractionStepConfig { UnveilFog = flags },
        "Npc" => new NpcInteractionStepConfig { UnveilFog = flags },
        "Production" => new ProductionInteractionStepConfig { UnveilFog = flags, IgnoreLootGuidance = flags, RequiredMaterials = Materials, Loot = Loot, RandomLootTable = Table },
        "PuzzleTile" => new PuzzleTileInteractionStepConfig { UnveilFog = flags, RequiredMaterials = Materials },
        "Scenery" => new SceneryInteractionStepConfig { UnveilFog = flags },
        "StageBoost" => new StageBoostInteractionStepConfig { UnveilFog = flags },
        "TimeConstruction" => new TimeConstructionInteractionStepConfig { UnveilFog = flags, IgnoreLootGuidance = flags, RequiredMaterials = Materials, Loot = Loot },
        "Treasure" => new TreasureInteractionStepConfig { UnveilFog = flags, IgnoreLootGuidance = flags, RequiredMaterials = Materials, Loot = Loot, RandomLootTable = Table },
        "VisualProgressionConstruction" => new VisualProgressionConstructionInteractionStepConfig { UnveilFog = flags, IgnoreLootGuidance = flags },
        "VisualProgressionHiddenInFog" => new VisualProgressionHiddenInFogInteractionStepConfig { UnveilFog = flags, IgnoreLootGuidance = flags },
        "VisualProgressionPlayStage" => new VisualProgressionPlayStageInteractionStepConfig { UnveilFog = flags, IgnoreLootGuidance = flags, Loot = Loot },
        "VisualProgressionReplayStage" => new VisualProgressionReplayStageInteractionStepConfig { UnveilFog = flags },
        "VisualProgressionUnlock" => new VisualProgressionUnlockInteractionStepConfig { UnveilFog = flags, IgnoreLootGuidance = flags, RequiredMaterials = Materials, Loot = Loot },
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    // Answers: F = the field, T/- = always true/false; costs M = materials, E = energy, C = event currency;
    // loot L = loot; table R = random table, N = always none; "" = interface not implemented.
    [Theory]
    [InlineData("ClickableScenery", "F", "T", "", "", "")]
    [InlineData("Collectable", "F", "F", "E", "L", "R")]
    [InlineData("Construction", "F", "F", "M", "L", "N")]
    [InlineData("DecorationEventOverlay", "-", "T", "C", "", "")]
    [InlineData("DecorationEventScenery", "-", "T", "", "", "")]
    [InlineData("Dynamite", "F", "T", "M", "", "")]
    [InlineData("FarmedCollectable", "F", "F", "M", "L", "R")]
    [InlineData("GoTo", "-", "-", "", "", "")]
    [InlineData("Hint", "F", "T", "", "", "")]
    [InlineData("MazeEventStageExit", "F", "T", "", "", "")]
    [InlineData("MseStageExit", "F", "T", "", "", "")]
    [InlineData("Npc", "F", "T", "", "", "")]
    [InlineData("Production", "F", "F", "M", "L", "R")]
    [InlineData("PuzzleTile", "F", "T", "M", "", "")]
    [InlineData("Scenery", "F", "T", "", "", "")]
    [InlineData("StageBoost", "F", "T", "", "", "")]
    [InlineData("TimeConstruction", "F", "F", "M", "L", "N")]
    [InlineData("Treasure", "F", "F", "M", "L", "R")]
    [InlineData("VisualProgressionConstruction", "F", "F", "", "", "")]
    [InlineData("VisualProgressionHiddenInFog", "F", "F", "", "", "")]
    [InlineData("VisualProgressionPlayStage", "F", "F", "", "L", "N")]
    [InlineData("VisualProgressionReplayStage", "F", "T", "", "", "")]
    [InlineData("VisualProgressionUnlock", "F", "F", "M", "L", "N")]
    public void EachKindAnswersTheStepInterfaces(string kind, string unveil, string ignore, string costs, string loot, string table)
    {
        // Running both values separates a field from a constant. An "F" answer must change with
        // the flag, while "T" and "-" must stay the same; for Dynamite, the loot guidance answer
        // is true in both rounds although just the fog flag changes.
        foreach (bool flags in new[] { true, false })
        {
            var step = Build(kind, flags);
            Assert.Equal(Expected(unveil, flags), step.IsUnveilFog);
            Assert.Equal(Expected(ignore, flags), step.IsIgnoreLootGuidance);

            // Compared both ways: a kind with an empty cost answer must not implement the
            // interface, and a kind with a letter must.
            Assert.Equal(costs != "", step is IStageObjectInteractionWithCosts);
            if (step is IStageObjectInteractionWithCosts withCosts)
            {
                // "M" and "C" both take the default branch. The overlay wraps Materials[0] in an
                // array of its own, which equals Materials by content. "E" is Collectable, whose
                // override Build leaves unset, so it costs one exploration energy.
                var expected = costs switch
                {
                    "E" => new[] { new ZoneIntData(ZoneTypeNames.Key.ExplorationEnergy, 1) },
                    _ => Materials,
                };
                Assert.Equal(expected, withCosts.InteractionCosts);
                // Material costs are handed out as the configured array itself, without a copy, so
                // a caller that writes to the result changes the config. "C" is left out because
                // its array is made at each read.
                if (costs == "M")
                    Assert.Same(Materials, withCosts.InteractionCosts);
            }

            // Loot follows the same rule as costs: the interface is present exactly when the
            // answer is not empty.
            Assert.Equal(loot != "", step is IStageObjectInteractionWithLoot);
            if (step is IStageObjectInteractionWithLoot withLoot)
            {
                Assert.Equal(Loot, withLoot.InteractionLoot);
                // "R" and "N" both mean that the property exists. With "R" it returns the
                // configured key; with "N" it is None, and Build sets no table for those kinds.
                Assert.Equal(table == "R" ? Table : ZoneTypeNames.Key.None, withLoot.InteractionRandomLootTable);
            }
        }
    }

    /// <summary>
    /// Turns a flag answer into the value expected for this round. "-" has no case of its own and
    /// falls to false, as would a mistyped letter.
    /// </summary>
    private static bool Expected(string answer, bool flags) => answer switch
    {
        "F" => flags,
        "T" => true,
        _ => false,
    };

    /// <summary>
    /// An override counts just when it is above zero. Unset (0) and negative values fall back to a
    /// cost of 1, so -5 gives 1, while 7 is used as it is.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(-5, 1)]
    [InlineData(7, 7)]
    public void CollectableCostsItsEnergyOverrideOrOne(int overrideValue, int expected)
    {
        var step = new CollectableInteractionStepConfig { OverrideEnergyValue = overrideValue };
        Assert.Equal(new[] { new ZoneIntData(ZoneTypeNames.Key.ExplorationEnergy, expected) }, step.InteractionCosts);
    }

    [Fact]
    public void OneEntryCostsAreMadeAfreshAtEachRead()
    {
        IStageObjectInteractionWithCosts step = new DecorationEventOverlayInteractionStepConfig { EventCurrencyCost = Materials[0] };
        // Each read builds a new array, so callers can't rely on getting the same instance twice,
        // and writing to one result doesn't show in the next.
        Assert.NotSame(step.InteractionCosts, step.InteractionCosts);
    }

    /// <summary>
    /// An unset array comes through as null, not as an empty array, so code that loops over costs
    /// or loot must check for null first.
    /// </summary>
    [Fact]
    public void StepsWithoutArraysReportThemAbsent()
    {
        IStageObjectInteractionWithLoot step = new TreasureInteractionStepConfig();
        Assert.Null(((IStageObjectInteractionWithCosts)step).InteractionCosts);
        Assert.Null(step.InteractionLoot);
    }

    [Fact]
    public void KeyIdReadsAndWritesTheStepIdAndTheObjectTypeIsTheStageObjectType()
    {
        // The concrete type is needed for the write below, while the interface view shows that the
        // same values are read under other names.
        var step = new GoToInteractionStepConfig { ObjectType = (ZoneTypeNames.Key)31, StepId = new EntityId(5) };
        IStageObjectInteractionStep face = step;

        Assert.Equal(new EntityId(5), face.KeyId);
        Assert.Equal((ZoneTypeNames.Key)31, face.StageObjectType);
        // KeyId has no storage of its own: setting it to 9 replaces the 5 in StepId.
        step.KeyId = new EntityId(9);
        Assert.Equal(new EntityId(9), step.StepId);
    }
}

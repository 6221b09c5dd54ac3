/*
 * Boots the game through a bench and follows the construction effects from the upgrade service,
 * which holds their definitions, through the building upgrade world that plays them, to the
 * effects service that runs them. The services are read only after BootToZone, and the bench
 * belongs to one test and is disposed after it.
 */
using System.Numerics;
using Game.Content.World;
using Game.Services;
using Game.Services.VisualProgression;
using Holmsay.Game.Tests.GameStates.Flow;
using Holmsay.Game.Tests.Services;

namespace Holmsay.Game.Tests.Services.VisualProgression;

/// <summary>The booted game's construction steps end in the world's dust effect, the last one with sparkles too, played by the effects service.</summary>
[Collection(SpineCollection.Name)]
public sealed class ConstructionEffectsTests : IDisposable
{
    private readonly BootBench _bench = new();

    public void Dispose() => _bench.Dispose();

    [Fact]
    public void TheBootedUpgradeServiceEndsItsStepsInDustAndItsLastInSparklesWhichTheEffectsServicePlaysWhereTheStepEnds()
    {
        _bench.BootToZone();
        var upgrades = Service.VisualProgressionUpgrade;

        Assert.Equal(HomeVisualEffects.DustAddress, upgrades.UpgradeBuildingEffect?.ParticleEffectPrefab?.GUID);
        Assert.Equal(HomeVisualEffects.SparkleAddress, upgrades.FinalUpgradeBuildingEffect?.ParticleEffectPrefab?.GUID);

        // Effects that already run after the boot are skipped by count, so the checks below see
        // only the ones played here, in the order they were played.
        var before = Service.VisualEffect.RunningEffectsCount;
        GameBuildingUpgradeWorld.Instance.PlayEffect(upgrades.UpgradeBuildingEffect, new Vector3(2, 0, 3));
        GameBuildingUpgradeWorld.Instance.PlayEffect(upgrades.FinalUpgradeBuildingEffect, new Vector3(2, 0, 3));
        GameBuildingUpgradeWorld.Instance.PlayEffect(null, new Vector3(2, 0, 3));
        // Playing is not the same as having started, so the bench steps until both effects report
        // it. The null effect must leave no entry, which the count of exactly two then proves.
        _bench.StepUntil(() => Service.VisualEffect.RunningEffects.Skip(before).Count(e => e.IsStarted) == 2, 60);

        var started = Service.VisualEffect.RunningEffects.Skip(before).ToList();
        Assert.Equal(2, started.Count);
        Assert.All(started, e => Assert.Equal(new Vector3(2, 0, 3), e.View!.Transform.Position));
        Assert.Equal([upgrades.UpgradeBuildingEffect, upgrades.FinalUpgradeBuildingEffect], started.Select(e => e.EffectDefinition));
        Assert.Empty(_bench.Errors);
    }
}

/*
 * Runs the home buildings in the booted game, so the views are tested together with the bindings
 * and the zone simulation that drive them. Boot starts the game and waits until a building's view
 * has loaded; a test then publishes a tap or an action on the message hub, steps frames and reads
 * the view. Timers follow the game's clock, which the tests move forward by hand, while animations
 * and bindings need stepped frames. Each test boots a game of its own and disposes it.
 */
using System.Numerics;
using Game.Content.World;
using Game.Services;
using Game.Views.GameWorld.Buildings;
using Game.Views.GameWorld.Characters;
using Game.Views.GameWorld.Events;
using Game.Views.GameWorld.Farming;
using Game.World;
using Holmsay.Engine.Animation;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;
using Holmsay.Game.Tests.GameStates.Flow;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Actions.StagerResourceLootBoost;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Views.GameWorld.Buildings;

/// <summary>
/// The default world's home stage booted headless: the barn answers a tap on itself with its door and the calf's next coat,
/// the workshop strikes from alternating sides while its worker nods, the old well follows its time construction from
/// broken through repairing to inaugurated, the harvest shrine glows while its boost runs, and Mia tells the shaders where she is.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class ShippedHomeBuildingsTests : IDisposable
{
    /// <summary>
    /// Boot looks these ids up in the world registry, so each one passed to it must belong to an
    /// object on the booted stage. NoticeBoard is never booted; it only serves as a tap that misses
    /// the barn.
    /// </summary>
    private static readonly EntityId Barn = new(1846203522);
    private static readonly EntityId Workshop = new(1846203525);
    private static readonly EntityId Well = new(1846203529);
    private static readonly EntityId Shrine = new(1846203519);
    private static readonly EntityId NoticeBoard = new(1527714092);

    private readonly BootBench _bench = new(shippedDesign: true);

    public void Dispose() => _bench.Dispose();

    [Fact]
    public void ATapOnTheBarnOpensItsDoorAndGivesTheCalfTheNextCoatWhileTapsElsewhereDoNothing()
    {
        var barn = Boot(Barn);
        var view = barn.GetComponent<AnimalBuildingView>()!;
        var calf = barn.GetComponentInChildren<AnimalPatternSwitcher>()!;
        var coat = calf.Object.GetComponentInChildren<SkinnedMeshRenderer>()!;
        Assert.False(view.BuyingCamera!.Object.ActiveSelf, "the buying camera is on");
        Assert.Same(calf.Patterns[0], coat.SharedMaterial);

        // The click event reaches its subscribers whatever was clicked, so the barn has to compare
        // the id. A tap on another object must move neither the door nor the coat.
        Tapped(NoticeBoard);
        Assert.True(view.BuildingAnimator!.IsInState("Closed"));
        Assert.Same(calf.Patterns[0], coat.SharedMaterial);

        Tapped(Barn);
        Assert.True(view.BuildingAnimator.IsInState(HomeBuildingTemplates.DoorOpenState), view.BuildingAnimator.GetCurrentAnimatorStateInfo(0).Name);
        Assert.Same(calf.Patterns[1], coat.SharedMaterial);
        // The door closes by itself, and the test allows 300 steps for that. Taps so far have
        // moved the coat from 0 to 1; the two that follow take it to 2 and back to 0.
        _bench.StepUntil(() => view.BuildingAnimator.IsInState("Closed"), 300);

        // Round the three coats and back to the first.
        Tapped(Barn);
        Tapped(Barn);
        Assert.Same(calf.Patterns[0], coat.SharedMaterial);
    }

    [Fact]
    public void TheWorkshopStrikesFromAlternatingSidesAndItsWorkerNodsAtEveryStroke()
    {
        var workshop = Boot(Workshop);
        var binding = workshop.GetComponent<WorkshopBinding>()!;
        var animator = workshop.GetComponent<AnimatedBuildingView>()!.BuildingAnimator!;
        var nods = 0;
        // The event passes the hash of the state entered, so it is compared with the hash of
        // "Nod"; other states of the worker add nothing.
        binding.Worker!.Animator!.StateEntered += hash => nods += hash == Animator.StringToHash("Nod") ? 1 : 0;
        var states = new List<string>();
        animator.StateEntered += _ => states.Add(animator.GetCurrentAnimatorStateInfo(0).Name);
        // The workshop may have struck already while it was booting, so the three strokes are
        // counted from here.
        var start = binding.Strokes;
        _bench.StepUntil(() => binding.Strokes >= start + 3, 600);

        Assert.Equal(WorkshopBinding.WorkActivity, animator.GetInteger("Activity"));
        // The side is the parity of the stroke count: 3 strokes give variant 1, 4 give variant 0.
        Assert.Equal(binding.Strokes % 2, binding.Variant);
        var strokes = states.Where(s => s.StartsWith(HomeBuildingTemplates.WorkState, StringComparison.Ordinal)).ToList();
        Assert.True(strokes.Count >= 3, string.Join(", ", states));
        // Pairs each work state with the one after it. No two neighbours may be equal, so a stroke
        // repeated from the same side fails.
        Assert.All(strokes.Zip(strokes.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        Assert.True(nods >= 3, $"{nods} nods after {binding.Strokes - start} strokes");
    }

    [Fact]
    public void TheWellIsBrokenUntilPaidRepairingWhileItsTimerRunsAndInauguratedAfterwards()
    {
        var well = Boot(Well);
        var binding = well.GetComponent<RepairSiteBinding>()!;
        var site = well.GetComponent<RepairableSiteView>()!;
        Assert.Equal(RepairSiteBinding.SiteState.Broken, binding.Shown);
        // The icon stays hidden while the site is broken or under repair and shows only once it is
        // inaugurated.
        Assert.Equal((false, false, false), Parts(site));

        // The currency is put into the inventory before the interaction, since the repair has to
        // be paid for to start.
        Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 10), Service.Time.GetDateTimeNow()));
        Service.MessageHub.Publish(new ZoneTriggerStageObjectInteractionAction(Well));
        _bench.Host.StepFrames(2);
        Assert.Equal(RepairSiteBinding.SiteState.Repairing, binding.Shown);
        Assert.Equal((false, true, false), Parts(site));

        // Moves the clock beyond the end of the repair without playing out the seconds; the two
        // frames after it let the binding notice.
        Service.Time.AddTimeInSeconds(21);
        _bench.Host.StepFrames(2);
        Assert.Equal(RepairSiteBinding.SiteState.Inaugurated, binding.Shown);
        Assert.Equal((true, false, true), Parts(site));
        // Turns the icon's display time into frames at 60 a second, with 5 more as a margin. Only
        // the icon goes; the ready props stay.
        _bench.Host.StepFrames((int)(RepairSiteBinding.IconSeconds * 60) + 5);
        Assert.Equal((true, false, false), Parts(site));
    }

    [Fact]
    public void TheShrineGlowsExactlyWhileItsBoostRuns()
    {
        var shrine = Boot(Shrine);
        var glow = shrine.GetComponent<EnableByStageResourceLootBoost>()!.Target!;
        Assert.False(glow.ActiveSelf, "the shrine glows before its boost");

        // Another boost's start asks again and changes nothing.
        Service.MessageHub.Publish(new ZoneStageResourceLootBoostStartedEvent((ZoneTypeNames.Key)9200131));
        Assert.False(glow.ActiveSelf);

        // Grants the hard currency ahead of the action that starts the boost, so that the
        // simulation can accept it.
        Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.HardCurrency, 5), Service.Time.GetDateTimeNow()));
        Service.MessageHub.Publish(new ZoneAddStageResourceLootBoostAction(HomeBuildingTemplates.HarvestBoost));
        _bench.Host.StepFrames(1);
        Assert.True(glow.ActiveSelf, "the running boost does not light the shrine");

        // Jumps the clock by 30 minutes and one second, then steps until the glow goes out. The
        // last check asks the simulation itself, so the glow ending and the boost ending are shown
        // to agree.
        Service.Time.AddTimeInSeconds(1801);
        _bench.StepUntil(() => !glow.ActiveSelf, 300);
        Assert.False(Service.ZoneInfo.Player.BoostInfo.IsStageResourceLootBoostTypeActive(HomeBuildingTemplates.HarvestBoost, Service.Time.GetDateTimeNow()));
    }

    /// <summary>
    /// The position is read from the object that carries the component, which may lie below the
    /// registered character. The global holds the same x, y and z, with w at 0.
    /// </summary>
    [Fact]
    public void MiaTellsTheShadersWhereSheStands()
    {
        _bench.BootToZone();
        _bench.Host.StepFrames(2);
        Assert.True(Service.GameWorldReference.TryGetWorldReference(EntityIdConstants.PlayerCharacter, out var mia), "Mia is not on the stage");
        var position = mia!.GetComponentInChildren<UpdatePlayerPosition>()!.Transform.Position;
        Assert.Equal(new Vector4(position, 0), Shader.GetGlobalVector(UpdatePlayerPosition.CharacterPositionName));
    }

    /// <summary>
    /// Waits up to 900 steps, because an object can be registered before its view has loaded; both
    /// conditions must hold. It returns the loaded view and not the registered object, since the
    /// building components are looked up on the view. Two further frames let those components
    /// settle before the test reads them.
    /// </summary>
    private SceneObject Boot(EntityId entity)
    {
        _bench.BootToZone();
        WorldObjectComponent? found = null;
        _bench.StepUntil(() => Service.GameWorldReference.TryGetWorldReference(entity, out found) && found!.LoadedView is { IsAlive: true }, 900);
        _bench.Host.StepFrames(2);
        return found!.LoadedView!;
    }

    /// <summary>
    /// Publishes the click straight to the hub, so no pointer or camera is involved. The single
    /// frame lets the animator act on a trigger the tap has set.
    /// </summary>
    private void Tapped(EntityId entity)
    {
        Service.MessageHub.Publish(new ClickedOnWorldObjectEvent(entity, null));
        _bench.Host.StepFrames(1);
    }

    private static (bool Ready, bool Repair, bool Icon) Parts(RepairableSiteView site) =>
        (site.ReadyProps!.ActiveSelf, site.RepairProps!.ActiveSelf, site.StateIcon!.ActiveSelf);
}

/*
 * Follows a quest shortcut from a click to the tooltip it requests, in a fully booted zone. The
 * test first waits for a shortcut button, then checks the goal lookup by itself, and finally sets
 * up the same button for a build quest and for a merge quest. Tooltip requests are noted from the
 * message hub, so the final comparison covers both the kind of tooltip and the quest it refers to.
 */
using Game.Services;
using Game.Views.UI.Hud;
using Game.Views.UI.Tooltip;
using Holmsay.Engine.Core;
using Holmsay.Game.Tests.GameStates.Flow;
using Holmsay.Game.Tests.Services;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Game.Tests.Views.Hud;

/// <summary>
/// The quest shortcuts' build-goal lookup on the default world booted headless: the home stage's "build the house"
/// quest (2061694725) has one goal (1381023856), the house's (747309980) completed step; the welcome quest's one goal
/// (350759656) is a merge and names nothing to build.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class ConstructionTooltipOnTheDefaultWorldTests : IDisposable
{
    private static readonly EntityId BuildHouse = new(2061694725);
    private static readonly EntityId House = new(747309980);
    /// <summary>
    /// The ids above are looked up in the shipped design, so the bench must boot with it.
    /// </summary>
    private readonly BootBench _bench = new(shippedDesign: true);

    public void Dispose() => _bench.Dispose();

    [Fact]
    public void A_single_build_goal_opens_the_construction_tooltip_with_its_costs_and_other_goals_the_quest_tooltip()
    {
        _bench.BootToZone();
        // Waits up to 900 frames for an active shortcut, closing the welcome dialog on each pass
        // because it can open during the wait. If the frames run out, the NotNull check below
        // fails.
        for (var i = 0; i < 900 && Find<QuestShortcutButton>() == null; i++)
        {
            Dialog.WelcomeDialog.CloseIfOpen();
            _bench.Host.Step();
        }

        var shortcut = Find<QuestShortcutButton>()!;
        Assert.NotNull(shortcut);
        var goals = ZoneConstructionQuests.Instance;
        Assert.Equal(House, goals.CompletedInteractionStepEntity(new EntityId(1381023856)));
        Assert.Null(goals.CompletedInteractionStepEntity(new EntityId(350759656)));
        Assert.Null(goals.InteractionStepActionEntity(new EntityId(350759656)));
        var costs = goals.CurrentInteractionCosts(House);
        Assert.NotNull(costs);
        Assert.NotEmpty(costs);
        Assert.Null(goals.CurrentInteractionCosts(EntityId.Invalid));

        var opened = new List<string>();
        Service.MessageHub.Subscribe<PushAndShowTooltipAction>(a => opened.Add(a.TooltipType.Name + " for " + a.TooltipData.ReferenceId.Key), this);
        // States a precondition, so a change of the home stage fails here with a clear message and
        // not later as a missing tooltip.
        Assert.True(Service.ZoneInfo.Player.UnveilInfo.IsEntityUnveiled(House), "the house stands unveiled on the home stage from the start");
        // Finds the welcome quest from its goal, which spares a third hard-coded quest id.
        var merge = Service.ZoneInfo.Player.StoryQuestsInfo.GetQuestIdOfCondition(new EntityId(350759656));
        shortcut.Setup(BuildHouse, _ => { });
        shortcut.ShowQuestTooltip();
        _bench.StepUntil(() => Find<GuidanceConstructionTooltipView>() is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }, 120);
        var tooltip = Find<GuidanceConstructionTooltipView>()!;
        Assert.Equal(costs, tooltip.RequiredMaterials);
        // Rows beyond the costs must be hidden: with two costs, the first two rows are active and
        // the rest are not.
        Assert.Equal(Enumerable.Range(0, GuidanceConstructionTooltipView.MaterialRows).Select(i => i < costs.Count), tooltip.Rows.Select(r => r.Object.ActiveSelf));
        Assert.Equal(goals.ItemAmount(costs[0].ZoneType) + " / " + costs[0].Value, tooltip.Rows[0].AmountText!.Text);
        // The first tooltip has to be gone before the second request, so that the two are shown
        // one after the other.
        Service.MessageHub.Publish(new HideTooltipAction());
        _bench.StepUntil(() => Find<GuidanceConstructionTooltipView>() == null, 120);
        shortcut.Setup(merge, _ => { });
        shortcut.ShowQuestTooltip();
        Assert.Equal([GuidanceConstructionTooltipView.DescriptorName + " for " + BuildHouse.Key, QuestInfoTooltipView.DescriptorName + " for " + merge.Key], opened);
        // The hub is reached through the static Service, so the handler is removed explicitly.
        Service.MessageHub.UnsubscribeAll(this);
    }

    /// <summary>
    /// Skips components whose object or a parent is inactive and returns null if none is left,
    /// which lets the same call wait for a tooltip to appear and to vanish.
    /// </summary>
    private T? Find<T>() where T : Component
    {
        var scenes = _bench.Host.Runtime.Scenes;
        return scenes.FindAll<T>().FirstOrDefault(c => c.Object.ActiveInHierarchy);
    }
}

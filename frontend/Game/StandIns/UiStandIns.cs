/*
 * Keeps two HUD requests as flags and gives each stage type a one-state HUD chart that only
 * journals. MainHudService raises its flags on request and clears neither. The subclasses of
 * SharedUiHudState add nothing but their type name, which the journal lines carry.
 */
using Com.Velmorant.Core.Frontend.StateChart;
using Game.GameStates;
using Game.Profiling;
using Holmsay.Engine.Content;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation.Ids;
using Statemachine.Builder;

namespace Game.StandIns;

public class MainHudService : StandInService
{
    public Func<EntityId> CurrentStage { get; set; } = static () => EntityId.Invalid;

    public bool ShowMergeTwoBoardAfterLogin { get; private set; }

    public bool OpenFirstQuestTooltip { get; private set; }

    public void SetShowMergeTwoBoardAfterLoginInHomeStage()
    {
        // The stage is asked at the time of the call; in another stage the request is dropped, not
        // kept for later.
        if (CurrentStage() == EntityIdConstants.HomeStage)
        {
            ShowMergeTwoBoardAfterLogin = true;
        }
    }

    public void SetOpenFirstQuestTooltip() => OpenFirstQuestTooltip = true;
}

/// <summary>
/// The HUD chart of one stage type until the HUD exists: a chart with the one state "MainHud" whose entry and
/// exit are journalled; it preloads nothing.
/// </summary>
public abstract class SharedUiHudState : DataAsset
{
    public virtual void SetupStateChart(IStateChartEditor chart)
    {
        var mainHud = chart.State("MainHud");
        chart.Initial().Transition().Target(mainHud);
        // The runtime type, so ExplorationStageUiHudState journals "hud
        // ExplorationStageUiHudState" on entry; renaming a subclass changes the journal.
        var name = GetType().Name;
        mainHud.Entry(() => FlowJournal.Write("hud " + name));
        mainHud.Exit(() => FlowJournal.Write("hud end " + name));
    }

    public void HideAll() => FlowJournal.Write("hud hide " + GetType().Name);

    /// <summary>
    /// Completes at once, as there is nothing to load; otherwise the activity would stay open.
    /// </summary>
    public void PreloadUiWithActivity(IDoActivity activity) => activity.Complete();
}

public class VisualProgressionStageUiHudState : SharedUiHudState;

public class ExplorationStageUiHudState : SharedUiHudState;

public class MseEventStageUiHudState : SharedUiHudState;

public class MazeEventStageUiHudState : SharedUiHudState;

public class DecorationEventStageUiHudState : SharedUiHudState;

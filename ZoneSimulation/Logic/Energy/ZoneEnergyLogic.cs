/*
 * Computes an energy from a stored value and moment, and changes it by writing both back.
 * GetCurrentEnergyAndPartialTime does the arithmetic for reads and writes alike; subclasses supply
 * the state, the energy type and the raw fill duration. Each writer stores the computed value
 * together with the instant minus the partial interval, so time already credited is not counted
 * again and unfinished time is not lost. DeductEnergy and AddEnergy also publish events, and a
 * deduction is then passed on to quests, challenges, events and the piggy bank. Initialize has to
 * run before any energy is read or changed.
 */
using System.Globalization;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.State;
using Modules.ZoneSimulation.Utils;

namespace Modules.ZoneSimulation.Logic.Energy;

/// <summary>
/// One energy: the stored value at a stored moment, regenerating one unit per fill interval up to the
/// player level's maximum. Above the maximum nothing regenerates; units past the maximum are lost.
/// </summary>
/// <remarks>
/// The partial interval keeps counting while the energy is full, so spending from a full bar waits only
/// for what is left of the running interval. A read before the stored moment counts negative seconds
/// with the same truncating arithmetic (90 s early reads one unit lower); kept so client and server agree.
/// </remarks>
public abstract class ZoneEnergyLogic : IZoneEnergyLogic, IZoneEnergyInfo
{
    /// <summary>
    /// Null when the player state holds no such energy; RequireState turns that into an exception.
    /// </summary>
    protected abstract ZoneEnergyState? EnergyState { get; }

    protected abstract ZoneTypeNames.Key EnergyType { get; }

    /// <summary>
    /// Seconds as the design gives them. Calculations go through GetEnergyFillDuration, which
    /// raises zero or a negative value to 1.
    /// </summary>
    protected abstract int EnergyFillDuration { get; }

    protected ZoneEnergyLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        Locator = locator;
        GameDesign = gameDesign;
        MessageHub = messageHub;
    }

    protected IZoneLocator Locator { get; }

    protected IZoneGameDesign GameDesign { get; }

    protected IMessageHubService MessageHub { get; }

    /// <summary>
    /// This and the services below are null until Initialize runs. Even a plain read needs
    /// PlayerState for the state and LevelLogic for the maximum, and AccountLogic when no moment is
    /// stored.
    /// </summary>
    protected IZoneQuestSystemsLogic QuestSystemsLogic { get; private set; } = null!;

    protected IZoneStageLogic StageLogic { get; private set; } = null!;

    protected IZoneDailyChallengeLogic DailyChallengeLogic { get; private set; } = null!;

    protected IZoneTimedMergeBoardEventLogic TimedMergeBoardEventLogic { get; private set; } = null!;

    protected IZoneTownChaseLogic TownChaseEventLogic { get; private set; } = null!;

    protected IZoneOnboardingCookieEventLogic OnboardingCookieEventLogic { get; private set; } = null!;

    protected IZoneAccountLogic AccountLogic { get; private set; } = null!;

    protected IZoneLevelLogic LevelLogic { get; private set; } = null!;

    protected IZonePiggyBankLogic PiggyBankLogic { get; private set; } = null!;

    protected IZonePlayerStateRead PlayerState { get; private set; } = null!;

    /// <summary>The wiring both energies share; the facade calls it on each energy.</summary>
    public void Initialize(
        IZoneQuestSystemsLogic _questSystemsLogic,
        IZoneStageLogic _stagelogic,
        IZoneDailyChallengeLogic _dailyChallengeLogic,
        IZoneTimedMergeBoardEventLogic _timedMergeBoardEventLogic,
        IZoneAccountLogic _accountLogic,
        IZoneLevelLogic _levelLogic,
        IZoneTownChaseLogic _townChaseLogic,
        IZoneOnboardingCookieEventLogic _onboardingCookieEventLogic,
        IZonePiggyBankLogic _piggyBankLogic,
        IZonePlayerStateRead zonePlayerStateRead)
    {
        QuestSystemsLogic = _questSystemsLogic;
        StageLogic = _stagelogic;
        DailyChallengeLogic = _dailyChallengeLogic;
        TimedMergeBoardEventLogic = _timedMergeBoardEventLogic;
        AccountLogic = _accountLogic;
        LevelLogic = _levelLogic;
        TownChaseEventLogic = _townChaseLogic;
        OnboardingCookieEventLogic = _onboardingCookieEventLogic;
        PiggyBankLogic = _piggyBankLogic;
        PlayerState = zonePlayerStateRead;
    }

    /// <summary>
    /// Credits the regeneration up to the given instant without publishing an event. Value and
    /// moment must change together: a new value with the old moment would count the same units
    /// twice.
    /// </summary>
    public virtual void NormaliseEnergy(DateTime atTime)
    {
        var state = RequireState();
        var (value, partial) = GetCurrentEnergyAndPartialTime(atTime, state);
        state.LastEnergyConsumptionTimestamp = atTime - partial;
        state.LastEnergyValue = value;
    }

    public virtual void DeductEnergy(int energy, EntityId mergeBoardProducerEntityId)
    {
        if (energy < 0)
        {
            throw new ZoneSimulationException(string.Format(CultureInfo.InvariantCulture, "Deducting negative energy ({0}) is not allowed", energy));
        }

        var state = RequireState();
        var now = Locator.GetCurrentActionExecutionTime();
        // Read before the state is overwritten, so that regenerated units can be reported apart
        // from the spending.
        var stored = state.LastEnergyValue;
        var (current, partial) = GetCurrentEnergyAndPartialTime(now, state);
        // Both checks come before the first event or write, so a refused deduction changes nothing
        // and notifies nobody.
        if (current < energy)
        {
            throw new ZoneSimulationException(string.Format(
                CultureInfo.InvariantCulture, "Can not deduct more {0} {1} than player currently has {2}", GameEnum.GetName(EnergyType), energy, current));
        }

        // Regeneration is announced first, so the changes listeners receive join up: with 3
        // stored, 5 now and 4 deducted they get 3 to 5, then 5 to 1.
        PublishRegeneration(stored, current);
        // Storing plain now would discard the running interval on every spending. Above the
        // maximum the partial is zero, so regeneration starts counting from this moment.
        state.LastEnergyConsumptionTimestamp = now - partial;
        state.LastEnergyValue = current - energy;
        MessageHub.Publish(new ZoneEnergyChangedEvent(current, current - energy, ItemCollectContext.Undefined, EnergyType));

        // Only a deduction of 0 finds the energy already empty.
        if (current == 0)
        {
            MessageHub.Publish(new ZoneEnergyIsZeroEvent(EnergyType));
        }

        // True when the deduction takes exactly what was there, which leaves merge energy at 0.
        if (energy == current && EnergyType == ZoneTypeNames.Key.MergeEnergy)
        {
            QuestSystemsLogic.ActionPerformed(ZoneTypeNames.Key.QuestActionOutOfMergeEnergy, ZoneTypeNames.Key.None, EntityId.Invalid, EntityId.Invalid, 1);
        }

        // Each listener decides by the energy type whether the spending concerns it.
        QuestSystemsLogic.EnergyInvested(StageLogic.CurrentStage, energy);
        DailyChallengeLogic.AddDailyProgress(Config.DailyChallengeTaskType.SpendResource, energy, EnergyType);
        TimedMergeBoardEventLogic.OnEnergySpent(EnergyType, energy, mergeBoardProducerEntityId, now);
        OnboardingCookieEventLogic.OnEnergySpent(EnergyType, energy, mergeBoardProducerEntityId, now);
        TownChaseEventLogic.AddProgressForEnergySpent(EnergyType, energy, mergeBoardProducerEntityId, now);
        PiggyBankLogic.InvestIntoPiggyBank(new ZoneIntData(EnergyType, energy));
    }

    public virtual void AddEnergy(int energy, ItemCollectContext context) => AddEnergy(energy, RequireState(), context);

    /// <summary>The add on a given state object; the sum is not capped.</summary>
    public void AddEnergy(int energy, ZoneEnergyState energyState, ItemCollectContext context)
    {
        // The maximum, the fill duration and the published energy type come from this object,
        // whichever state object is passed in.
        var now = Locator.GetCurrentActionExecutionTime();
        var stored = energyState.LastEnergyValue;
        var (current, partial) = GetCurrentEnergyAndPartialTime(now, energyState);
        PublishRegeneration(stored, current);
        energyState.LastEnergyConsumptionTimestamp = now - partial;
        // On int overflow the sum wraps instead of throwing, and the event below repeats the same
        // arithmetic so both carry the same number.
        energyState.LastEnergyValue = unchecked(current + energy);
        MessageHub.Publish(new ZoneEnergyChangedEvent(current, unchecked(current + energy), context, EnergyType));
    }

    /// <summary>
    /// The fill duration less the partial interval: with 120 s per unit and 20 s elapsed, 100 s
    /// remain. A full bar still counts down this way, while a value above the maximum gives the
    /// whole duration.
    /// </summary>
    public virtual TimeSpan GetDurationToNextEnergyGeneration(DateTime atTime)
    {
        var (_, partial) = GetCurrentEnergyAndPartialTime(atTime, RequireState());
        return TimeSpan.FromSeconds(GetEnergyFillDuration(atTime) - partial.GetTotalSeconds());
    }

    /// <summary>
    /// The lower bound of 1 keeps the division and remainder in GetCurrentEnergyAndPartialTime from
    /// dividing by zero.
    /// </summary>
    public virtual int GetEnergyFillDuration(DateTime atTime) => Math.Max(1, EnergyFillDuration);

    public virtual int GetCurrentEnergy(DateTime atTime) => GetCurrentEnergyAndPartialTime(atTime, RequireState()).Energy;

    /// <summary>
    /// Follows the current level of CH_Mia. A raised maximum applies to all the time since the
    /// stored moment: 100 stored an hour ago at 120 s per unit reads 110 as soon as the maximum
    /// becomes 110, unless NormaliseEnergy moved the moment first.
    /// </summary>
    public virtual int GetMaxEnergy() => GameDesign.PlayerLevels.Get(LevelLogic.GetLevel(ZoneTypeNames.Key.CH_Mia)).MaxEnergy;

    /// <summary>
    /// Worked example: 98 stored, maximum 100, 120 s per unit and 500 s elapsed give 4 units and 20
    /// s over. The result is 100 with a partial of 20 s; the two surplus units are dropped.
    /// </summary>
    public (int Energy, TimeSpan Partial) GetCurrentEnergyAndPartialTime(DateTime atTime, ZoneEnergyState energyData)
    {
        var value = energyData.LastEnergyValue;
        // Without a stored moment, regeneration counts from the creation of the account.
        var from = energyData.LastEnergyConsumptionTimestamp ?? AccountLogic.CreationTime;
        var max = GetMaxEnergy();
        // Strictly above: a value equal to the maximum goes on to the arithmetic below, which
        // keeps its partial interval running.
        if (value > max)
        {
            return (value, TimeSpan.Zero);
        }

        var seconds = (atTime - from).GetTotalSeconds();
        var fill = GetEnergyFillDuration(atTime);
        var units = seconds / fill;
        var partial = seconds % fill;
        // The sum is taken as long because many units after a long absence could overflow int; the
        // cap then brings it back into range before the cast.
        return ((int)Math.Min((long)value + units, max), TimeSpan.FromSeconds(partial));
    }

    private void PublishRegeneration(int stored, int current)
    {
        // Silent when nothing was gained, including a read before the stored moment that gives a
        // lower value.
        if (stored < current)
        {
            MessageHub.Publish(new ZoneEnergyChangedEvent(stored, current, ItemCollectContext.EnergyOverTime, EnergyType));
        }
    }

    private ZoneEnergyState RequireState() =>
        EnergyState ?? throw new ZoneSimulationException("The player state holds no " + GameEnum.GetName(EnergyType) + " state");
}

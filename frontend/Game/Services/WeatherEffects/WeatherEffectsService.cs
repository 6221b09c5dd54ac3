using Com.Velmorant.Core.Frontend.Logger;
using Game.AssetDatabase;
using Game.Profiling;
using Game.World;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.Tweening;
using Modules.GameEnums;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Utils;
using Shared.Services.Base;
using Statemachine.Builder;
using GameHub = Modules.Services.MessageHub.MessageHub;

namespace Game.Services.WeatherEffects;

/// <summary>What the weather reads of the game: the current stage's condition, the settings by condition, and what it applies to.</summary>
public interface IWeatherWorld
{
    ZoneTypeNames.Key GetWeatherConditionOfCurrentStage();

    /// <summary>Loads the setting of a condition; exactly one of the two callbacks runs, maybe at once.</summary>
    void LoadWeatherSetting(ZoneTypeNames.Key condition, Action<WeatherSetting> loaded, Action failed);

    /// <summary>The terrain, sun, lights and projector of the loaded stage for <paramref name="camera"/>; all empty before the templates load.</summary>
    WeatherParams GetWeatherParams(Camera camera);

    /// <summary>Whether the UI is up, so settings are applied at all.</summary>
    bool IsUiActive { get; }
}

/// <summary>
/// Follows the current stage's weather condition: loads its setting, blends from the previous one when asked, and
/// applies the result to each camera just before it renders.
/// </summary>
/// <remarks>
/// A setting that fails to load ends the loading, keeps the previous setting and logs, so the chart never stays in
/// "WeatherSettingLoading"; a stage without a condition keeps the previous setting without a load. A blend of 0 seconds kills a blend still running, so the new setting never shows through
/// a stale alpha. A simulation change with <c>DelayChangeOnClient</c> waits for the next stage load; a condition set
/// while a setting loads is loaded at the next change or stage load.
/// </remarks>
public class WeatherEffectsService : BaseService<WeatherEffectsService.WeatherEffectServiceState>
{
    public const string LoadFailedError = "The weather setting of '{0}' could not be loaded; the previous setting stays.";
    public static readonly Trigger WeatherConditionChangedEvent = new("evWeatherConditionChanged");

    public GameHub? MessageHub { get; set; }

    public IWeatherWorld? World { get; set; }

    /// <summary>Applied to the UI camera, with only the scene's sun.</summary>
    public WeatherSetting? UiWeatherSetting { get; set; }

    private GameHub Hub => MessageHub ?? Service.MessageHub;

    internal IWeatherWorld Game => World ??= new GameWeatherWorld();

    public bool AreAttachmentsVisible => IsActive && State.AreAttachmentsVisible;

    public bool IsStateActive(string name) => IsActive && State.StateMachine.IsStateActive(name);

    protected override void StartService()
    {
        FlowJournal.Write("start " + nameof(WeatherEffectsService));
        State.StateMachine = new WeatherStatemachineRunner(this);
        State.StateMachine.StartStatemachine();
    }

    protected override void StopService()
    {
        FlowJournal.Write("stop " + nameof(WeatherEffectsService));
        State.StateMachine.StopStatemachine();
        State.Tweener?.Kill();
    }

    public ZoneTypeNames.Key GetActiveWeatherCondition() => State.ActiveWeatherCondition;

    public WeatherSetting? GetActiveWeatherSetting() => IsActive ? State.ActiveWeatherSetting : null;

    public float LastBlendAlpha => State.LastBlendAlpha;

    public bool IsBlending => State.Tweener is { IsActive: true };

    public void SetActiveWeatherCondition(ZoneTypeNames.Key weatherCondition) => SetActiveWeatherCondition(weatherCondition, 0);

    /// <summary>Stores the condition and blend time; the chart takes them in its next delayed pass.</summary>
    public void SetActiveWeatherCondition(ZoneTypeNames.Key weatherCondition, float blendDuration)
    {
        State.ActiveWeatherCondition = weatherCondition;
        State.BlendDuration = blendDuration;
        State.StateMachine.RaiseDelayed(WeatherConditionChangedEvent);
    }

    /// <summary>The UI camera (orthographic) gets the UI setting with only the sun; every other camera the active one.</summary>
    public void ApplyWeatherForCamera(Camera cam)
    {
        ArgumentNullException.ThrowIfNull(cam);
        // A camera drawing into a texture (the picture rig) brings its own look.
        if (!IsActive || !Game.IsUiActive || cam.TargetTexture != null)
        {
            return;
        }

        if (cam.Orthographic)
        {
            ApplyUiWeatherSetting();
            return;
        }

        ApplyActiveWeatherSetting(cam);
    }

    public void ApplyUiWeatherSetting() =>
        WeatherEffectUtils.ApplyWeatherSetting(UiWeatherSetting, new WeatherParams(null, null, RenderSettings.Current.Sun, null, null, false));

    public void ApplyActiveWeatherSetting(Camera cam)
    {
        var p = Game.GetWeatherParams(cam);
        if (IsBlending)
        {
            WeatherEffectUtils.ApplyBlendedWeatherSettings(State.LastWeatherSetting, State.ActiveWeatherSetting, State.LastBlendAlpha, p);
        }
        else
        {
            WeatherEffectUtils.ApplyWeatherSetting(State.ActiveWeatherSetting, p);
        }
    }

    internal void SetWeatherConditionFromStage()
    {
        State.ActiveWeatherCondition = Game.GetWeatherConditionOfCurrentStage();
        State.BlendDuration = 0;
    }

    internal void LoadWeatherSetting(IDoActivity activity)
    {
        var condition = State.ActiveWeatherCondition;
        if (condition == ZoneTypeNames.Key.None)
        {
            // A stage without a weather condition keeps what is shown; there is nothing to load.
            activity.Complete();
            return;
        }

        Game.LoadWeatherSetting(condition, setting =>
        {
            OnWeatherSettingLoaded(setting);
            activity.Complete();
        }, () =>
        {
            CoreLogger.Error(ClientLoggerCategory.Client_System, string.Format(System.Globalization.CultureInfo.InvariantCulture, LoadFailedError, condition));
            activity.Complete();
        });
    }

    public void OnWeatherSettingLoaded(WeatherSetting setting)
    {
        if (!IsActive)
        {
            return;
        }

        State.LastWeatherSetting = State.ActiveWeatherSetting;
        State.ActiveWeatherSetting = setting;
        Hub.Publish(new WeatherChangedEvent(State.ActiveWeatherCondition));
    }

    internal void BlendToActiveWeatherSetting()
    {
        State.LastBlendAlpha = 0;
        if (State.BlendDuration <= 0)
        {
            State.Tweener?.Kill();
            State.Tweener = null;
            return;
        }

        State.Tweener?.Kill();
        State.Tweener = Tweens.To(() => State.LastBlendAlpha, SetBlendAlpha, 1f, State.BlendDuration).SetEase(Ease.Linear);
    }

    private void SetBlendAlpha(float alpha)
    {
        if (IsActive)
        {
            State.LastBlendAlpha = alpha;
        }
    }

    internal void TakeSimulationChange() => SetActiveWeatherCondition(Game.GetWeatherConditionOfCurrentStage(), 0);

    public sealed class WeatherEffectServiceState : IServiceData
    {
        public ZoneTypeNames.Key ActiveWeatherCondition = ZoneTypeNames.Key.Sun;
        public WeatherSetting? LastWeatherSetting;
        public WeatherSetting? ActiveWeatherSetting;
        public bool AreAttachmentsVisible = true;
        public WeatherStatemachineRunner StateMachine = null!;
        public Tween? Tweener;
        public float BlendDuration;
        public float LastBlendAlpha;
    }
}

/// <summary>The weather's chart: wait for a stage, take its condition, load its setting, blend to it, and follow changes.</summary>
public sealed class WeatherStatemachine(WeatherEffectsService service) : StatemachineBuilder
{
    public override void Setup(Initial initial, Exit shutdown)
    {
        var loading = State("Loading");
        var stageLoaded = State("StageLoaded");

        initial.Transition(loading);
        loading.Subscribe<StageLoadedEvent>().Transition(stageLoaded);
        stageLoaded.Nest(SetupStageLoaded);
    }

    private void SetupStageLoaded(Initial initial, Exit exit)
    {
        var fromStage = State("SetWeatherWeatherConditionFromStage");
        var settingLoading = State("WeatherSettingLoading");
        var settingLoaded = State("WeatherSettingLoaded");

        initial.Transition(fromStage);
        fromStage.Entry(service.SetWeatherConditionFromStage).Transition(settingLoading);
        settingLoading.Do(service.LoadWeatherSetting).Transition(settingLoaded);
        settingLoaded.Entry(service.BlendToActiveWeatherSetting);
        settingLoaded.Subscribe<StageLoadingEvent>().Transition(fromStage);
        settingLoaded.Subscribe<ZoneStageWeatherConditionChangedEvent>(e => !e.DelayChangeOnClient).Effect(service.TakeSimulationChange);
        settingLoaded.Subscribe<RestoreWeatherConditionEvent>().Transition(fromStage);
        settingLoaded.Event(WeatherEffectsService.WeatherConditionChangedEvent).Transition(settingLoading);
    }
}

/// <summary>Runs <see cref="WeatherStatemachine"/> for its service.</summary>
public sealed class WeatherStatemachineRunner(WeatherEffectsService service) : StatemachineRunner
{
    /// <summary>Fires the trigger in the environment's next delayed pass.</summary>
    public void RaiseDelayed(Trigger trigger) => TriggerDelayed(() => Fire(trigger));

    protected override StatemachineBuilder CreateDefinition() => new WeatherStatemachine(service);
}

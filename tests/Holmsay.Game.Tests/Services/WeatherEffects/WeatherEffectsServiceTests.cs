/*
 * Drives the weather service through stage loads, condition changes, blends and attachment slots,
 * with the test class itself acting as the service's world. An event or a direct call names a
 * condition, the service asks LoadWeatherSetting for its setting, and Red applies the outcome to a
 * camera so that it can be read. Time has two sources: NextFrame on the environment runs the
 * delayed pass that takes up a new condition, and steps of the host advance a running blend. Sun
 * is pure red and rain pure blue, so the red channel alone tells which one shows.
 */
using Game.Services;
using Game.Services.WeatherEffects;
using Game.World;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Engine.Rendering;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Events;

namespace Holmsay.Game.Tests.Services.WeatherEffects;

/// <summary>
/// The weather's chart over a fake world: the stage's condition set per test, settings loaded at once or held back,
/// the world's camera answered for every camera.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class WeatherEffectsServiceTests : IDisposable, IWeatherWorld
{
    private const ZoneTypeNames.Key Rain = (ZoneTypeNames.Key)4711;
    private readonly Spine _spine = new();
    private readonly HeadlessHost _host = new(frameSeconds: 0.5f);
    private readonly FrameEnvironment _environment;
    private readonly WeatherEffectsService _service = new();
    private readonly Camera _camera;
    private readonly Dictionary<ZoneTypeNames.Key, WeatherSetting> _settings = [];
    /// <summary>
    /// Answers collected while Hold is true. A load stays open until the test calls its answer.
    /// </summary>
    private readonly List<(ZoneTypeNames.Key Condition, Action Answer)> _held = [];
    private readonly List<string> _loads = [];

    public WeatherEffectsServiceTests()
    {
        Service.Instance = _spine.Locator;
        _spine.Locator.WeatherEffectsRef = _service;
        _environment = new FrameEnvironment(_spine.Hub);
        // The default environment is static, so it is set before the service starts and put back
        // to null in Dispose.
        Statemachine.Builder.StatemachineRunner.DefaultEnvironment = _environment;
        _camera = new SceneObject("Camera").AddComponent<Camera>();
        _settings[ZoneTypeNames.Key.Sun] = new WeatherSetting { Name = "sun", TerrainColor = new Holmsay.Engine.Mathematics.Color(1, 0, 0, 1) };
        _settings[Rain] = new WeatherSetting { Name = "rain", TerrainColor = new Holmsay.Engine.Mathematics.Color(0, 0, 1, 1) };
        _service.MessageHub = _spine.Hub;
        _service.World = this;
        _service.Start();
    }

    public ZoneTypeNames.Key StageCondition { get; set; } = ZoneTypeNames.Key.Sun;

    public bool Hold { get; set; }

    public bool IsUiActive => true;

    public ZoneTypeNames.Key GetWeatherConditionOfCurrentStage() => StageCondition;

    public void LoadWeatherSetting(ZoneTypeNames.Key condition, Action<WeatherSetting> loaded, Action failed)
    {
        // Rain is logged under a word of its own and other keys by their enum name, hence the mix
        // of "Sun" and "rain" in the expected lists.
        _loads.Add(condition == Rain ? "rain" : condition.ToString());
        // The outcome is fixed when the load is requested: a held answer keeps the setting found
        // now, even if _settings changes before it is called. A condition without an entry answers
        // with failed.
        Action answer = _settings.TryGetValue(condition, out var setting) ? () => loaded(setting) : failed;
        if (Hold)
        {
            _held.Add((condition, answer));
        }
        else
        {
            answer();
        }
    }

    public WeatherParams GetWeatherParams(Camera camera) => new(null, camera, null, null, null, false);

    public void Dispose()
    {
        // The service stops first, while the environment, host and hub it uses are still there.
        _service.Stop();
        Statemachine.Builder.StatemachineRunner.DefaultEnvironment = null;
        _host.Dispose();
        _spine.Dispose();
    }

    /// <summary>
    /// Reading has a side effect: it applies the current weather to the camera, whose background
    /// takes the terrain colour. The result is 1 for sun, 0 for rain and between them during a
    /// blend.
    /// </summary>
    private float Red()
    {
        _service.ApplyWeatherForCamera(_camera);
        return _camera.BackgroundColor.R;
    }

    private void StageLoaded() => _spine.Hub.Publish(new StageLoadedEvent());

    [Fact]
    public void AStageLoadShowsItsConditionAndALoadAgainReloadsTheSameConditionUnblended()
    {
        StageLoaded();
        Assert.Equal("sun", _service.GetActiveWeatherSetting()?.Name);
        Assert.Equal(1f, Red());

        // The fake world answers at once, so the second load is already finished when Publish
        // returns and no frame has to pass.
        _spine.Hub.Publish(new StageLoadingEvent());
        Assert.Equal(["Sun", "Sun"], _loads);
        Assert.True(_service.IsStateActive("StageLoaded_WeatherSettingLoaded"));
        Assert.False(_service.IsBlending);
    }

    [Fact]
    public void AStageWithoutAConditionKeepsTheShownSettingWithoutALoadOrAnError()
    {
        StageLoaded();
        // For the condition None no load is requested: the log keeps its single entry and the sun
        // setting stays in place.
        StageCondition = ZoneTypeNames.Key.None;
        _spine.Hub.Publish(new StageLoadingEvent());

        Assert.Equal(["Sun"], _loads);
        Assert.Empty(_spine.Lines);
        Assert.True(_service.IsStateActive("StageLoaded_WeatherSettingLoaded"));
        Assert.Equal(1f, Red());
    }

    [Fact]
    public void ASimulationChangeShowsAfterTheNextDelayedPassUnlessItIsDelayedToTheNextStageLoad()
    {
        StageLoaded();
        StageCondition = Rain;
        // A change marked as delayed does not show even after a pass. The load log at the end,
        // with one "rain", shows that it requested nothing either.
        _spine.Hub.Publish(new ZoneStageWeatherConditionChangedEvent(Rain, DelayChangeOnClient: true));
        _environment.NextFrame();
        Assert.Equal(1f, Red());

        // Without the delay the change still waits for the next pass, so the colour is unchanged
        // until NextFrame.
        _spine.Hub.Publish(new ZoneStageWeatherConditionChangedEvent(Rain, DelayChangeOnClient: false));
        Assert.Equal(1f, Red());
        _environment.NextFrame();
        Assert.Equal(0f, Red());
        Assert.Equal(["Sun", "rain"], _loads);
    }

    [Fact]
    public void ABlendPassesThroughTheTwoSettingsAndEndsOnTheNewOne()
    {
        StageLoaded();
        _service.SetActiveWeatherCondition(Rain, 2);
        _environment.NextFrame();

        // The blend starts at alpha 0, so the first reading is still pure sun. Its length of 2
        // covers four frames of half a second: one step lands inside it, and eight more run past
        // its end.
        Assert.True(_service.IsBlending);
        Assert.Equal(1f, Red());
        _host.Step();
        Assert.InRange(_service.LastBlendAlpha, 0.05f, 0.95f);
        // Red falls from 1 to 0 as alpha rises, so it equals 1 - alpha.
        Assert.Equal(1 - _service.LastBlendAlpha, Red(), 0.001f);
        _host.StepFrames(8);
        Assert.False(_service.IsBlending);
        Assert.Equal(0f, Red());
    }

    [Fact]
    public void AZeroBlendKillsARunningBlendSoTheNewSettingShowsAtOnce()
    {
        StageLoaded();
        _service.SetActiveWeatherCondition(Rain, 2);
        _environment.NextFrame();
        _host.Step();

        // The blend towards rain is under way here. A length of 0 ends it at the next pass,
        // without blending back from the mixed colour.
        _service.SetActiveWeatherCondition(ZoneTypeNames.Key.Sun, 0);
        _environment.NextFrame();

        Assert.False(_service.IsBlending);
        Assert.Equal(1f, Red());
    }

    [Fact]
    public void AConditionSetWhileLoadingIsKeptForTheNextChangeAndAFailedLoadKeepsThePreviousSetting()
    {
        StageLoaded();
        Hold = true;
        // Restoring requests the stage's own condition again, and Hold keeps that load open.
        // Setting Rain meanwhile starts no second load, as the log shows.
        _spine.Hub.Publish(new RestoreWeatherConditionEvent());
        _service.SetActiveWeatherCondition(Rain);
        _environment.NextFrame();
        Assert.True(_service.IsStateActive("StageLoaded_WeatherSettingLoading"));
        Assert.Equal(["Sun", "Sun"], _loads);
        Hold = false;
        // Single also checks that exactly one load was waiting. Its answer brings the chart back
        // to the loaded state with the sun setting.
        _held.Single().Answer();

        Assert.True(_service.IsStateActive("StageLoaded_WeatherSettingLoaded"));
        // Without its entry Rain fails to load, which gives one error line and returns the chart
        // to the loaded state. The sun setting still being active also shows that the Rain set
        // during the held load was not loaded when the answer came.
        _settings.Remove(Rain);
        _service.SetActiveWeatherCondition(Rain);
        _environment.NextFrame();

        Assert.Equal(["error: " + string.Format(System.Globalization.CultureInfo.InvariantCulture, WeatherEffectsService.LoadFailedError, Rain)], _spine.Lines);
        Assert.True(_service.IsStateActive("StageLoaded_WeatherSettingLoaded"));
        Assert.Equal("sun", _service.GetActiveWeatherSetting()?.Name);
        Assert.Equal(1f, Red());
    }

    [Fact]
    public void ASlotShowsItsKeysModelPerWeatherAndStaysEmptyInItsDisabledLayersOrWithoutAnEntry()
    {
        var key = new WeatherAttachmentSlotKey { Name = "roof" };
        var snow = new SceneObject("Snow", active: false);
        // An entry with another key stands first, so the slot has to find its own by key and not
        // by position in the list.
        _settings[Rain].Attachments = [new WeatherAttachment(new WeatherAttachmentSlotKey(), snow), new WeatherAttachment(key, snow)];
        StageLoaded();
        // The slots are built inactive, so key, position and layer are set before they are
        // activated.
        var slot = new SceneObject("Roof", active: false).AddComponent<WeatherAttachmentSlot>();
        slot.SlotKey = key;
        slot.LocalPosition = new System.Numerics.Vector3(0, 2, 0);
        // Layer 5 is among the slot's disabled layers: it has the same key as the roof, yet gets
        // no model.
        var hidden = new SceneObject("Ui", active: false) { Layer = 5 }.AddComponent<WeatherAttachmentSlot>();
        hidden.SlotKey = key;
        slot.Object.SetActive(true);
        hidden.Object.SetActive(true);
        Assert.Null(slot.Attachment);

        _service.SetActiveWeatherCondition(Rain);
        _environment.NextFrame();

        Assert.Equal("Snow(Clone)" + WeatherAttachmentSlot.AttachmentSuffix, slot.Attachment?.Name);
        // The roof object stands at the origin, so the model's height is just the slot's local
        // offset of 2.
        Assert.Equal(2, slot.Attachment!.Transform.Position.Y);
        Assert.Null(hidden.Attachment);
        // The sun setting has no entry for this key, so the change back removes the model.
        _service.SetActiveWeatherCondition(ZoneTypeNames.Key.Sun);
        _environment.NextFrame();
        Assert.Null(slot.Attachment);
    }
}

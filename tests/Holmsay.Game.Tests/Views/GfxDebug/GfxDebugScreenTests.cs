/*
 * Exercises the static graphics switches in GFXCheatsUtils, both directly and through the toggles
 * and buttons of a GfxDebugScreen built from its template. Open hands the screen a fake camera,
 * slot store and clipboard; the tests then click controls, step frames or publish hub events, and
 * read the result from the fakes or from the scene. GFXCheatsUtils remembers what it switched off
 * in static state, so the constructor and Dispose both clear it to keep one test from reactivating
 * another's objects.
 */
using System.Globalization;
using System.Numerics;
using Game.GameStates;
using Game.Services.Network;
using Game.Views.GameWorld;
using Game.Views.UI.Cheats;
using Game.Views.UI.GfxDebug;
using Game.World;
using Holmsay.Engine.Core;
using Holmsay.Engine.Platform;
using Holmsay.Engine.Rendering;
using Holmsay.Game.Tests.Services;
using Shared.Services.Base;

namespace Holmsay.Game.Tests.Views.GfxDebug;

/// <summary>The graphics cheats and the graphics debug screen over a fake stage camera, a slot store and a clipboard of the test's own.</summary>
[Collection(SpineCollection.Name)]
public sealed class GfxDebugScreenTests : IDisposable
{
    private readonly WidgetFixture _fixture = new();
    private readonly StageCamera _camera = new();
    private readonly Slots _slots = new();
    private readonly MemoryClipboard _clipboard = new();
    /// <summary>
    /// The screen reads this through a delegate on each call, so a test sets it to null to stand
    /// for a stage without a camera.
    /// </summary>
    private IGfxDebugCamera? _stage;

    public GfxDebugScreenTests()
    {
        _stage = _camera;
        GFXCheatsUtils.ClearDisabledComponents();
    }

    public void Dispose()
    {
        GFXCheatsUtils.ClearDisabledComponents();
        _fixture.Dispose();
    }

    /// <summary>
    /// Builds the screen from its template and assigns its collaborators before opening it, so that
    /// nothing it does on opening runs without them.
    /// </summary>
    private GfxDebugScreen Open()
    {
        var view = GfxDebugScreen.BuildTemplate().GetComponent<GfxDebugScreen>()!;
        (view.StageCamera, view.Slots, view.Clipboard, view.ApplicationVersion) = (() => _stage, _slots, _clipboard, () => "1.2");
        return WidgetFixture.Open(view, null, "GfxDebugScreen");
    }

    /// <summary>
    /// C# masks an int shift count to its low five bits, which gives the last two rows: 33 &amp; 31
    /// is 1, so bit 0b10, and -1 &amp; 31 is 31, the sign bit, which is int.MinValue.
    /// </summary>
    [Theory]
    [InlineData(0, 0b1)]
    [InlineData(5, 0b10_0000)]
    [InlineData(33, 0b10)]
    [InlineData(-1, int.MinValue)]
    public void A_layer_switch_acts_on_its_bit_modulo_32(int layer, int bit)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        // All 32 bits start set, so clearing one must leave exactly ~bit and setting it again must
        // give -1.
        camera.CullingMask = -1;
        GFXCheatsUtils.SetLayerEnabledInCamera(camera, layer, false);
        Assert.Equal(~bit, camera.CullingMask);
        Assert.False(GFXCheatsUtils.IsLayerEnabledInCamera(camera, layer));
        GFXCheatsUtils.SetLayerEnabledInCamera(camera, layer, true);
        Assert.Equal(-1, camera.CullingMask);
        // A null camera reads as having the layer off, and switching a layer on it must not throw.
        Assert.False(GFXCheatsUtils.IsLayerEnabledInCamera(null, layer));
        GFXCheatsUtils.SetLayerEnabledInCamera(null, layer, false);
    }

    /// <summary>
    /// Each switch-off call replaces the remembered set with what it finds active. The first call
    /// remembers First, the second finds only Second, so switching on brings back Second alone.
    /// Inactive was off before either call and is never remembered.
    /// </summary>
    [Fact]
    public void Switching_off_twice_then_on_reactivates_only_what_the_second_call_found()
    {
        var first = Particles("First");
        var inactive = Particles("Inactive");
        inactive.Object.SetActive(false);
        GFXCheatsUtils.EnableComponents<ParticleSystem>(false);
        Assert.False(GFXCheatsUtils.AreComponentsEnabled<ParticleSystem>());
        var second = Particles("Second");
        GFXCheatsUtils.EnableComponents<ParticleSystem>(false);

        GFXCheatsUtils.EnableComponents<ParticleSystem>(true);

        Assert.Equal((false, false, true), (first.Object.ActiveSelf, inactive.Object.ActiveSelf, second.Object.ActiveSelf));
        // One active particle system is enough for the reading to be true, although First and
        // Inactive are still off.
        Assert.True(GFXCheatsUtils.AreComponentsEnabled<ParticleSystem>());
    }

    [Fact]
    public void A_stage_load_while_the_screen_is_open_forgets_what_was_switched_off()
    {
        // The returned view is not needed, but the screen has to be open to answer the stage load
        // by clearing the remembered set. With that set empty, switching on finds nothing to
        // reactivate and Smoke stays off.
        Open();
        var particles = Particles("Smoke");
        GFXCheatsUtils.EnableComponents<ParticleSystem>(false);
        _fixture.Spine.Hub.Publish(new StageLoadedEvent());
        GFXCheatsUtils.EnableComponents<ParticleSystem>(true);
        Assert.False(particles.Object.ActiveSelf);
    }

    [Fact]
    public void Shadows_switch_the_sun_between_hard_and_none_and_need_a_sun()
    {
        var settings = _fixture.Host.Runtime.World.Settings;
        settings.Sun = null;
        // Without a sun the switch does nothing and the reading is false, rather than either of
        // them throwing.
        GFXCheatsUtils.SetShadowsEnabled(true);
        Assert.False(GFXCheatsUtils.IsShadowsEnabled());

        var sun = new SceneObject("Sun").AddComponent<Light>();
        (sun.Type, sun.Shadows, settings.Sun) = (LightType.Directional, LightShadows.Soft, sun);
        Assert.True(GFXCheatsUtils.IsShadowsEnabled());
        // Soft shadows already count as on, yet switching on still writes Hard; the earlier kind
        // is not kept.
        GFXCheatsUtils.SetShadowsEnabled(true);
        Assert.Equal(LightShadows.Hard, sun.Shadows);
        GFXCheatsUtils.SetShadowsEnabled(false);
        Assert.Equal((LightShadows.None, false), (sun.Shadows, GFXCheatsUtils.IsShadowsEnabled()));
        settings.Sun = null;
    }

    [Fact]
    public void A_service_is_started_or_stopped_only_when_it_is_not_already_so_and_the_pipeline_mode_is_set_by_name()
    {
        var service = new RecordingService();
        // The service starts inactive, so this stop is ignored, as is the second start below. Four
        // calls therefore leave only one start and one stop in the record.
        GFXCheatsUtils.EnableService(service, false);
        GFXCheatsUtils.EnableService(service, true);
        GFXCheatsUtils.EnableService(service, true);
        GFXCheatsUtils.EnableService(service, false);
        Assert.Equal(["start", "stop"], service.Calls);

        var asset = new PipelineSettings();
        GFXCheatsUtils.SetAdditionalLightsRenderingMode(asset, 2);
        // A string has no property of that name, and the next call passes whatever pipeline asset
        // the headless run has; both must pass without an exception.
        GFXCheatsUtils.SetAdditionalLightsRenderingMode("no such property", 2);
        GFXCheatsUtils.SetAdditionalLightsRenderingMode(GFXCheatsUtils.GetRenderPipelineAsset(), 2);
        Assert.Equal(2, asset.additionalLightsRenderingMode);
    }

    /// <summary>
    /// The clipboard text holds three slots of four numbers each, in the order x, y, z, zoom,
    /// written with a decimal point.
    /// </summary>
    [Fact]
    public void Slots_round_trip_through_the_clipboard_and_a_slot_never_saved_leaves_the_camera_where_it_is()
    {
        var view = Open();
        (_camera.Target, _camera.Distance) = (new Vector3(1.5f, 0, -2.25f), 12);
        view.CamerasSaveButtons[0].OnClick.Invoke();
        (_camera.Target, _camera.Distance) = (new Vector3(-3, 0.5f, 4), 20.125f);
        view.CamerasSaveButtons[1].OnClick.Invoke();
        view.ToClipboardButton!.OnClick.Invoke();
        // Slots 0 and 1 hold the two saved positions. Slot 2 was never saved, so it is written
        // with the camera's current values, which equal slot 1's.
        Assert.Equal("1.5;0;-2.25;12;-3;0.5;4;20.125;-3;0.5;4;20.125", _clipboard.Text);

        // Emptying the store proves that the load below gets its numbers from the clipboard text
        // and not from the earlier save.
        _slots.Values.Clear();
        view.FromClipboardButton!.OnClick.Invoke();
        view.CamerasLoadButtons[0].OnClick.Invoke();
        Assert.Equal("move <1.5, 0, -2.25> zoom 12", _camera.Moves[^1]);

        // Reading the clipboard filled slot 2 as well, so its four keys are removed to make it an
        // unsaved slot again.
        _slots.Values.Remove(GfxDebugScreen.Key("__CamX_", 2));
        _slots.Values.Remove(GfxDebugScreen.Key("__CamY_", 2));
        _slots.Values.Remove(GfxDebugScreen.Key("__CamZ_", 2));
        _slots.Values.Remove(GfxDebugScreen.Key("__CamZoom_", 2));
        view.CamerasLoadButtons[2].OnClick.Invoke();
        // This holds whether the button skips the move or moves the camera to where it already
        // stands; what matters is that it does not jump to zero.
        Assert.Equal("move <1.5, 0, -2.25> zoom 12", _camera.Moves[^1]);
        Assert.Equal(new Vector3(1.5f, 0, -2.25f), _camera.Target);
    }

    [Fact]
    public void Clipboard_text_fills_one_slot_per_whole_group_of_four_and_reads_a_decimal_comma_by_the_current_culture()
    {
        var view = Open();
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // A culture writing decimal commas, as a German device does.
            var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            (comma.NumberFormat.NumberDecimalSeparator, comma.NumberFormat.NumberGroupSeparator) = (",", ".");
            CultureInfo.CurrentCulture = comma;
            // Nine fields make two whole groups, and the lone 9 at the end is dropped. In the
            // second group 1,5 reads as 1.5 under the comma culture, while x and the empty field
            // read as 0, giving 1.5, 0, 0, 8.
            _clipboard.Text = "1;2;3;4;1,5;x;;8;9";
            view.FromClipboardButton!.OnClick.Invoke();
        }
        finally
        {
            // Restored even when the click throws, because the culture would otherwise stay
            // changed for later code on this thread.
            CultureInfo.CurrentCulture = culture;
        }

        // Two slots of four keys; a ninth key would mean the incomplete group had been stored.
        Assert.Equal(8, _slots.Values.Count);
        Assert.Equal([1, 2, 3, 4, 1.5f, 0, 0, 8], new[] { 0, 1 }.SelectMany(i => new[] { "__CamX_", "__CamY_", "__CamZ_", "__CamZoom_" }.Select(k => _slots.Values[GfxDebugScreen.Key(k, i)])));

        _clipboard.Text = "";
        _slots.Values.Clear();
        // Empty text holds no whole group, so it must not write zeros into slot 0.
        view.FromClipboardButton.OnClick.Invoke();
        Assert.Empty(_slots.Values);
    }

    [Fact]
    public void Without_a_stage_camera_the_read_out_shows_dashes_and_camera_actions_do_nothing()
    {
        // Cleared before Open, so the screen never sees a camera in this test.
        _stage = null;
        var view = Open();
        view.InputX!.Text = "5";
        view.InputCommitButton!.OnClick.Invoke();
        view.CamerasSaveButtons[0].OnClick.Invoke();
        view.ToClipboardButton!.OnClick.Invoke();
        // Refreshes by hand, since the read-out otherwise updates only once a second.
        view.Refresh();
        Assert.Equal(["-", "-", "-", "-"], new[] { view.CurrentX, view.CurrentY, view.CurrentZ, view.CurrentZoom }.Select(l => l!.Text));
        Assert.Empty(_slots.Values);
        // With neither saved values nor a camera to fall back on, all three slots are written as
        // zeros, and the store stays empty.
        Assert.Equal("0;0;0;0;0;0;0;0;0;0;0;0", _clipboard.Text);
        Assert.False(view.WaterToggle!.IsOn);
    }

    [Fact]
    public void The_read_out_refreshes_every_second_the_inputs_copy_it_and_commit_moves_the_camera_at_once()
    {
        var view = Open();
        (_camera.Target, _camera.Distance) = (new Vector3(2.5f, 0, 7.1234f), 15);
        // Thirty frames fall short of the first refresh, so the dash is still shown; the forty
        // after them carry the clock past one second.
        _fixture.Host.StepFrames(30);
        Assert.Equal("-", view.CurrentX!.Text);
        _fixture.Host.StepFrames(40);
        // Numbers are shown with at most three decimals and no trailing zeros, so 7.1234 becomes
        // 7.123.
        Assert.Equal(("2.5", "0", "7.123", "15"), (view.CurrentX.Text, view.CurrentY!.Text, view.CurrentZ!.Text, view.CurrentZoom!.Text));

        view.InputGetButton!.OnClick.Invoke();
        // Neither this text nor the zoom's below parses as a number, so both are committed as 0. X
        // and Z keep what was copied from the read-out, which is why Z moves to the rounded 7.123
        // and not to 7.1234.
        view.InputY!.Text = "1,5 m";
        view.InputZoom!.Text = "nonsense";
        view.InputCommitButton!.OnClick.Invoke();
        Assert.Equal("move <2.5, 0, 7.123> zoom 0", _camera.Moves[^1]);
    }

    [Fact]
    public void Toggles_show_their_readings_without_switching_and_switch_their_groups()
    {
        var world = new SceneObject("World").AddComponent<SharedGameWorldSceneRoot>();
        world.InteractablesRoot = new SceneObject("Interactables", world.Object);
        var test = new SceneObject(GfxDebugScreen.TestObjName, world.Object, active: false);
        _camera.Camera = new SceneObject("StageCamera").AddComponent<Camera>();
        // Only the water bit is cleared, so the water toggle must read off while the terrain
        // toggle reads on.
        _camera.Camera.CullingMask = ~(1 << GfxDebugScreen.WaterLayer);
        var view = Open();
        view.Refresh();
        Assert.Equal((false, true, true), (view.WaterToggle!.IsOn, view.TerrainToggle!.IsOn, view.InteractablesToggle!.IsOn));

        view.WaterToggle.IsOn = true;
        view.InteractablesToggle.IsOn = false;
        // Set off and then on, so that the toggle changes value at least once whatever it showed
        // at first.
        view.TestObjToggle!.IsOn = false;
        view.TestObjToggle.IsOn = true;

        // Switching water on restores the one missing bit. A full mask also shows that taking the
        // readings did not clear any other layer.
        Assert.Equal(-1, _camera.Camera.CullingMask);
        Assert.False(world.InteractablesRoot.ActiveSelf);
        Assert.True(test.ActiveSelf);
    }

    [Fact]
    public void The_version_line_adds_the_servers_version_when_it_differs_and_the_indicators_show_what_happened()
    {
        var view = Open();
        Assert.Equal("1.2", view.VersionText!.Text);
        var hub = _fixture.Spine.Hub;
        // Until a server version arrives the line is the bare 1.2. An equal version only adds the
        // v, and a different one is appended after a slash.
        hub.Publish(new BackendVersionReceivedEvent("1.2"));
        Assert.Equal("v1.2", view.VersionText.Text);
        hub.Publish(new BackendVersionReceivedEvent("1.3"));
        Assert.Equal("v1.2 / 1.3", view.VersionText.Text);
        Assert.False(view.GameReloadedIndicator!.ActiveSelf);
        hub.Publish(new GameRestartedEvent());
        hub.Publish(new global::Game.Views.UI.SystemScreens.ContinueButtonOnErrorScreenPressedEvent());
        Assert.True(view.GameReloadedIndicator.ActiveSelf && view.ContinueButtonClickedIndicator!.ActiveSelf);

        view.CloseDialogPanelButton!.OnClick.Invoke();
        // The panel and the button that opens it are shown in turn, so exactly one of them is
        // active after either click.
        Assert.Equal((false, true), (view.DialogPanel!.ActiveSelf, view.OpenDialogPanelButton!.Object.ActiveSelf));
        view.OpenDialogPanelButton.OnClick.Invoke();
        Assert.Equal((true, false), (view.DialogPanel.ActiveSelf, view.OpenDialogPanelButton.Object.ActiveSelf));
    }

    [Fact]
    public void The_micro_vegetation_toggle_switches_its_renderers_and_particles_switched_back_on_set_the_fog_up_again()
    {
        var view = Open();
        // The scene objects here are made after the screen opened, so the toggles must look for
        // them when they are switched, not when the screen opens.
        var grass = new SceneObject("Grass").AddComponent<global::Game.Views.GameWorld.MicroVegetation.MicroVegetationRenderer>();
        var smoke = Particles("Smoke");
        var fog = new SceneObject("StageFog").AddComponent<RecordingFog>();
        fog.World = new FogWorld();

        view.MicroVegetationToggle!.IsOn = false;
        Assert.Equal((false, true), (grass.Object.ActiveSelf, smoke.Object.ActiveSelf));
        view.ParticleSystemsToggle!.IsOn = false;
        // Switching particles off leaves the fog's count at 0; only switching them back on sets
        // the fog up again, once.
        Assert.Equal((false, 0), (smoke.Object.ActiveSelf, fog.Recreated));
        view.MicroVegetationToggle.IsOn = true;
        view.ParticleSystemsToggle.IsOn = true;

        Assert.Equal((true, true, 1), (grass.Object.ActiveSelf, smoke.Object.ActiveSelf, fog.Recreated));
        // The fog takes its stage from its world's CurrentStage as part of being set up again.
        Assert.Equal(FogWorld.Stage, fog.Stage);
    }

    [Fact]
    public void The_skinned_mesh_toggle_switches_the_skinned_renderers_and_reads_them_back()
    {
        var view = Open();
        // Also created after opening, so it is found only if the toggle searches at the time of
        // the switch.
        var body = new SceneObject("Body").AddComponent<Holmsay.Engine.Rendering.SkinnedMeshRenderer>();

        view.SkinnedMeshesToggle!.IsOn = false;
        Assert.False(body.Object.ActiveSelf);
        view.SkinnedMeshesToggle.IsOn = true;
        Assert.True(body.Object.ActiveSelf);
    }

    /// <summary>
    /// Counts the requests in place of building particles, so a test can see how often the fog was
    /// set up.
    /// </summary>
    private sealed class RecordingFog : StageFogView
    {
        public int Recreated { get; private set; }

        public override void RecreateParticles() => Recreated++;
    }

    /// <summary>
    /// The least a fog view needs: one current stage, with no unveil groups and no stage meta.
    /// </summary>
    private sealed class FogWorld : IStageFogWorld
    {
        public static readonly Modules.ZoneSimulation.Ids.EntityId Stage = new(7);

        public Modules.ZoneSimulation.Ids.EntityId CurrentStage => Stage;

        public IEnumerable<Modules.ZoneSimulation.Config.ZoneStageUnveilGroupConfig> GroupConfigs => [];

        public Vector3 PlayerPosition => Vector3.Zero;

        public bool UseGpuInstancing => false;

        public Modules.ZoneSimulation.Config.ZoneStageMetaConfig? GetStageMeta(Modules.ZoneSimulation.Ids.EntityId stage) => null;

        public IEnumerable<Modules.ZoneSimulation.Ids.UnveilGroupId> GetUnveiledGroups(Modules.ZoneSimulation.Ids.EntityId stage) => [];
    }

    /// <summary>
    /// Each particle system gets a scene object of its own, because the switches act on the
    /// object's active flag and the tests read that flag back.
    /// </summary>
    private static ParticleSystem Particles(string name) => new SceneObject(name).AddComponent<ParticleSystem>();

    private sealed class StageCamera : IGfxDebugCamera
    {
        public List<string> Moves { get; } = [];

        public Vector3 Target { get; set; }

        public float Distance { get; set; }

        public Camera? Camera { get; set; }

        /// <summary>
        /// Applies the move at once, so the next read-out or save sees it, and logs it for the
        /// tests to compare.
        /// </summary>
        public void MoveAndZoom(Vector3 target, float distance)
        {
            (Target, Distance) = (target, distance);
            // The invariant culture fixes the decimal point and the comma between components, so
            // the expected strings match on any machine.
            Moves.Add(string.Create(CultureInfo.InvariantCulture, $"move {target} zoom {distance}"));
        }
    }

    private sealed class Slots : IGfxSlotStore
    {
        public Dictionary<string, float> Values { get; } = [];

        /// <summary>
        /// A missing key gives the caller's default, which is how an unsaved slot differs from one
        /// saved as zero.
        /// </summary>
        public float GetFloat(string key, float defaultValue) => Values.GetValueOrDefault(key, defaultValue);

        public void SetFloat(string key, float value) => Values[key] = value;
    }

    private sealed class RecordingService : IBaseService
    {
        public List<string> Calls { get; } = [];

        public bool IsActive { get; private set; }

        /// <summary>
        /// The tuple sets the flag and logs the call in one expression; the flag is what decides
        /// whether a later start or stop is passed on.
        /// </summary>
        public void Start() => (IsActive, _) = (true, Record("start"));

        public void Stop() => (IsActive, _) = (false, Record("stop"));

        /// <summary>
        /// Returns a value only so that it can stand inside the tuple assignments above.
        /// </summary>
        private int Record(string call)
        {
            Calls.Add(call);
            return 0;
        }
    }

    /// <summary>
    /// A type known only to this test, so the mode can reach it only by property name. The
    /// spelling, lower-case first letter included, must stay as it is.
    /// </summary>
    private sealed class PipelineSettings
    {
        public int additionalLightsRenderingMode { get; set; }
    }
}

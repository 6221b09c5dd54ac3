/*
 * Drives the debug panel between opening and closing. OnLoaded attaches the control listeners,
 * OnOpenedView subscribes to messages and starts the refresh clock, and OnClosed stops both.
 * Camera values flow from the stage camera to the read-out, from there as text to the inputs, and
 * back through Commit. Slots bypass the inputs: they pass between the camera, the store and the
 * clipboard under keys built by Key. The rendering switches act on the live scenes, either through
 * GFXCheatsUtils or by walking the objects from AllObjects, and Refresh reads most of their states
 * back.
 */
using System.Globalization;
using System.Numerics;
using Game.GameStates;
using Game.Services;
using Game.Services.Network;
using Game.Views.GameWorld;
using Game.Views.UI.Cheats;
using Game.Views.UI.SystemScreens;
using Game.World;
using Holmsay.Engine.Core;
using Holmsay.Engine.Platform;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.Timing;
using Holmsay.Engine.UI;

namespace Game.Views.UI.GfxDebug;

/// <summary>
/// The developers' graphics screen on a running stage: switches parts of the rendering, shows the stage camera's target
/// and zoom, moves it to typed values, keeps camera positions in numbered slots and copies all slots to and from the
/// clipboard; a version line and two indicators (game restarted, continue pressed on an error screen).
/// </summary>
/// <remarks>
/// The read-out and the toggles refresh every second of game time while the panel shows, the toggles without firing.
/// Without a stage camera every camera action does nothing and the read-out shows "-". Numbers that parse neither in
/// the invariant nor in the current culture read as 0. Clipboard text is the slots' four values each, joined by ";";
/// reading it fills one slot per whole group of four and ignores the rest. A stage load forgets what was switched off.
/// </remarks>
public partial class GfxDebugScreen : GameUiView
{
    public const string TemplateAddress = "GfxDebugScreen";
    /// <summary>
    /// Compared with the whole object name, so a copy with a suffix added to its name is not
    /// switched.
    /// </summary>
    public const string TestObjName = "_TestObj";
    public const float RefreshSeconds = 1;

    /// <summary>
    /// Game seconds since the last refresh, including the part left over from the previous
    /// interval.
    /// </summary>
    private float _sinceRefresh;
    /// <summary>
    /// True from OnOpenedView to OnClosed; Update does nothing outside that span.
    /// </summary>
    private bool _updating;

    public TextLabel? VersionText { get; set; }
    public TextLabel? CurrentX { get; set; }
    public TextLabel? CurrentY { get; set; }
    public TextLabel? CurrentZ { get; set; }
    public TextLabel? CurrentZoom { get; set; }
    public InputField? InputX { get; set; }
    public InputField? InputY { get; set; }
    public InputField? InputZ { get; set; }
    public InputField? InputZoom { get; set; }
    public Button? InputCommitButton { get; set; }
    public Button? InputGetButton { get; set; }
    public SceneObject? ContinueButtonClickedIndicator { get; set; }
    public SceneObject? GameReloadedIndicator { get; set; }
    public SceneObject? DialogPanel { get; set; }
    public Button? OpenDialogPanelButton { get; set; }
    public Button? CloseDialogPanelButton { get; set; }
    /// <summary>
    /// A button's index in this list and in the load list is its slot number, so both must be
    /// filled in the same order.
    /// </summary>
    public List<Button> CamerasSaveButtons { get; set; } = [];
    public List<Button> CamerasLoadButtons { get; set; } = [];
    public Button? ToClipboardButton { get; set; }
    public Button? FromClipboardButton { get; set; }
    public Toggle? ParticleSystemsToggle { get; set; }
    public Toggle? SkinnedMeshesToggle { get; set; }
    public Toggle? MicroVegetationToggle { get; set; }
    public Toggle? ShadowsToggle { get; set; }
    public Toggle? WaterToggle { get; set; }
    public Toggle? TerrainToggle { get; set; }
    public Toggle? InteractablesToggle { get; set; }
    public Toggle? TestObjToggle { get; set; }

    /// <summary>Camera layers of the water and terrain switches: the world's own.</summary>
    public static int WaterLayer { get; set; } = Game.Utils.LayerMaskUtils.WaterLayer;

    public static int TerrainLayer { get; set; } = Game.Utils.LayerMaskUtils.TerrainLayer;

    /// <summary>The stage camera; the locator's while the world reference service has one when none is given.</summary>
    public Func<IGfxDebugCamera?>? StageCamera { get; set; }

    /// <summary>Where the slots are kept; the locator's preferences when none is given.</summary>
    public IGfxSlotStore? Slots { get; set; }

    /// <summary>The clipboard; the platform's when none is given.</summary>
    public IClipboard? Clipboard { get; set; }

    /// <summary>The application's version; the crash reporter's when none is given.</summary>
    public Func<string>? ApplicationVersion { get; set; }

    /// <summary>
    /// Looked up on each read, because the stage camera can come and go while the screen exists. By
    /// default each read also makes a new wrapper, so a method that needs consistent values keeps
    /// the result in a local.
    /// </summary>
    private IGfxDebugCamera? Camera => (StageCamera ?? (() => GameCameraGfxDebugCamera.Current))();

    private IGfxSlotStore Store => Slots ?? LocatorGfxSlotStore.Instance;

    /// <summary>
    /// Null when none is given and no engine runtime exists; copying and reading then leave
    /// everything as it is.
    /// </summary>
    private IClipboard? ClipboardOrPlatform => Clipboard ?? EngineRuntime.CurrentOrNull?.Platform.Clipboard;

    private string Version => (ApplicationVersion ?? (() => Game.Services.Tracking.CrashReporterTracking.ApplicationVersion))() ?? "";

    public bool IsUpdating => _updating;

    /// <summary>
    /// Expects the properties to be filled already, since a control that is null here gets no
    /// listener. A template may therefore leave single controls out.
    /// </summary>
    public override void OnLoaded()
    {
        InputCommitButton?.OnClick.AddListener(Commit);
        InputGetButton?.OnClick.AddListener(CopyShownToInputs);
        OpenDialogPanelButton?.OnClick.AddListener(ToggleDialog);
        CloseDialogPanelButton?.OnClick.AddListener(ToggleDialog);
        // Stops at the shorter list, so a save button without a load partner, or the reverse,
        // stays without a listener.
        for (var i = 0; i < Math.Min(CamerasSaveButtons.Count, CamerasLoadButtons.Count); i++)
        {
            // The loop variable is shared by all the lambdas and would hold the final count by the
            // time of a click; the copy gives each pair its own slot.
            var slot = i;
            CamerasSaveButtons[i].OnClick.AddListener(() => SaveSlot(slot));
            CamerasLoadButtons[i].OnClick.AddListener(() => LoadSlot(slot));
        }

        ToClipboardButton?.OnClick.AddListener(CopyToClipboard);
        FromClipboardButton?.OnClick.AddListener(ReadFromClipboard);
        ParticleSystemsToggle?.OnValueChanged.AddListener(SwitchParticleSystems);
        SkinnedMeshesToggle?.OnValueChanged.AddListener(GFXCheatsUtils.EnableComponents<Holmsay.Engine.Rendering.SkinnedMeshRenderer>);
        MicroVegetationToggle?.OnValueChanged.AddListener(GFXCheatsUtils.EnableComponents<Game.Views.GameWorld.MicroVegetation.MicroVegetationRenderer>);
        ShadowsToggle?.OnValueChanged.AddListener(GFXCheatsUtils.SetShadowsEnabled);
        // The camera and the layer are read when the toggle changes, not now, so the switch acts
        // on the stage camera of that moment.
        WaterToggle?.OnValueChanged.AddListener(on => GFXCheatsUtils.SetLayerEnabledInCamera(Camera?.Camera, WaterLayer, on));
        TerrainToggle?.OnValueChanged.AddListener(on => GFXCheatsUtils.SetLayerEnabledInCamera(Camera?.Camera, TerrainLayer, on));
        InteractablesToggle?.OnValueChanged.AddListener(on => InteractablesRoot()?.SetActive(on));
        TestObjToggle?.OnValueChanged.AddListener(SwitchTestObjects);
    }

    public override void OnOpenedView()
    {
        if (VersionText != null)
        {
            VersionText.Text = Version;
        }

        // Each subscription names this view as its owner, which lets OnClosed drop them all with
        // one call.
        var hub = Service.MessageHub;
        hub.Subscribe<BackendVersionReceivedEvent>(e => ShowVersion(e.Version), this);
        hub.Subscribe<GameRestartedEvent>(_ => GameReloadedIndicator?.SetActive(true), this);
        hub.Subscribe<ContinueButtonOnErrorScreenPressedEvent>(_ => ContinueButtonClickedIndicator?.SetActive(true), this);
        hub.Subscribe<StageLoadedEvent>(_ => GFXCheatsUtils.ClearDisabledComponents(), this);
        // Button and panel start in opposite states, which ToggleDialog then maintains.
        OpenDialogPanelButton?.Object.SetActive(false);
        DialogPanel?.SetActive(true);
        // Starting from zero puts the first timed refresh a full interval after opening.
        _sinceRefresh = 0;
        _updating = true;
    }

    public override void OnClosed()
    {
        base.OnClosed();
        _updating = false;
        // Goes through the nullable instance so that closing still completes when the service
        // locator is already gone.
        Service.Instance?.MessageHubService?.UnsubscribeAll(this);
    }

    protected override void Update()
    {
        if (!_updating)
        {
            return;
        }

        _sinceRefresh += Time.DeltaTime;
        if (_sinceRefresh >= RefreshSeconds)
        {
            // Subtracting keeps the remainder, so the rhythm does not drift: 1.02 leaves 0.02.
            // There is at most one refresh per frame; after a frame of 2.5 seconds 1.5 remain, and
            // the next frame refreshes again.
            _sinceRefresh -= RefreshSeconds;
            Refresh();
        }
    }

    /// <summary>The camera read-out (while the panel shows), then the toggles' readings.</summary>
    public void Refresh()
    {
        // Also true when there is no panel at all; only a panel that exists and is hidden skips
        // the read-out. The toggles below are read either way.
        if (DialogPanel is not { ActiveSelf: false })
        {
            var camera = Camera;
            Show(CurrentX, camera?.Target.X);
            Show(CurrentY, camera?.Target.Y);
            Show(CurrentZ, camera?.Target.Z);
            Show(CurrentZoom, camera?.Distance);
        }

        var stage = Camera?.Camera;
        // Set without notifying, because a normal set could run the switch listeners and turn a
        // mere reading into a change of the rendering.
        ParticleSystemsToggle?.SetIsOnWithoutNotify(GFXCheatsUtils.AreComponentsEnabled<ParticleSystem>());
        SkinnedMeshesToggle?.SetIsOnWithoutNotify(GFXCheatsUtils.AreComponentsEnabled<Holmsay.Engine.Rendering.SkinnedMeshRenderer>());
        MicroVegetationToggle?.SetIsOnWithoutNotify(GFXCheatsUtils.AreComponentsEnabled<Game.Views.GameWorld.MicroVegetation.MicroVegetationRenderer>());
        ShadowsToggle?.SetIsOnWithoutNotify(GFXCheatsUtils.IsShadowsEnabled());
        WaterToggle?.SetIsOnWithoutNotify(GFXCheatsUtils.IsLayerEnabledInCamera(stage, WaterLayer));
        TerrainToggle?.SetIsOnWithoutNotify(GFXCheatsUtils.IsLayerEnabledInCamera(stage, TerrainLayer));
        // Reads as off while no loaded scene has a world root.
        InteractablesToggle?.SetIsOnWithoutNotify(InteractablesRoot()?.ActiveSelf ?? false);
    }

    /// <summary>
    /// Runs when the backend reports its version. With "1.4" here, a backend at "1.4" gives "v1.4"
    /// and one at "1.5" gives "v1.4 / 1.5".
    /// </summary>
    public void ShowVersion(string backendVersion)
    {
        if (VersionText != null)
        {
            VersionText.Text = Version == backendVersion ? "v" + Version : "v" + Version + " / " + backendVersion;
        }
    }

    /// <summary>
    /// All four inputs are applied together and an empty one counts as 0. To change a single value,
    /// fill the inputs with CopyShownToInputs first and edit that one.
    /// </summary>
    public void Commit()
    {
        Camera?.MoveAndZoom(new Vector3(ToFloat(InputX?.Text), ToFloat(InputY?.Text), ToFloat(InputZ?.Text)), ToFloat(InputZoom?.Text));
    }

    /// <summary>
    /// Takes the displayed text, not the camera's own values, so the inputs get at most three
    /// decimals from the last refresh. A "-" is copied too and reads as 0 in Commit.
    /// </summary>
    public void CopyShownToInputs()
    {
        Copy(CurrentX, InputX);
        Copy(CurrentY, InputY);
        Copy(CurrentZ, InputZ);
        Copy(CurrentZoom, InputZoom);
    }

    public void ToggleDialog()
    {
        if (DialogPanel == null)
        {
            return;
        }

        // Read before either object changes: the open button appears exactly when the panel was
        // showing.
        var wasShown = DialogPanel.ActiveSelf;
        OpenDialogPanelButton?.Object.SetActive(wasShown);
        DialogPanel.SetActive(!wasShown);
    }

    /// <summary>
    /// Writes four separate keys per slot, for slot 0 "__CamX_0" to "__CamZoom_0". ReadSlot and
    /// ReadFromClipboard use the same prefixes, so a renamed one must change in all three.
    /// </summary>
    public void SaveSlot(int slot)
    {
        if (Camera is not { } camera)
        {
            return;
        }

        var store = Store;
        store.SetFloat(Key("__CamX_", slot), camera.Target.X);
        store.SetFloat(Key("__CamY_", slot), camera.Target.Y);
        store.SetFloat(Key("__CamZ_", slot), camera.Target.Z);
        store.SetFloat(Key("__CamZoom_", slot), camera.Distance);
    }

    /// <summary>
    /// A slot never saved resolves to the camera's present target and distance, so loading it
    /// leaves the view where it is.
    /// </summary>
    public void LoadSlot(int slot)
    {
        if (Camera is not { } camera)
        {
            return;
        }

        var (target, zoom) = ReadSlot(slot, camera);
        camera.MoveAndZoom(target, zoom);
    }

    public void CopyToClipboard()
    {
        var values = new List<string>();
        var camera = Camera;
        // Covers one slot per load button; three slots give twelve numbers. With a camera, a slot
        // never saved is exported as the current camera position, through the fallback in
        // ReadSlot.
        for (var i = 0; i < CamerasLoadButtons.Count; i++)
        {
            var (target, zoom) = camera == null ? (Vector3.Zero, 0f) : ReadSlot(i, camera);
            // Invariant formatting writes a decimal point whatever the device's language, which
            // ToFloat tries first when the text is read back.
            values.AddRange(new[] { target.X, target.Y, target.Z, zoom }.Select(v => v.ToString(CultureInfo.InvariantCulture)));
        }

        if (ClipboardOrPlatform is { } clipboard)
        {
            clipboard.Text = string.Join(";", values);
        }
    }

    /// <summary>
    /// Only fills the store and needs no camera; the view moves when a slot is loaded afterwards.
    /// </summary>
    public void ReadFromClipboard()
    {
        var text = ClipboardOrPlatform?.Text;
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        var pieces = text.Split(';');
        var store = Store;
        // Integer division drops an incomplete last group: 13 pieces give 3 groups, and the
        // thirteenth is ignored. The groups in the text set the count, not the buttons, so 20
        // pieces write slots 0 to 4.
        for (var g = 0; g < pieces.Length / 4; g++)
        {
            // Group g starts at piece 4 * g, in the order CopyToClipboard writes: x, y, z, zoom. A
            // piece that is not a number is stored as 0.
            store.SetFloat(Key("__CamX_", g), ToFloat(pieces[4 * g]));
            store.SetFloat(Key("__CamY_", g), ToFloat(pieces[4 * g + 1]));
            store.SetFloat(Key("__CamZ_", g), ToFloat(pieces[4 * g + 2]));
            store.SetFloat(Key("__CamZoom_", g), ToFloat(pieces[4 * g + 3]));
        }
    }

    /// <summary>Invariant culture first, then the current one; 0 when neither reads it.</summary>
    public static float ToFloat(string? text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || float.TryParse(text, NumberStyles.Float, CultureInfo.CurrentCulture, out value) ? value : 0;

    /// <summary>
    /// Slot 2 with "__CamX_" gives "__CamX_2". Positions already saved are found only under this
    /// exact form.
    /// </summary>
    public static string Key(string prefix, int slot) => prefix + slot.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Each value falls back on its own to the camera's current one, so a partly stored slot mixes
    /// saved and present values.
    /// </summary>
    private (Vector3 Target, float Zoom) ReadSlot(int slot, IGfxDebugCamera camera)
    {
        var store = Store;
        var target = camera.Target;
        return (new Vector3(store.GetFloat(Key("__CamX_", slot), target.X), store.GetFloat(Key("__CamY_", slot), target.Y), store.GetFloat(Key("__CamZ_", slot), target.Z)),
            store.GetFloat(Key("__CamZoom_", slot), camera.Distance));
    }

    // The fog is drawn as particles, so switched back on it is set up again from the stage's unveiled groups.
    private static void SwitchParticleSystems(bool on)
    {
        GFXCheatsUtils.EnableComponents<ParticleSystem>(on);
        if (on)
        {
            AllObjects().Select(o => o.GetComponent<Game.Views.GameWorld.StageFogView>()).FirstOrDefault(f => f != null)?.Initialize();
        }
    }

    private static void SwitchTestObjects(bool on)
    {
        // The walk is lazy, so each object is switched while the enumeration is still under way.
        // Anything that destroys or moves objects here should collect the matches first.
        foreach (var o in AllObjects().Where(o => o.Name == TestObjName))
        {
            o.SetActive(on);
        }
    }

    /// <summary>
    /// Takes the first world root in the order of AllObjects. The walk does not skip inactive
    /// objects, and the interactables are reached through the root's property, so they can be
    /// switched on again after being hidden.
    /// </summary>
    private static SceneObject? InteractablesRoot() =>
        AllObjects().Select(o => o.GetComponent<SharedGameWorldSceneRoot>()).FirstOrDefault(r => r != null)?.InteractablesRoot;

    /// <summary>
    /// Walks the loaded scenes and the persistent one depth first, each parent before its children
    /// and inactive objects included. It yields nothing without an engine runtime.
    /// </summary>
    private static IEnumerable<SceneObject> AllObjects()
    {
        if (EngineRuntime.CurrentOrNull is not { } runtime)
        {
            yield break;
        }

        var stack = new Stack<SceneObject>();
        // Distinct keeps the persistent scene from being walked twice if it is also among the
        // loaded ones. Because a stack is used, the scene pushed last is walked first: with roots
        // a1, a2 and then p1, the order is p1, a1, a2.
        foreach (var scene in runtime.Scenes.LoadedScenes.Append(runtime.Scenes.Persistent).Distinct())
        {
            foreach (var root in scene.RootObjects.Reverse())
            {
                stack.Push(root);
            }
        }

        while (stack.Count > 0)
        {
            var o = stack.Pop();
            yield return o;
            // Pushed from last to first so that child 0 is popped next and siblings come out in
            // their own order. Children are read only once the caller asks for the next object.
            for (var i = o.ChildCount - 1; i >= 0; i--)
            {
                stack.Push(o.GetChild(i));
            }
        }
    }

    private static void Show(TextLabel? label, float? value)
    {
        if (label != null)
        {
            // Shows up to three decimals without trailing zeros: 12.3456 becomes "12.346", 12.5
            // stays "12.5" and 0 is "0".
            label.Text = value is { } v ? v.ToString("###0.###", CultureInfo.InvariantCulture) : "-";
        }
    }

    private static void Copy(TextLabel? from, InputField? to)
    {
        if (to != null)
        {
            // A missing label clears the input, which Commit then reads as 0.
            to.Text = from?.Text ?? "";
        }
    }
}

/*
 * Builds the debug screen's object tree in code: the root with the version line, the open button,
 * two hidden indicators and the panel of controls. A running offset y starts near the panel's top
 * and drops by one row after each line. Axis and Switch take it by reference and lower it
 * themselves, while the button lines lower it in BuildTemplate. The controls end up in the view's
 * properties, where OnLoaded finds them and attaches the listeners.
 */
using System.Numerics;
using Game.Views.UI.Hud;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI;

namespace Game.Views.UI.GfxDebug;

// The code-built template: a panel down the right edge, plain developer labels.
public partial class GfxDebugScreen
{
    /// <summary>
    /// Sets the number of save and load pairs, and with them the slots a clipboard copy covers. One
    /// more slot needs another row of 72, while the panel has 16 units left under its last row, so
    /// the 18.5 rows used for the panel and the version line must grow with it.
    /// </summary>
    public const int CameraSlots = 3;
    /// <summary>
    /// Controls are 8 to 12 units lower than a row, which leaves the gap between lines.
    /// </summary>
    private const float Row = 72;
    /// <summary>
    /// Right edge of the content within the panel. The button columns run from 20 to 310 and from
    /// 330 to 620; the panel itself is 40 wider.
    /// </summary>
    private const float Width = 620;
    private static readonly Color PanelColor = new(0.1f, 0.12f, 0.16f, 0.85f);
    private static readonly Color ButtonColor = new(0.25f, 0.28f, 0.34f);

    public static SceneObject BuildTemplate()
    {
        var view = HudWidgets.Root<GfxDebugScreen>(TemplateAddress);
        var root = view.Object;
        // The vertical offset is the panel's top, 200, plus its height, 18.5 rows of 72 or 1332,
        // together 1532. The panel below uses the same 18.5, so both must change together to keep
        // this line under it.
        view.VersionText = HudWidgets.Label("VersionText", root, new Vector2(1, 1), new Vector2(-20, -200 - 18.5f * Row), new Vector2(Width, 50), 30, TextAnchor.MiddleRight);
        view.VersionText.RaycastTarget = false;
        // Shares the panel's corner. That works because ToggleDialog shows one of the two whenever
        // it hides the other.
        view.OpenDialogPanelButton = Labelled("OpenDialogPanelButton", root, new Vector2(1, 1), new Vector2(-20, -200), new Vector2(160, Row), "GFX");
        view.GameReloadedIndicator = HudWidgets.Panel("GameReloadedIndicator", root, new Vector2(1, 1), new Vector2(-200, -210), new Vector2(40, 40), new Color(0.3f, 0.6f, 0.9f)).Object;
        view.ContinueButtonClickedIndicator = HudWidgets.Panel("ContinueButtonClickedIndicator", root, new Vector2(1, 1), new Vector2(-250, -210), new Vector2(40, 40), new Color(0.9f, 0.4f, 0.1f)).Object;
        // Both indicators stay hidden until the matching message arrives; the subscriptions made
        // in OnOpenedView show them.
        view.GameReloadedIndicator.SetActive(false);
        view.ContinueButtonClickedIndicator.SetActive(false);

        // The content is 18 rows: the heading, four axes, get and commit, three slots, the
        // clipboard and eight switches. They take 1296, and with the starting offset of 20 they
        // end at 1316 of 1332.
        var panel = HudWidgets.Panel("DialogPanel", root, new Vector2(1, 1), new Vector2(-20, -200), new Vector2(Width + 40, 18.5f * Row), PanelColor).Object;
        view.DialogPanel = panel;
        var y = -20f;
        // Spans 500 to 640 and shares its line with the heading, whose width of 460 from 20 ends
        // it at 480.
        view.CloseDialogPanelButton = Labelled("CloseDialogPanelButton", panel, new Vector2(0, 1), new Vector2(Width - 120, y), new Vector2(140, Row - 8), "Hide");
        Caption(panel, "Camera target and zoom", y, Width - 160);
        y -= Row;
        (view.CurrentX, view.InputX) = Axis(panel, "X", ref y);
        (view.CurrentY, view.InputY) = Axis(panel, "Y", ref y);
        (view.CurrentZ, view.InputZ) = Axis(panel, "Z", ref y);
        (view.CurrentZoom, view.InputZoom) = Axis(panel, "Zoom", ref y);
        view.InputGetButton = Labelled("InputGetButton", panel, new Vector2(0, 1), new Vector2(20, y), new Vector2(290, Row - 8), "Get");
        view.InputCommitButton = Labelled("InputCommitButton", panel, new Vector2(0, 1), new Vector2(330, y), new Vector2(290, Row - 8), "Commit");
        y -= Row;
        // Save and load buttons are added in the same pass, so an index means the same slot in
        // both lists, as the pairing in OnLoaded requires. Captions count from 1 but slots from 0:
        // "Save 1" writes slot 0.
        for (var i = 0; i < CameraSlots; i++)
        {
            var slot = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            view.CamerasSaveButtons.Add(Labelled("CameraSave" + i, panel, new Vector2(0, 1), new Vector2(20, y), new Vector2(290, Row - 8), "Save " + slot));
            view.CamerasLoadButtons.Add(Labelled("CameraLoad" + i, panel, new Vector2(0, 1), new Vector2(330, y), new Vector2(290, Row - 8), "Load " + slot));
            y -= Row;
        }

        view.ToClipboardButton = Labelled("ToClipboardButton", panel, new Vector2(0, 1), new Vector2(20, y), new Vector2(290, Row - 8), "To clipboard");
        view.FromClipboardButton = Labelled("FromClipboardButton", panel, new Vector2(0, 1), new Vector2(330, y), new Vector2(290, Row - 8), "From clipboard");
        y -= Row;
        view.ParticleSystemsToggle = Switch(panel, "ParticleSystems", "Particle systems", ref y);
        view.SkinnedMeshesToggle = Switch(panel, "SkinnedMeshes", "Skinned meshes", ref y);
        view.MicroVegetationToggle = Switch(panel, "MicroVegetation", "Micro vegetation", ref y);
        view.ShadowsToggle = Switch(panel, "Shadows", "Shadows", ref y);
        view.WaterToggle = Switch(panel, "Water", "Water", ref y);
        view.TerrainToggle = Switch(panel, "Terrain", "Terrain", ref y);
        view.InteractablesToggle = Switch(panel, "Interactables", "Interactables", ref y);
        view.TestObjToggle = Switch(panel, "TestObj", "Test objects", ref y);
        return root;
    }

    /// <summary>
    /// Lays out one line, with the caption from 20 to 140, the read-out from 150 to 350 and the
    /// input from 370 to 620, then moves y to the next line for the caller.
    /// </summary>
    private static (TextLabel Current, InputField Input) Axis(SceneObject panel, string name, ref float y)
    {
        Caption(panel, name, y, 120);
        var current = HudWidgets.Label("Current" + name, panel, new Vector2(0, 1), new Vector2(150, y), new Vector2(200, Row - 8), 34, TextAnchor.MiddleLeft);
        // Same mark that Show writes without a camera; it stands until the first refresh.
        current.Text = "-";
        var field = HudWidgets.Panel("Input" + name, panel, new Vector2(0, 1), new Vector2(370, y), new Vector2(250, Row - 8), Color.White);
        var input = field.Object.AddComponent<InputField>();
        var text = HudWidgets.Label("Text", field.Object, new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(230, Row - 12), 32, TextAnchor.MiddleLeft);
        text.Color = new Color(0.1f, 0.1f, 0.1f);
        input.TextComponent = text;
        input.Caret = HudWidgets.Panel("Caret", text.Object, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(3, 44), new Color(0.1f, 0.1f, 0.1f));
        y -= Row;
        return (current, input);
    }

    private static Toggle Switch(SceneObject panel, string name, string caption, ref float y)
    {
        var box = HudWidgets.Panel(name + "Toggle", panel, new Vector2(0, 1), new Vector2(20, y), new Vector2(Row - 12, Row - 12), Color.White);
        var toggle = box.Object.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Checkmark = HudWidgets.Panel("Checkmark", box.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Row - 32, Row - 32), SystemScreens.SystemScreenWidgets.GreenColor);
        // Starts checked, as for a stage with nothing switched off, without raising a change
        // event.
        toggle.SetIsOnWithoutNotify(true);
        HudWidgets.Label("Label", panel, new Vector2(0, 1), new Vector2(110, y), new Vector2(Width - 110, Row - 8), 34, TextAnchor.MiddleLeft).Text = caption;
        y -= Row;
        return toggle;
    }

    private static void Caption(SceneObject panel, string text, float y, float width) =>
        HudWidgets.Label("Caption", panel, new Vector2(0, 1), new Vector2(20, y), new Vector2(width, Row - 8), 34, TextAnchor.MiddleLeft).Text = text;

    private static Button Labelled(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, string label)
    {
        var button = HudWidgets.Button(name, parent, anchor, position, size, ButtonColor);
        HudWidgets.Label("Label", button.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, size, 32, TextAnchor.MiddleCenter).Text = label;
        return button;
    }
}

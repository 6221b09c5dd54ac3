/*
 * Types into two UI fields of a real window and checks how they filter, edit, paste, submit and
 * mask text. The test alternates between sending X events and running frames, because the fields
 * take input in as frames run. Its steps lean on each other: a click gives a field the focus,
 * typed keys go to the focused field, and the mail field has given up its focus on submit before
 * the password field is clicked.
 */
using System.Numerics;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Events;
using Holmsay.Game.Tests.Views.Hud;

namespace Holmsay.Engine.Raylib.Tests;

/// <summary>A password field and a mail field in a real window, typed into with xdotool.</summary>
public sealed class WindowedInputFieldTests
{
    private const int W = 320, H = 240;
    private const string Title = "Holmsay input field test";

    [XWindowFact]
    public void Typed_keys_edit_arrows_move_and_control_v_pastes_the_system_clipboard()
    {
        using var window = new RaylibWindow(W, H, Title, resizable: false);
        using var runtime = new EngineRuntime(window.CreateOptions());
        runtime.TargetFrameRate = 30;

        var events = new SceneObject("EventSystem");
        events.AddComponent<EventSystem>();
        events.AddComponent<StandaloneInputModule>();
        var canvas = UiObjects.Create("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<GraphicRaycaster>();
        // Centres from the top-left: the mail field at (160, 60), the password field at (160, 180).
        var mail = Field(canvas, "Mail", 150);
        mail.ContentType = InputFieldContentType.EmailAddress;
        var password = Field(canvas, "Password", 30);
        password.ContentType = InputFieldContentType.Password;
        password.CharacterLimit = 8;
        var submitted = new List<string>();
        mail.OnSubmit.AddListener(submitted.Add);
        window.RunFrames(runtime, 2);
        Assert.Equal(30, window.AppliedTargetFrameRate);

        runtime.Platform.Clipboard.Text = "example.org";
        // Handed to XDriver so that the window goes on running frames around the typing.
        void Frame() => window.RunFrames(runtime, 1);
        var pointer = XPointer.Over(window, runtime, Title);
        pointer.Click(160, 60, 2);
        XDriver.Type(Frame, runtime.Input, "mia x@e", 30);
        WindowedInputTests.Drive(window, runtime, () => submitted.Count > 0, "submit of the mail field", "key", "--delay", "30", "Left", "Left", "BackSpace", "Right", "Delete", "ctrl+v", "Return");
        Assert.Equal("mia@example.org", mail.Text);
        Assert.Equal(["mia@example.org"], submitted);
        Assert.False(mail.IsFocused);

        pointer.Click(160, 180, 2);
        XDriver.Type(Frame, runtime.Input, "Secret-Pass1", 30);
        // The limit of 8 cuts the twelve typed characters after the P; the label shows a star for
        // each kept character while Text holds the real ones.
        Assert.Equal("Secret-P", password.Text);
        Assert.Equal("********", password.TextComponent!.Text);
        Assert.True(password.IsFocused);

        // A frame rate changed between frames is given to the window at once.
        runtime.TargetFrameRate = 20;
        window.RunFrames(runtime, 1);
        Assert.Equal(20, window.AppliedTargetFrameRate);
    }

    /// <summary>
    /// The bottom counts up from the canvas's lower edge but clicks count down from the top, so the
    /// centre to click is at 240 − (bottom + 30): 150 gives 60, 30 gives 180.
    /// </summary>
    private static InputField Field(SceneObject canvas, string name, float bottom)
    {
        var box = UiObjects.Create(name, canvas).AddComponent<Image>();
        box.Sprite = new Sprite(Texture.Solid(4, 4, Color.White));
        box.Color = new Color(0.2f, 0.2f, 0.3f);
        var rt = box.RectTransform;
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(20, bottom);
        rt.SizeDelta = new Vector2(280, 60);
        var field = box.Object.AddComponent<InputField>();
        var label = UiObjects.Create("Text", box.Object).AddComponent<TextLabel>();
        label.FontSize = 24;
        label.Color = Color.White;
        var lrt = label.RectTransform;
        lrt.AnchorMin = Vector2.Zero;
        lrt.AnchorMax = Vector2.One;
        lrt.SizeDelta = Vector2.Zero;
        field.TextComponent = label;
        return field;
    }
}

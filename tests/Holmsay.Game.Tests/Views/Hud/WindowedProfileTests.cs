/*
 * Drives the profile screen's name field through a real window, with xdotool sending the click and
 * the keystrokes. The test wires up the window, runtime, service locator and texts, opens the view
 * on a Namer stub, and then hands XDriver a local frame function so that the window keeps reading
 * input while xdotool runs. The static services and texts must be in place before the view is
 * built and opened. The last frame is saved as a PNG under the artifacts folder.
 */
using Game.Content;
using Game.Views.UI.Profile;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Raylib;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Events;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;

namespace Holmsay.Game.Tests.Views.Hud;

/// <summary>The profile screen in a real 1280 x 720 window: the player taps edit and types a name on the keyboard.</summary>
[Collection(SpineCollection.Name)]
public sealed class WindowedProfileTests
{
    private const int W = 1280, H = 720;
    /// <summary>
    /// XDriver searches for the window by the pattern ^title$, so the window and the driver must be
    /// given this same string.
    /// </summary>
    private const string Title = "Holmsay profile test";

    [XWindowFact]
    public void Edit_takes_typed_characters_up_to_twenty_and_refuses_the_twenty_first()
    {
        using var window = new RaylibWindow(W, H, Title, resizable: false);
        using var runtime = new EngineRuntime(window.CreateOptions());
        using var spine = new Spine();
        global::Game.Services.Service.Instance = spine.Locator;
        BuiltInContent.Register(runtime.Content);
        global::Game.Localization.UiTexts.Instance = new EchoTexts();
        try
        {
            window.Renderer.ClearColor = new Color(0.2f, 0.35f, 0.2f);
            var events = new SceneObject("EventSystem");
            events.AddComponent<EventSystem>();
            events.AddComponent<StandaloneInputModule>();
            var view = PlayerProfileScreenView.BuildTemplate().GetComponent<PlayerProfileScreenView>()!;
            var scaler = view.Object.GetComponent<CanvasScaler>()!;
            scaler.ScaleMode = ScaleMode.ScaleWithScreenSize;
            scaler.ReferenceResolution = new System.Numerics.Vector2(1080, 1920);
            scaler.MatchWidthOrHeight = 0.5f;
            var player = new Namer();
            view.Player = player;
            view.Requests = player;
            // Deferred work runs at once, inside the call that asks for it, so no extra frame is
            // needed for it.
            view.Defer = a => a();
            WidgetFixture.Open(view, null, "PlayerProfileScreenViewType");
            void Frame() => window.RunFrames(runtime, 1);
            // Frames run before the button is clicked because the click point is computed from the
            // corners the element has at that moment.
            window.RunFrames(runtime, 3);
            Assert.Equal("Mia", view.PlayerNameInput!.Text);

            // H turns the element's bottom-left y into the top-left y that X uses, so it must be
            // the height the window was made with.
            XDriver.Click(Frame, runtime.Input, Title, view.EditPlayerNameButton!, H);
            Assert.True(view.IsEditingName, "edit at " + XDriver.WindowPoint(view.EditPlayerNameButton!, H));
            Assert.True(view.PlayerNameInput.IsFocused);
            // 21 letters, a to u. Type returns only after frames have read them all, so a letter
            // missing from the field was refused by the field and not lost on the way.
            XDriver.Type(Frame, runtime.Input, "Abcdefghijklmnopqrstu", 30);

            // The u is dropped, and "Mia" is gone: typing replaced the old name instead of adding
            // to it.
            Assert.Equal("Abcdefghijklmnopqrst", view.PlayerNameInput.Text);
            Assert.True(view.SavePlayerNameButton!.Interactable);
            // The capture is requested first because it is the next frame that fills
            // CapturedFrame.
            window.Renderer.CaptureNextFrame();
            Frame();
            var screenshot = Path.Combine(AppContext.BaseDirectory, "artifacts", "profile-typed.png");
            Directory.CreateDirectory(Path.GetDirectoryName(screenshot)!);
            RaylibWindow.SavePng(window.Renderer.CapturedFrame!, screenshot);
        }
        finally
        {
            // The texts are static and would otherwise outlive this test.
            global::Game.Localization.UiTexts.Instance = null!;
        }
    }

    /// <summary>A player named "Mia"; names of 3 to 20 letters are valid; no parts.</summary>
    private sealed class Namer : IProfilePlayer, INicknameRequests
    {
        public string CharacterName => "Mia";
        public bool AvatarBackgroundsEnabled => false;
        public bool IsValidName(string name) => name.Length is >= 3 and <= 20;
        public PlayerAvatarView.ViewData GetEquippedAvatar() => new(ZoneTypeNames.Key.None, ZoneTypeNames.Key.None, ZoneTypeNames.Key.None);
        public IReadOnlyList<ZoneAvatarConfig> GetAllAvatarParts(AvatarItemCategory category) => [];
        public bool IsUnlocked(ZoneTypeNames.Key part) => true;
        public bool HasUnseenAvatarParts(AvatarItemCategory category) => false;
        public void UpdateNickname(string nickname, Action onSuccess, Action<int> onError) => onSuccess();
        public void SuppressAndDiscardActiveRequest()
        {
        }
    }
}

using Game.GameStates;
using Game.Views.UI.SystemScreens;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;

namespace Game.Boot;

/// <summary>
/// The splash the boot shows until the loading screen is up: the loading screen's background colour over the whole
/// window, so the frames before it are not black. The root chart destroys it once the loading screen is presented.
/// </summary>
/// <remarks>Drawn behind every screen (the lowest sorting order among camera canvases) and takes no input.</remarks>
public static class BootSplash
{
    public static SceneObject Create()
    {
        var splash = UiObjects.Create(RootState.SplashScreen);
        var canvas = splash.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        canvas.SortingOrder = int.MinValue;
        var background = Views.UI.Hud.HudWidgets.Panel("Background", splash, default, default, default, LoadingScreen.BackgroundColor);
        background.RectTransform.StretchToParent();
        background.RaycastTarget = false;
        return splash;
    }
}

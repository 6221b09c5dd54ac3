using Game.Services;
using Game.Views.UI.Hud;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Platform;

namespace Game.Views.UI.NetworkStatus;

/// <summary>The developers' network status screen the HUD service toggles; it draws nothing on its own.</summary>
/// <remarks>
/// <see cref="ServerLabel"/> gives the one label the screen knows, "Server: " and the connected world's address in a
/// 400 × 40 box at x = half the screen width + 105, y = 10; nothing draws it. Without a session the address is empty.
/// </remarks>
public sealed class NetworkStatusScreen : GameUiView
{
    public const string TemplateAddress = "NetworkStatusScreen";
    public const string ServerPrefix = "Server: ";
    public const float LabelWidth = 400;
    public const float LabelHeight = 40;
    public const float LabelOffsetX = 105;
    public const float LabelY = 10;

    /// <summary>The connected world's address; the locator's network service when none is given.</summary>
    public Func<string?>? ConnectedWorldUrl { get; set; }

    /// <summary>The label's box and text for a screen of the given width.</summary>
    public (Rect Box, string Text) ServerLabel(float screenWidth)
    {
        var url = (ConnectedWorldUrl ?? LocatorWorldUrl)();
        return (new Rect(screenWidth / 2 + LabelOffsetX, LabelY, LabelWidth, LabelHeight), ServerPrefix + url);
    }

    /// <summary>The label for the current screen.</summary>
    public (Rect Box, string Text) ServerLabel() => ServerLabel(Screen.Width);

    private static string? LocatorWorldUrl() => Service.Instance?.NetworkRef?.ConnectedWorldUrl;

    /// <summary>The code-built template: a bare screen root, no widgets.</summary>
    public static SceneObject BuildTemplate() => HudWidgets.Root<NetworkStatusScreen>(TemplateAddress).Object;
}

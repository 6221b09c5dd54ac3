using Game.Localization;
using Game.Views.UI.Feedback;
using Holmsay.Engine.Core;
using Holmsay.Engine.Platform;
using Modules.GameEnums;
using Modules.Services.MessageHub;

namespace Game.Services.Sharing;

/// <summary>A text with a link to share.</summary>
public readonly record struct DeviceShareInfo(string Url, string ShareText);

/// <summary>
/// Shares a text with its link. Phones have a share sheet, which is not built here; the desktop puts the text, a line
/// break and the link on the clipboard and shows the floating "copied" text.
/// </summary>
public sealed class DeviceShareService
{
    public const string CopiedKey = "Share.copied";

    /// <summary>The clipboard; the engine's when none is given.</summary>
    public IClipboard? Clipboard { get; set; }

    /// <summary>The hub the floating text goes to; the locator's when none is given.</summary>
    public MessageHub? Hub { get; set; }

    /// <summary>A localised text; the shipped texts when none is given.</summary>
    public Func<string, string>? Text { get; set; }

    public void Share(DeviceShareInfo info)
    {
        var clipboard = Clipboard ?? EngineRuntime.Current.Platform.Clipboard;
        clipboard.Text = info.ShareText + "\n" + info.Url;
        var copied = (Text ?? (key => UiTexts.Instance.GetText(key, null, 0)))(CopiedKey);
        (Hub ?? Service.MessageHub).Publish(new ShowNotificationTextEvent(copied, default, default, false, ZoneTypeNames.Key.None, 0, default));
    }
}

using Holmsay.Engine.Platform;
using Rl = Raylib_cs.Raylib;

namespace Holmsay.Engine.Raylib;

/// <summary>The window system's clipboard, through the open window.</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public string Text
    {
        get => Rl.GetClipboardText_() ?? "";
        set => Rl.SetClipboardText(value ?? "");
    }
}

using Holmsay.Engine.Mathematics;

namespace Holmsay.Engine.Platform;

public enum PlatformKind
{
    Desktop,
    Android,
    Ios,
    Web,
}

public enum HapticKind
{
    Selection,
    Success,
    Warning,
    Failure,
    LightImpact,
    MediumImpact,
    HeavyImpact,
}

/// <summary>Facts about the machine and screen the program runs on.</summary>
public sealed class PlatformInfo
{
    private readonly IDisplay _display;

    internal PlatformInfo(PlatformKind kind, IDisplay display, IClipboard clipboard)
    {
        Kind = kind;
        _display = display;
        Clipboard = clipboard;
    }

    public PlatformKind Kind { get; }
    public bool IsPlaying => true;
    public bool IsMobile => Kind is PlatformKind.Android or PlatformKind.Ios;
    public bool IsWeb => Kind == PlatformKind.Web;
    public int ScreenWidth => _display.Width;
    public int ScreenHeight => _display.Height;
    public float Dpi => _display.Dpi;
    /// <summary>Graphics memory in megabytes as the host reports it; 0 where it cannot tell.</summary>
    public int GraphicsMemoryMegabytes { get; set; }
    /// <summary>The area free of notches and bars; the whole window on the desktop.</summary>
    public Rect SafeArea => new(0, 0, _display.Width, _display.Height);
    public bool MultiTouchEnabled { get; set; } = true;
    /// <summary>The window system's clipboard on the desktop; one of this process only without a window.</summary>
    public IClipboard Clipboard { get; }

    /// <summary>Raised by <see cref="OpenUrl"/>; the desktop host opens the system browser.</summary>
    public event Action<string>? UrlOpenRequested;

    public void OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeMailto))
            throw new ArgumentException($"Not a web or mail address: '{url}'.", nameof(url));
        UrlOpenRequested?.Invoke(uri.AbsoluteUri);
    }

    /// <summary>Haptic feedback; there is none on the desktop.</summary>
    public void Haptic(HapticKind kind) { }
}

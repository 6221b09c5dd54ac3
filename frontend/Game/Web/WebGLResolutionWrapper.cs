namespace Game.Web;

/// <summary>The browser build's canvas sizing; nothing to size elsewhere.</summary>
public static class WebGLResolutionWrapper
{
    public static void SetWebGLViewSizeInPercent(float percent)
    {
    }

    public static void SetWebGLMaxResolution(int width, int height)
    {
    }

    public static void DisableWebGLMaxResolution()
    {
    }
}

namespace Game.Utilities;

public static class AndroidUtils
{
    /// <summary>Sends the app to the background on a phone; the desktop build has no such call, so it does nothing.</summary>
    public static void SuspendToBackgroundOnAndroid()
    {
    }
}

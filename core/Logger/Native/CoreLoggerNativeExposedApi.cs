namespace Com.Velmorant.Core.Frontend.Logger.Native;

/// <summary>The bridge operations native code may address by name.</summary>
public static class CoreLoggerNativeExposedApi
{
    public const string Verbose = "Native_CoreLogger_Verbose";
    public const string Log = "Native_CoreLogger_Log";
    public const string Info = "Native_CoreLogger_Info";
    public const string Warning = "Native_CoreLogger_Warning";
    public const string Error = "Native_CoreLogger_Error";
}

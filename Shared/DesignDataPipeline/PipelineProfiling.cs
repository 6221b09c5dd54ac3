namespace Shared.InvisiblePipeline;

/// <summary>Where the pipeline's long steps report their time: the game plugs its profiling service in at boot.</summary>
/// <remarks>Without a sink a measurement costs nothing and reports nowhere (tools that build content have no profiler).</remarks>
public static class PipelineProfiling
{
    public const string DesignAccessQuest = "InviDesignAccess_Quest";
    public const string DesignAccessPipelineCode = "InviDesignAccess_PipelineCode";
    public const string DesignAccessDerivative = "InviDesignAccess_Derivative";
    public const string DesignAccessVideoAds = "InviDesignAccess_VideoAds";
    public const string DesignAccessListConfig = "InviDesignAccess_ListConfig";
    public const string DesignAccessReflection = "InviDesignAccess_Reflection";
    public const string PlayerConfig = "InviPlayerConfig";
    public const string TryGetGroups = "TryGetGroups";
    public const string GetDesignAccess = "GetDesignAccess";

    /// <summary>Starts and stops a named measurement; none when the game has not plugged its profiler in.</summary>
    public static (Action<string> Start, Action<string> Stop)? Sink { get; set; }

    /// <summary>Starts the measurement now and stops it when the answer is disposed.</summary>
    public static Measurement Measure(string key)
    {
        var sink = Sink;
        sink?.Start(key);
        return new Measurement(key, sink?.Stop);
    }

    /// <summary>One running measurement.</summary>
    public readonly struct Measurement(string key, Action<string>? stop) : IDisposable
    {
        public void Dispose() => stop?.Invoke(key);
    }
}

namespace Com.Velmorant.Core.Frontend.Logger.StackTraceRendering;

/// <summary>Adds nothing and leaves the engine's own traces as configured.</summary>
public class EngineStackTraceRenderer : StackTraceRenderer
{
    public override void Initialize()
    {
    }
}

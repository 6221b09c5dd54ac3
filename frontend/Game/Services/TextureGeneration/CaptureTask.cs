using Holmsay.Engine.Rendering;
using Modules.GameEnums;

namespace Game.Services.TextureGeneration;

/// <summary>One queued render of a zone type, with every requester that joined it and its priority updaters.</summary>
public sealed class CaptureTask
{
    public int Priority;
    public ZoneTypeNames.Key ZoneType;
    public Action<RenderTexture?>? CompleteCallback;
    public Func<int, int>? UpdateCaptureTaskPriorityCallback;

    /// <summary>Every updater gets the current priority, in registration order; the last one's answer wins.</summary>
    public void UpdatePriority()
    {
        if (UpdateCaptureTaskPriorityCallback == null)
        {
            return;
        }

        var current = Priority;
        var result = current;
        foreach (var updater in UpdateCaptureTaskPriorityCallback.GetInvocationList().Cast<Func<int, int>>())
        {
            result = updater(current);
        }

        Priority = result;
    }

    /// <summary>Answers every requester, in join order.</summary>
    public void Complete(RenderTexture? result) => CompleteCallback?.Invoke(result);
}

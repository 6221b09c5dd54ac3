using Holmsay.Engine.Core;

namespace Holmsay.Engine.Rendering;

/// <summary>
/// An asynchronous read-back of a render target: the pixels are taken when asked and the request is done from
/// the next frame on, as a device read-back would be. A released target, or one the device cannot read, ends
/// with <see cref="HasError"/>.
/// </summary>
public sealed class GpuReadback
{
    private readonly EngineRuntime _runtime;
    private readonly int _frame;
    private readonly Texture? _pixels;

    private GpuReadback(EngineRuntime runtime, Texture? pixels)
    {
        _runtime = runtime;
        _frame = runtime.Time.FrameCount;
        _pixels = pixels;
    }

    public static GpuReadback Request(RenderTexture source)
    {
        ArgumentNullException.ThrowIfNull(source);
        return new GpuReadback(EngineRuntime.Current, Graphics.ReadPixels(source));
    }

    public bool Done => _runtime.Time.FrameCount > _frame;

    public bool HasError => Done && _pixels is null;

    /// <summary>The RGBA32 bytes, rows from the top; throws before <see cref="Done"/> or after an error.</summary>
    public byte[] GetData()
    {
        if (!Done) throw new InvalidOperationException("The read-back is not done before the next frame.");
        return _pixels?.Pixels ?? throw new InvalidOperationException("The read-back failed.");
    }

    /// <summary>Waits frame by frame until done (a routine step).</summary>
    public System.Collections.IEnumerator Wait()
    {
        while (!Done) yield return null;
    }
}

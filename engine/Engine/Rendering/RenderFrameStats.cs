namespace Holmsay.Engine.Rendering;

/// <summary>
/// What a renderer counted in its last finished frame. A figure it cannot read is none: draw calls are the drawing
/// commands it issued, batches the runs of consecutive draws that share a texture and shader, textures and their bytes
/// what it holds on the GPU, the frame time the wall time from one frame's start to the next.
/// </summary>
public readonly record struct RenderFrameStats(int? DrawCalls, int? Batches, int? Textures, long? TextureBytes, float? FrameTimeMilliseconds);

/// <summary>A renderer that counts its frames.</summary>
public interface IRenderStatsSource
{
    RenderFrameStats LastFrameStats { get; }
}

/// <summary>Counts the draw calls and batch breaks of one frame as the commands arrive.</summary>
public struct RenderFrameCounter
{
    private int _drawCalls;
    private int _batches;
    private object? _lastKey;
    private DrawKind _lastKind;

    public void Begin()
    {
        _drawCalls = 0;
        _batches = 0;
        _lastKey = null;
        _lastKind = default;
    }

    /// <summary>One drawing command; a change of its texture (or font, or without either its kind) from the previous one starts a new batch.</summary>
    public void Count(in DrawCommand c)
    {
        if (c.Kind is not (DrawKind.Quad or DrawKind.Sliced or DrawKind.Text or DrawKind.Mesh)) return;
        _drawCalls++;
        // The kind is kept apart from the texture or font, so a command with neither is not boxed every frame.
        var key = (object?)c.Texture ?? c.Font;
        var same = key is null ? _lastKey is null && _lastKind == c.Kind : Equals(key, _lastKey);
        if (_batches == 0 || !same) _batches++;
        _lastKey = key;
        _lastKind = c.Kind;
    }

    public readonly int DrawCalls => _drawCalls;
    public readonly int Batches => _batches;
}

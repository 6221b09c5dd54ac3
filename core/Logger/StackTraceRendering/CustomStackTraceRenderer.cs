using System.Diagnostics;
using System.Text;
using Com.Velmorant.Core.Frontend.Logger.Platform;

namespace Com.Velmorant.Core.Frontend.Logger.StackTraceRendering;

/// <summary>
/// Writes the managed call stack from the outermost logging entry point outward, one indented frame per line;
/// the logger's own frames inside that entry point are left out.
/// </summary>
public class CustomStackTraceRenderer : StackTraceRenderer
{
    private const string LoggerFrontName = "CoreLogger";

    private bool _colorizeInEditor = true;
    private bool _showNamespace;
    private bool _showParameterNames = true;
    private bool _indentEachStackFrame = true;
    private volatile StackFrameRenderer? _stackFrameRenderer;

    public bool ColorizeInEditor
    {
        get => _colorizeInEditor;
        set => _colorizeInEditor = value;
    }

    /// <summary>Improves readability when long lines are wrapped.</summary>
    public bool IndentEachStackFrame
    {
        get => _indentEachStackFrame;
        set => _indentEachStackFrame = value;
    }

    public bool ShowNamespace
    {
        get => _showNamespace;
        set => _showNamespace = value;
    }

    public bool ShowParameterNames
    {
        get => _showParameterNames;
        set => _showParameterNames = value;
    }

    public StackFrameRenderer StackFrameRenderer
    {
        get
        {
            var renderer = _stackFrameRenderer;
            if (renderer != null)
            {
                return renderer;
            }

            renderer = LoggerPlatform.Current.IsEditor && _colorizeInEditor
                ? new ColoredStackFrameRenderer()
                : new StackFrameRenderer();
            renderer.RenderFullClassType = _showNamespace;
            renderer.RenderParameterNames = _showParameterNames;
            return Interlocked.CompareExchange(ref _stackFrameRenderer, renderer, null) ?? renderer;
        }
    }

    /// <summary>Index of the outermost frame of the logger front or of the engine's global log class; 0 when none.</summary>
    public static int FindLoggerEntryPointIndex(IReadOnlyList<StackFrame> stackTrace)
    {
        var globalLogType = LoggerPlatform.Current.GlobalLogTypeFullName;
        for (var i = stackTrace.Count - 1; i >= 0; i--)
        {
            var declaringType = stackTrace[i].GetMethod()?.DeclaringType;
            if (declaringType == null)
            {
                continue;
            }

            if (declaringType.Name == LoggerFrontName
                || (globalLogType != null && string.Equals(declaringType.FullName, globalLogType, StringComparison.Ordinal)))
            {
                return i;
            }
        }

        return 0;
    }

    /// <summary>Called when the stored switches changed: the next frame renderer is made from them.</summary>
    public void OnValidate() => _stackFrameRenderer = null;

    public override void AppendStackTrace(StringBuilder message)
    {
        message.Append(Environment.NewLine);
        var frames = new StackTrace(true).GetFrames();
        AppendFrames(message, frames, FindLoggerEntryPointIndex(frames));
    }

    internal void AppendFrames(StringBuilder message, IReadOnlyList<StackFrame> frames, int start)
    {
        var indent = (_indentEachStackFrame ? TextIndent.OfSize(2) : TextIndent.NoIndent()).ToString();
        var renderer = StackFrameRenderer;
        for (var i = start; i < frames.Count; i++)
        {
            message.Append(indent);
            renderer.RenderFrame(message, frames[i]);
            message.Append(Environment.NewLine);
        }
    }
}

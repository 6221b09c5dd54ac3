/*
 * Turns a stack frame into text. RenderFrame puts the caller's StringBuilder into a thread-static
 * field and then calls the virtual methods, which append through the builder property; outside
 * RenderFrame that property throws. Subclasses override those methods to decorate single parts. In
 * the editor the whole frame becomes a link to its source position.
 */
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text;
using Com.Velmorant.Core.Frontend.Logger.Platform;

namespace Com.Velmorant.Core.Frontend.Logger.StackTraceRendering;

/// <summary>
/// Writes one frame as Type.Method(ParameterType name, ...):line. One renderer serves every thread; the
/// builder of the frame being written is per thread.
/// </summary>
public class StackFrameRenderer
{
    [ThreadStatic]
    private static StringBuilder? t_builder;

    public bool RenderFullClassType { get; set; }

    public bool RenderParameterNames { get; set; }

    public static string DefaultTextColorTag => "#000000";

    /// <summary>The builder of the frame being written on this thread.</summary>
    protected StringBuilder builder => t_builder ?? throw new InvalidOperationException("No frame is being rendered.");

    public static void BeginRichTextLink(StringBuilder builder, StackFrame frame)
    {
        if (!LoggerPlatform.Current.IsEditor)
        {
            return;
        }

        builder.Append("<a href=\"").Append(frame.GetFileName()).Append("\" line=\"")
            .Append(frame.GetFileLineNumber().ToString(CultureInfo.InvariantCulture)).Append("\">")
            .Append("<color=").Append(DefaultTextColorTag).Append('>');
    }

    public static void EndRichTextLink(StringBuilder builder)
    {
        if (LoggerPlatform.Current.IsEditor)
        {
            // Closes in reverse order of BeginRichTextLink, which opens the link first and the
            // colour inside it.
            builder.Append("</color>").Append("</a>");
        }
    }

    public void RenderFrame(StringBuilder builder, StackFrame frame)
    {
        // Kept so that a nested call on this thread gives the outer frame its builder back, even
        // when rendering throws.
        var previous = t_builder;
        t_builder = builder;
        try
        {
            var method = frame.GetMethod();
            if (method == null)
            {
                // Returns before the link is opened, so no closing tags are owed; the finally
                // block still restores the builder.
                builder.Append("<UnknownMethod>");
                return;
            }

            BeginRichTextLink(builder, frame);
            if (method.DeclaringType != null)
            {
                RenderClassType(method.DeclaringType);
            }
            else
            {
                builder.Append("<UnknownClass>");
            }

            builder.Append('.');
            RenderMethod(method);
            builder.Append('(');
            RenderParameters(method.GetParameters());
            builder.Append(')');
            // Without a file name there is no useful line number, so the suffix is left out:
            // Store.Save(Int32 id):42 becomes Store.Save(Int32 id).
            if (frame.GetFileName() != null)
            {
                builder.Append(':').Append(frame.GetFileLineNumber().ToString(CultureInfo.InvariantCulture));
            }

            EndRichTextLink(builder);
        }
        finally
        {
            t_builder = previous;
        }
    }

    public void RenderParameters(ParameterInfo[] parameters)
    {
        for (var i = 0; i < parameters.Length; i++)
        {
            RenderParameterType(parameters[i].ParameterType);
            if (RenderParameterNames)
            {
                builder.Append(' ').Append(parameters[i].Name);
            }

            // The separator follows each parameter but the last, so an empty list leaves just the
            // brackets.
            if (i < parameters.Length - 1)
            {
                builder.Append(", ");
            }
        }
    }

    public virtual void RenderClassType(Type classType)
    {
        // FullName is null for a generic type parameter, for instance; nothing is written then and
        // the frame text starts at the dot.
        if (classType.FullName != null)
        {
            builder.Append(RenderFullClassType ? classType.FullName : classType.Name);
        }
    }

    public virtual void RenderMethod(MethodBase method) => builder.Append(method.Name);

    public virtual void RenderParameterType(Type parameterType) => builder.Append(parameterType.Name);
}

/*
 * Wraps the text of the base renderer in colour tags: each override appends an opening tag, lets
 * the base append the name, then closes it. The shared builder exists only while RenderFrame runs.
 */
using System.Reflection;

namespace Com.Velmorant.Core.Frontend.Logger.StackTraceRendering;

/// <summary>The frame renderer of the editor console: class, method and parameter types in colours.</summary>
public class ColoredStackFrameRenderer : StackFrameRenderer
{
    public override void RenderClassType(Type classType)
    {
        // The base writes nothing for such a type, so leaving here avoids an empty pair of tags.
        if (classType.FullName == null)
        {
            return;
        }

        builder.Append("<color=#C191FF>");
        base.RenderClassType(classType);
        builder.Append("</color>");
    }

    public override void RenderMethod(MethodBase method)
    {
        builder.Append("<color=#39CC8F>");
        base.RenderMethod(method);
        builder.Append("</color>");
    }

    public override void RenderParameterType(Type parameterType)
    {
        builder.Append("<color=#66C3CC>");
        base.RenderParameterType(parameterType);
        builder.Append("</color>");
    }
}

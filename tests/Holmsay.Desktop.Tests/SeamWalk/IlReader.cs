using System.Reflection;
using System.Reflection.Emit;

namespace Holmsay.Desktop.Tests.SeamWalk;

/// <summary>The members a method body calls or reads, decoded from its IL with the runtime's opcode table.</summary>
public static class IlReader
{
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!).ToDictionary(o => o.Value);

    /// <summary>True when the body reads one of the members (a call of a getter, a load of a field).</summary>
    public static bool Reads(MethodBase method, IEnumerable<MemberInfo> members)
    {
        var wanted = members.Select(m => (m.Module, m.MetadataToken)).ToHashSet();
        return MembersUsed(method).Any(m => wanted.Contains((m.Module, m.MetadataToken)));
    }

    /// <summary>Every method or field the body names, resolved in the method's generic context; unresolvable tokens are passed by.</summary>
    public static IEnumerable<MemberInfo> MembersUsed(MethodBase method) =>
        Instructions(method).Where(i => i.Member != null).Select(i => i.Member!);

    /// <summary>
    /// True when the body reads one of the members and falls back from its null at once: <c>member ?? other</c>, which
    /// compiles to a read, <c>dup</c>, a branch on non-null, <c>pop</c> and a load of the other answer. A null-conditional
    /// call (<c>member?.Invoke()</c>) branches away after the <c>pop</c> instead, and is no fallback.
    /// </summary>
    public static bool FallsBackFrom(MethodBase method, IEnumerable<MemberInfo> members)
    {
        var wanted = members.Select(m => (m.Module, m.MetadataToken)).ToHashSet();
        var code = Instructions(method).ToList();
        for (var i = 0; i + 4 < code.Count; i++)
        {
            if (code[i].Member is { } read && wanted.Contains((read.Module, read.MetadataToken))
                && code[i + 1].Code == OpCodes.Dup && code[i + 2].Code.FlowControl == FlowControl.Cond_Branch && code[i + 3].Code == OpCodes.Pop
                && code[i + 4].Code.FlowControl is not (FlowControl.Branch or FlowControl.Return or FlowControl.Throw))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The body's instructions in order, each with the member it names (none for other operands).</summary>
    public static IEnumerable<(OpCode Code, MemberInfo? Member)> Instructions(MethodBase method)
    {
        byte[]? il;
        try
        {
            il = method.GetMethodBody()?.GetILAsByteArray();
        }
        catch (Exception)
        {
            yield break;
        }

        if (il == null)
        {
            yield break;
        }

        var typeArguments = method.DeclaringType is { IsGenericType: true } owner ? owner.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        var at = 0;
        while (at < il.Length)
        {
            OpCode code;
            if (il[at] == 0xFE && at + 1 < il.Length)
            {
                code = OpCodesByValue.GetValueOrDefault(unchecked((short)(0xFE00 | il[at + 1])), OpCodes.Nop);
                at += 2;
            }
            else
            {
                code = OpCodesByValue.GetValueOrDefault(il[at], OpCodes.Nop);
                at += 1;
            }

            var operandAt = at;
            at += OperandSize(code, il, at);
            if (code.OperandType is not (OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineTok))
            {
                yield return (code, null);
                continue;
            }

            var token = BitConverter.ToInt32(il, operandAt);
            MemberInfo? member;
            try
            {
                member = method.Module.ResolveMember(token, typeArguments, methodArguments);
            }
            catch (Exception)
            {
                member = null;
            }

            yield return (code, member);
        }
    }

    private static int OperandSize(OpCode code, byte[] il, int at) => code.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
        _ => 4,
    };
}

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

    private static bool IsBranch(OpCode code) => code.FlowControl == FlowControl.Branch;

    // A branch taken when the member is set: what runs on is the unset case, a fallback only when it does something (a call, a store) before it leaves.
    private static bool IsOnTrue(OpCode code) => code == OpCodes.Brtrue || code == OpCodes.Brtrue_S;

    /// <summary>
    /// True when the body reads one of the members and does not leave its null unanswered: <c>member ?? other</c>, which
    /// compiles to a read, <c>dup</c>, a branch on non-null, <c>pop</c> and a load of the other answer; a test of the read
    /// with an else branch (<c>if (member != null) … else …</c>, <c>member != null ? … : …</c>), whose first branch ends in a
    /// jump over the second or a return; a relay of the value to another member (<c>child.Member ??= Member</c>), whose owner
    /// is checked in its turn; or a hand-over to a helper that falls back from that argument itself. A null-conditional call
    /// (<c>member?.Invoke()</c>) branches away after the <c>pop</c>, and an <c>if</c> without an else runs on into the rest:
    /// neither answers the null.
    /// </summary>
    public static bool FallsBackFrom(MethodBase method, IEnumerable<MemberInfo> members)
    {
        var wanted = members.Select(m => (m.Module, m.MetadataToken)).ToHashSet();
        var type = members.Select(m => m switch { PropertyInfo p => p.PropertyType, FieldInfo f => f.FieldType, MethodInfo g => g.ReturnType, _ => null })
            .FirstOrDefault(t => t != null);
        return FallsBack(Instructions(method).ToList(), i => i.Member is { } read && wanted.Contains((read.Module, read.MetadataToken)), type);
    }

    private static readonly Dictionary<(Module, int, int), bool> HelperAnswers = [];

    // With a value type given, the reads are of a member of that type, relayed or handed to helpers; without, of a helper's argument.
    private static bool FallsBack(List<Instruction> code, Func<Instruction, bool> isRead, Type? valueType)
    {
        for (var i = 0; i + 1 < code.Count; i++)
        {
            if (!isRead(code[i]))
            {
                continue;
            }

            if (i + 4 < code.Count && code[i + 1].Code == OpCodes.Dup && code[i + 2].Code.FlowControl == FlowControl.Cond_Branch
                && code[i + 3].Code == OpCodes.Pop && code[i + 4].Code.FlowControl is not (FlowControl.Branch or FlowControl.Return or FlowControl.Throw))
            {
                return true;
            }

            // A pattern test (member is { } x) keeps the value in a local before it branches.
            var test = i + 1;
            while (test < code.Count && test <= i + 2 && code[test].Code.Name!.StartsWith("stloc", StringComparison.Ordinal) | code[test].Code.Name!.StartsWith("ldloc", StringComparison.Ordinal))
            {
                test++;
            }

            if (test < code.Count && code[test].Code.FlowControl == FlowControl.Cond_Branch && code[test].Target is { } target
                && code.FindIndex(c => c.Offset == target) is var at and > 0 && at > test
                && (!IsOnTrue(code[test].Code) || code.Skip(test + 1).Take(at - test - 1).Any(c => c.Code.FlowControl == FlowControl.Call || c.Code == OpCodes.Stfld))
                && (code[at - 1].Code.FlowControl == FlowControl.Return || (IsBranch(code[at - 1].Code) && code[at - 1].Target > target)))
            {
                return true;
            }

            // A helper's argument captured by a lambda: the lambda's reads of the captured copy decide.
            if (valueType == null && code[i + 1].Code == OpCodes.Stfld && code[i + 1].Member is FieldInfo captured
                && captured.DeclaringType!.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute), false)
                && captured.DeclaringType.GetMethods(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly)
                    .Any(m => FallsBackFrom(m, [captured])))
            {
                return true;
            }

            if (valueType == null)
            {
                continue;
            }

            // A compound assignment keeps a copy of the value on its way: dup, stloc, then the store.
            var store = i + 1;
            while (store < code.Count && store <= i + 2 && (code[store].Code == OpCodes.Dup || code[store].Code.Name!.StartsWith("stloc", StringComparison.Ordinal)))
            {
                store++;
            }

            if (store < code.Count && (code[store].Code == OpCodes.Stfld
                || code[store].Member is MethodInfo { IsSpecialName: true } setter && setter.Name.StartsWith("set_", StringComparison.Ordinal)))
            {
                return true;
            }

            if (HandsToHelper(code, i, valueType))
            {
                return true;
            }
        }

        return false;
    }

    // The value read at the index is an argument of the next call (within a dozen instructions), whose body falls back from an argument of that type.
    private static bool HandsToHelper(List<Instruction> code, int at, Type valueType)
    {
        for (var i = at + 1; i < code.Count && i <= at + 12; i++)
        {
            if (code[i].Code.FlowControl == FlowControl.Cond_Branch || code[i].Code.FlowControl == FlowControl.Branch)
            {
                return false;
            }

            if (code[i].Code.FlowControl != FlowControl.Call || code[i].Member is not MethodBase helper)
            {
                continue;
            }

            if (helper.IsSpecialName && helper.Name.StartsWith("get_", StringComparison.Ordinal))
            {
                continue;
            }

            // A call that cannot take the value (no parameter of its type) works out another argument: look on.
            var parameters = helper.GetParameters();
            var takes = false;
            for (var p = 0; p < parameters.Length; p++)
            {
                var type = parameters[p].ParameterType;
                if (type.IsValueType || type == typeof(string) || type == typeof(object) || !type.IsAssignableFrom(valueType))
                {
                    continue;
                }

                takes = true;
                var key = (helper.Module, helper.MetadataToken, p);
                if (!HelperAnswers.TryGetValue(key, out var answers))
                {
                    var argument = helper.IsStatic ? p : p + 1;
                    answers = FallsBack(Instructions(helper).ToList(), c => c.Argument == argument, null);
                    HelperAnswers[key] = answers;
                }

                if (answers)
                {
                    return true;
                }
            }

            if (takes)
            {
                return false;
            }
        }

        return false;
    }

    /// <summary>The body's instructions in order, each with the member it names (none for other operands).</summary>
    public static IEnumerable<Instruction> Instructions(MethodBase method)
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
            var offset = at;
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
                int? target = code.OperandType switch
                {
                    OperandType.ShortInlineBrTarget => at + (sbyte)il[operandAt],
                    OperandType.InlineBrTarget => at + BitConverter.ToInt32(il, operandAt),
                    _ => null,
                };
                yield return new Instruction(offset, code, null, target, ArgumentOf(code, il, operandAt));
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

            yield return new Instruction(offset, code, member, null, null);
        }
    }

    private static int? ArgumentOf(OpCode code, byte[] il, int operandAt) => code.Value switch
    {
        0x02 => 0,
        0x03 => 1,
        0x04 => 2,
        0x05 => 3,
        0x0E => il[operandAt],
        unchecked((short)0xFE09) => BitConverter.ToUInt16(il, operandAt),
        _ => null,
    };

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

/// <summary>One instruction: where it starts, its opcode, the member it names, where it branches, the argument it loads.</summary>
public sealed record Instruction(int Offset, OpCode Code, MemberInfo? Member, int? Target, int? Argument);

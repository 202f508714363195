/*
 * Steps through a method's IL bytes, for the static constructor check and the folder check. Each
 * step has to skip exactly the operand's size, or the next operand byte would be read as an
 * instruction.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Gravemarch.Tests.Boot;

/// <summary>Reads a method's compiled code: each instruction with the member or type it refers to, if any.</summary>
internal static class Il
{
    /// <summary>
    /// The key is a signed short, so two-byte codes, which begin with 0xFE, have negative keys; the
    /// lookup below casts in the same way.
    /// </summary>
    private static readonly Dictionary<short, OpCode> Codes = typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!).ToDictionary(op => op.Value);

    public static IEnumerable<(OpCode op, MemberInfo? member)> Operands(MethodBase method)
    {
        // Abstract and external methods have no body and yield nothing.
        var body = method.GetMethodBody()?.GetILAsByteArray();
        if (body == null)
        {
            yield break;
        }

        // Inside generic code a token may refer to a type parameter, which can only be resolved
        // with these arguments.
        var typeArgs = method.DeclaringType is { IsGenericType: true } t ? t.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (var at = 0; at < body.Length;)
        {
            var op = body[at] == 0xFE ? Codes[(short)(0xFE00 | body[at + 1])] : Codes[body[at]];
            at += op.Size;
            MemberInfo? member = null;
            if (op.OperandType is OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineType or OperandType.InlineTok)
            {
                try
                {
                    // A token that can't be resolved leaves the member null, and the walk goes on.
                    member = method.Module.ResolveMember(BitConverter.ToInt32(body, at), typeArgs, methodArgs);
                }
                catch (ArgumentException)
                {
                }
            }

            yield return (op, member);
            // A switch holds a count and then one 4-byte offset per target: 3 targets take 4 + 12
            // = 16 bytes.
            at += op.OperandType switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(body, at),
                _ => 4,
            };
        }
    }
}

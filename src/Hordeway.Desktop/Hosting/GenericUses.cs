using System.Reflection;
using System.Reflection.Emit;

namespace Hordeway.Desktop.Hosting;

/// <summary>
/// The generic code over value types that the game's own code calls: read from the bodies of its methods (generic
/// ones in their shared form), then from the bodies of what they call, a few calls deep, so that
/// <see cref="CodeWarmUp"/> can compile it before its first use (the framework's collections of the game's structs, their enumerators, spans, sorts).
/// Instantiations made only by reflection, as a comparer's default is, are not found.
/// </summary>
internal static class GenericUses
{
    /// <summary>Calls followed from the game's code: deeper ones are rarely new and cost the walk more than they save.</summary>
    private const int Depth = 4;

    private static readonly OpCode[] _oneByte = new OpCode[256];
    private static readonly OpCode[] _twoByte = new OpCode[256];

    static GenericUses()
    {
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var code = (OpCode)field.GetValue(null)!;
            var value = (ushort)code.Value;
            if (value < 0x100)
            {
                _oneByte[value] = code;
            }
            else if ((value & 0xFF00) == 0xFE00)
            {
                _twoByte[value & 0xFF] = code;
            }
        }
    }

    /// <summary>The closed methods over a value type that <paramref name="types"/>' code reaches.</summary>
    public static IReadOnlyCollection<MethodBase> Of(IEnumerable<Type> types)
    {
        var found = new HashSet<MethodBase>();
        var next = new List<MethodBase>();
        foreach (var type in types)
        {
            // Generic code is read in the shared form the warm-up compiles; the calls it makes over value types are
            // closed there too (a keyed sort of any item sorts longs).
            if (CodeWarmUp.Shared(type) is not { } shared)
            {
                continue;
            }
            foreach (var declared in shared.GetMethods(CodeWarmUp.Declared).Cast<MethodBase>().Concat(shared.GetConstructors(CodeWarmUp.Declared)))
            {
                if ((declared is MethodInfo { IsGenericMethodDefinition: true } generic ? CodeWarmUp.Shared(generic) : declared) is { } method)
                {
                    Read(method, found, next);
                }
            }
        }
        for (var depth = 1; depth < Depth && next.Count > 0; depth++)
        {
            var reading = next.ToArray();
            next.Clear();
            foreach (var method in reading)
            {
                Read(method, found, next);
            }
        }
        return found;
    }

    private static void Read(MethodBase method, HashSet<MethodBase> found, List<MethodBase> next)
    {
        byte[]? body;
        try
        {
            body = method.GetMethodBody()?.GetILAsByteArray();
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or BadImageFormatException)
        {
            return;
        }
        if (body is null)
        {
            return;
        }
        var typeContext = method.DeclaringType is { IsGenericType: true } owner ? owner.GetGenericArguments() : null;
        var methodContext = method.IsGenericMethod ? method.GetGenericArguments() : null;
        var at = 0;
        Type? constrained = null;
        while (at < body.Length)
        {
            var code = body[at] == 0xFE && at + 1 < body.Length ? _twoByte[body[++at]] : _oneByte[body[at]];
            at++;
            if (at + 4 <= body.Length)
            {
                if (code == OpCodes.Constrained)
                {
                    constrained = ResolveType(method.Module, BitConverter.ToInt32(body, at), typeContext, methodContext);
                }
                else if (code.OperandType == OperandType.InlineMethod)
                {
                    if (Resolve(method.Module, BitConverter.ToInt32(body, at), typeContext, methodContext, constrained) is { } called && found.Add(called))
                    {
                        next.Add(called);
                        // The type's static constructor runs before its first call and is compiled for it too.
                        if (called.DeclaringType?.TypeInitializer is { } initializer && found.Add(initializer))
                        {
                            next.Add(initializer);
                        }
                    }
                    constrained = null;
                }
            }
            at += OperandSize(code, body, at);
        }
    }

    /// <summary>
    /// The method a call names, when it is closed generic code over a value type with a body to compile; a call of an
    /// interface's method on a value type (a foreach's Dispose) names the value type's own.
    /// </summary>
    private static MethodBase? Resolve(Module module, int token, Type[]? typeContext, Type[]? methodContext, Type? constrained)
    {
        try
        {
            var called = module.ResolveMethod(token, typeContext, methodContext);
            if (called is MethodInfo { DeclaringType: { IsInterface: true } face } declared && constrained is { IsValueType: true, ContainsGenericParameters: false })
            {
                var map = constrained.GetInterfaceMap(face);
                var slot = Array.IndexOf(map.InterfaceMethods, declared);
                called = slot < 0 ? null : map.TargetMethods[slot];
            }
            return called is { IsAbstract: false, ContainsGenericParameters: false } &&
                ((called.IsGenericMethod && called.GetGenericArguments().Any(t => t.IsValueType)) ||
                 (called.DeclaringType is { IsGenericType: true } owner && owner.GetGenericArguments().Any(t => t.IsValueType)))
                ? called
                : null;
        }
        catch (Exception e) when (e is ArgumentException or TypeLoadException or BadImageFormatException or FileNotFoundException or MissingMemberException)
        {
            // A call that does not resolve on its own names nothing to compile ahead.
            return null;
        }
    }

    private static Type? ResolveType(Module module, int token, Type[]? typeContext, Type[]? methodContext)
    {
        try
        {
            return module.ResolveType(token, typeContext, methodContext);
        }
        catch (Exception e) when (e is ArgumentException or TypeLoadException or BadImageFormatException or FileNotFoundException)
        {
            return null;
        }
    }

    private static int OperandSize(OpCode code, byte[] body, int at) => code.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => at + 4 <= body.Length ? 4 + (4 * BitConverter.ToInt32(body, at)) : body.Length,
        _ => 4,
    };
}

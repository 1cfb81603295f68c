using System.Reflection;
using System.Runtime.CompilerServices;

namespace Hordeway.Desktop.Hosting;

/// <summary>
/// Compiles the game's code on background threads while the window opens and the loading screen shows: every method
/// of its own types, generic ones in the shared form that serves every reference type, and the instantiations over
/// value types that its code names (<see cref="GenericUses"/>). The frame that builds the game scene, and the first
/// showing of each kind of level and panel, otherwise compiled their code on the spot: the game scene's frame spent
/// over 100 ms in the compiler.
/// </summary>
public static class CodeWarmUp
{
    internal const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic |
        BindingFlags.Instance | BindingFlags.Static;

    /// <summary>A few threads: enough to keep ahead of the loading steps without taking the machine from the window.</summary>
    private const int Threads = 3;

    /// <summary>Starts compiling every method of <paramref name="assemblies"/> in the background; the task ends when all are done.</summary>
    public static Task Start(params Assembly[] assemblies) => Start([.. assemblies.SelectMany(LoadableTypes)]);

    internal static Task Start(Type[] types) => Task.Run(() =>
    {
        // The local time zone is read from the system's zone files on first use: about 1.3 ms of the reminders'
        // start, a frame of the game's start.
        _ = TimeZoneInfo.Local;
        var options = new ParallelOptions { MaxDegreeOfParallelism = Threads };
        Parallel.ForEach(types, options, type => PrepareAll(Shared(type)));
        // Then the generic code over value types that the game's code calls, each compiled for that type alone and
        // otherwise on its first call.
        Parallel.ForEach(GenericUses.Of(types), options, Prepare);
    });

    /// <summary>Compiles every method of <paramref name="type"/>, the generic ones among them in their shared form.</summary>
    private static void PrepareAll(Type? type)
    {
        if (type is null)
        {
            return;
        }
        foreach (var declared in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            Prepare(declared is MethodInfo { IsGenericMethodDefinition: true } generic ? Shared(generic) : declared);
        }
    }

    /// <summary>Compiles one closed method, unless it has no body of its own to compile.</summary>
    private static void Prepare(MethodBase? method)
    {
        if (method is null || method.IsAbstract || method.ContainsGenericParameters ||
            (method.MethodImplementationFlags & MethodImplAttributes.InternalCall) != 0 || method.Attributes.HasFlag(MethodAttributes.PinvokeImpl))
        {
            return;
        }
        try
        {
            // A method that implements an interface is compiled ahead only once it has an entry point of its own,
            // which asking for its address makes: without it the call prepared nothing and the first call compiled it.
            _ = method.MethodHandle.GetFunctionPointer();
            var context = method.DeclaringType is { IsGenericType: true } owner ? owner.GetGenericArguments() : [];
            var own = method.IsGenericMethod ? method.GetGenericArguments() : [];
            if (context.Length + own.Length == 0)
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
            }
            else
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle, [.. context.Concat(own).Select(t => t.TypeHandle)]);
            }
        }
        catch (Exception e) when (e is ArgumentException or TypeLoadException or BadImageFormatException or InvalidOperationException or NotSupportedException)
        {
            // A method the compiler cannot prepare alone is compiled on its first call, as any other would be.
        }
    }

    /// <summary>
    /// Generic code over reference types is one body shared by all of them: a generic type is made over the reference
    /// type its constraints ask for (object where they ask for none) and compiled once for all. Null for a type
    /// whose parameters must be value types, which get code of their own per type.
    /// </summary>
    internal static Type? Shared(Type type) =>
        type.IsGenericTypeDefinition ? Instantiate(type.GetGenericArguments(), type.MakeGenericType) : type;

    internal static MethodInfo? Shared(MethodInfo method) => Instantiate(method.GetGenericArguments(), method.MakeGenericMethod);

    private static T? Instantiate<T>(Type[] parameters, Func<Type[], T> make) where T : class
    {
        try
        {
            return make([.. parameters.Select(ReferenceTypeFor)]);
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    /// <summary>The base class a parameter's constraints name, else the first interface they name, else object.</summary>
    private static Type ReferenceTypeFor(Type parameter)
    {
        var constraints = parameter.GetGenericParameterConstraints();
        return constraints.FirstOrDefault(c => c.IsClass && !c.ContainsGenericParameters)
            ?? constraints.FirstOrDefault(c => c.IsInterface && !c.ContainsGenericParameters)
            ?? typeof(object);
    }

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
    }
}

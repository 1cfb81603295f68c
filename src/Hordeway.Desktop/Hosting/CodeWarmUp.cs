using System.Reflection;
using System.Runtime.CompilerServices;

namespace Hordeway.Desktop.Hosting;

/// <summary>
/// Compiles the game's own methods on background threads while the window opens and the loading screen shows. The
/// frame that builds the game scene, and the first showing of each kind of level and panel, otherwise compiled their
/// code on the spot: the game scene's frame spent over 100 ms in the compiler. Generic code is left to its first use,
/// since its instantiations are only known then.
/// </summary>
public static class CodeWarmUp
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic |
        BindingFlags.Instance | BindingFlags.Static;

    /// <summary>A few threads: enough to keep ahead of the loading steps without taking the machine from the window.</summary>
    private const int Threads = 3;

    /// <summary>Starts compiling every method of <paramref name="assemblies"/> in the background; the task ends when all are done.</summary>
    public static Task Start(params Assembly[] assemblies) => Task.Run(() =>
    {
        // The local time zone is read from the system's zone files on first use: about 1.3 ms of the reminders'
        // start, a frame of the game's start.
        _ = TimeZoneInfo.Local;
        var types = assemblies.SelectMany(LoadableTypes).Where(t => !t.ContainsGenericParameters).ToArray();
        Parallel.ForEach(types, new ParallelOptions { MaxDegreeOfParallelism = Threads }, Prepare);
    });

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

    private static void Prepare(Type type)
    {
        foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            if (method.IsAbstract || method.ContainsGenericParameters || (method.MethodImplementationFlags & MethodImplAttributes.InternalCall) != 0 ||
                method.Attributes.HasFlag(MethodAttributes.PinvokeImpl))
            {
                continue;
            }
            try
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
            }
            catch (Exception e) when (e is ArgumentException or TypeLoadException or BadImageFormatException or InvalidOperationException or NotSupportedException)
            {
                // A method the compiler cannot prepare alone is compiled on its first call, as any other would be.
            }
        }
    }
}

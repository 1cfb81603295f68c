using System.Collections.Concurrent;
using System.Reflection;

namespace Hordeway.Engine.Core;

/// <summary>Which per-frame calls a component type overrides; only those types join the frame's call lists.</summary>
internal static class FrameCallOverrides
{
    private static readonly ConcurrentDictionary<Type, (bool Update, bool LateUpdate)> _cache = new();

    public static (bool Update, bool LateUpdate) Of(Type type) => _cache.GetOrAdd(type, static t =>
        (Overrides(t, "Update"), Overrides(t, "LateUpdate")));

    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)
            ?.DeclaringType != typeof(Component);
}

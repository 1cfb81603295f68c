namespace Hordeway.Engine.Core;

/// <summary>
/// The one component of a kind that a runtime registers for everyone to reach without a reference (the panel manager,
/// the event hub). Each runtime keeps its own, so a new world starts without one.
/// </summary>
public sealed class RuntimeSingleton<T> where T : Component
{
    public T? Instance { get; set; }

    /// <summary>The one registered in the current runtime; null when there is none, or no runtime.</summary>
    public static T? Current => GameRuntime.HasCurrent ? Of(GameRuntime.Current).Instance : null;

    /// <summary>Forgets the one registered in the current runtime, if any.</summary>
    public static void ForgetCurrent()
    {
        if (GameRuntime.HasCurrent)
        {
            Of(GameRuntime.Current).Instance = null;
        }
    }

    public static RuntimeSingleton<T> Of(GameRuntime runtime) =>
        runtime.GetSystem<RuntimeSingleton<T>>() ?? runtime.AddSystem(new RuntimeSingleton<T>());
}

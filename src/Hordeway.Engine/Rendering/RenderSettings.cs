using Hordeway.Engine.Core;

namespace Hordeway.Engine.Rendering;

public enum ShadowQuality
{
    Disable,
    HardOnly,
}

public enum FogMode
{
    Linear,
    Exponential,
}

/// <summary>The scene-wide look: ambient light, fog and whether shadows are drawn. Changes apply from the next frame.</summary>
public sealed class RenderSettings
{
    public Color AmbientColor { get; set; } = new(0.45f, 0.48f, 0.55f);

    public bool FogEnabled { get; set; }

    public FogMode FogMode { get; set; } = FogMode.Linear;

    public Color FogColor { get; set; } = new(0.7f, 0.8f, 0.9f);

    /// <summary>Linear fog: the distance where it begins and where it hides everything.</summary>
    public float FogStartDistance { get; set; } = 30f;

    public float FogEndDistance { get; set; } = 150f;

    /// <summary>Exponential fog: visibility falls as e^(−density × distance).</summary>
    public float FogDensity { get; set; } = 0.01f;

    public ShadowQuality ShadowQuality { get; set; } = ShadowQuality.HardOnly;

    /// <summary>
    /// Whether the 3D view's edges may be smoothed: the device's verdict, not the player's shadows switch, decides it,
    /// since a machine that measured slow has no time for a pass over every pixel.
    /// </summary>
    public bool SmoothEdges { get; set; } = true;

    /// <summary>How far from the camera's view shadows are drawn, in world units.</summary>
    public float ShadowDistance { get; set; } = 80f;

    public static RenderSettings Of(GameRuntime runtime) =>
        runtime.GetSystem<RenderSettings>() ?? runtime.AddSystem(new RenderSettings());

    /// <summary>The current runtime's settings.</summary>
    public static RenderSettings Current => Of(GameRuntime.Current);
}

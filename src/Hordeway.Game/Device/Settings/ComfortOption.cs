namespace Hordeway.Game.Device.Settings;

/// <summary>The comfort options of the settings screen.</summary>
public enum ComfortOption
{
    /// <summary>The interface's text drawn larger, as far as each label's place allows.</summary>
    LargeText,

    /// <summary>No sideways camera swing on the track, and gentler camera flights at the castle.</summary>
    ReducedMotion,

    /// <summary>The crowd and its enemies in a blue and orange that every kind of colour vision tells apart.</summary>
    ColourSafeFigures,
}

using Hordeway.Engine.Core;

namespace Hordeway.Engine.UI;

/// <summary>How the interface's text is drawn across every canvas; changes apply from the next frame.</summary>
public sealed class UiTextSettings
{
    private float _scale = 1f;

    /// <summary>
    /// Every label is drawn this many times its size, as far as its rectangle allows: a label that would no longer fit
    /// shrinks back, never below the size it was laid out for, so screens keep their layout at any scale.
    /// </summary>
    public float Scale
    {
        get => _scale;
        set => _scale = value >= 1 && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "the text scale must be 1 or more");
    }

    public static UiTextSettings Of(GameRuntime runtime) =>
        runtime.GetSystem<UiTextSettings>() ?? runtime.AddSystem(new UiTextSettings());
}

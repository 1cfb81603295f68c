using Hordeway.Engine.Rendering;

namespace Hordeway.Game.Effects.Themes;

/// <summary>One level colour theme: a colour per target, and shared materials whose own colour it sets.</summary>
public sealed class ThemeSettings
{
    private readonly IReadOnlyList<TargetColor> _colors = [];
    private readonly IReadOnlyDictionary<Material, (byte R, byte G, byte B, byte A)> _materials =
        new Dictionary<Material, (byte R, byte G, byte B, byte A)>();
    private Dictionary<ThemeTarget, Color>? _dictionary;

    public string Name { get; init; } = "";

    /// <summary>The sun's colour in this theme; none keeps the scene's own.</summary>
    public Color? LightColor { get; init; }

    /// <summary>The light that reaches surfaces turned away from the sun; none keeps the scene's own.</summary>
    public Color? AmbientColor { get; init; }

    /// <summary>Each target at most once.</summary>
    public IReadOnlyList<TargetColor> Colors
    {
        get => _colors;
        init => _colors = value;
    }

    /// <summary>Shared materials recoloured by the theme, in 8-bit channels.</summary>
    public IReadOnlyDictionary<Material, (byte R, byte G, byte B, byte A)> Materials
    {
        get => _materials;
        init => _materials = value;
    }

    /// <summary>
    /// Builds the colour table the first time only, then recolours the shared materials, which changes them for every
    /// renderer that uses them.
    /// </summary>
    public void Init()
    {
        if (_dictionary is null)
        {
            _dictionary = [];
            foreach (var entry in _colors)
            {
                _dictionary[entry.Target] = entry.Color;
            }
        }

        foreach (var (material, color) in _materials)
        {
            material.Color = Color.FromBytes(color.R, color.G, color.B, color.A);
        }
    }

    public Color GetColor(ThemeTarget target)
    {
        if (_dictionary is null)
        {
            throw new InvalidOperationException($"Theme '{Name}' is asked for its {target} colour before Init.");
        }

        return _dictionary.TryGetValue(target, out var color)
            ? color
            : throw new KeyNotFoundException($"Theme '{Name}' has no colour for {target}.");
    }

    public override string ToString() => Name;
}

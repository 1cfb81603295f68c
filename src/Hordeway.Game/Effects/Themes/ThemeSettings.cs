using Hordeway.Engine.Rendering;

namespace Hordeway.Game.Effects.Themes;

/// <summary>One level colour theme: a colour per target, and shared materials whose own colour it sets.</summary>
public sealed class ThemeSettings
{
    private readonly IReadOnlyList<TargetColor> _colors = [];
    private readonly IReadOnlyDictionary<Material, (byte R, byte G, byte B, byte A)> _materials =
        new Dictionary<Material, (byte R, byte G, byte B, byte A)>();
    // Plain arrays, filled once: the generic tables they replace were compiled in the frame that showed the first level.
    private Color[]? _targetColors;
    private bool[]? _hasTarget;
    private Material[]? _recoloured;
    private Color[]? _recolours;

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
        Prepare();
        for (var i = 0; i < _recoloured!.Length; i++)
        {
            _recoloured[i].Color = _recolours![i];
        }
    }

    /// <summary>
    /// Builds the colour table and the materials' colours once, changing nothing on screen: called while a level is
    /// built ahead, so that the showing's <see cref="Init"/> only recolours.
    /// </summary>
    public void Prepare()
    {
        if (_targetColors is not null)
        {
            return;
        }
        var size = 0;
        foreach (var entry in _colors)
        {
            size = Math.Max(size, (int)entry.Target + 1);
        }
        var colors = new Color[size];
        var has = new bool[size];
        foreach (var entry in _colors)
        {
            colors[(int)entry.Target] = entry.Color;
            has[(int)entry.Target] = true;
        }
        var materials = new Material[_materials.Count];
        var recolours = new Color[_materials.Count];
        var i = 0;
        foreach (var (material, color) in _materials)
        {
            materials[i] = material;
            recolours[i++] = Color.FromBytes(color.R, color.G, color.B, color.A);
        }
        (_hasTarget, _recoloured, _recolours, _targetColors) = (has, materials, recolours, colors);
    }

    public Color GetColor(ThemeTarget target)
    {
        if (_targetColors is null)
        {
            throw new InvalidOperationException($"Theme '{Name}' is asked for its {target} colour before Init.");
        }

        var index = (int)target;
        return index >= 0 && index < _targetColors.Length && _hasTarget![index]
            ? _targetColors[index]
            : throw new KeyNotFoundException($"Theme '{Name}' has no colour for {target}.");
    }

    public override string ToString() => Name;
}

/*
 * Packs a palette into one reused array, four floats a colour, and sends it to the program's
 * uniform, with the colour count where asked for.
 */
using Raylib_cs;

namespace Hordeway.Desktop.Rendering.Impostors;

/// <summary>A look's palette as the pictures' programs read it: up to <see cref="FigureLook.MaxColors"/> colours.</summary>
internal sealed class PaletteUniform(SurfaceProgram program, bool withSize)
{
    private readonly int _palette = program.Location("palette");
    private readonly int _size = withSize ? program.Location("paletteSize") : -1;
    private readonly float[] _values = new float[FigureLook.MaxColors * 4];

    public void Set(IReadOnlyList<Engine.Rendering.Color> palette)
    {
        var count = Math.Min(palette.Count, FigureLook.MaxColors);
        for (var i = 0; i < count; i++)
        {
            var color = palette[i];
            // Colour i fills the four slots from i * 4, so colour 2 lands in slots 8 to 11.
            _values[i * 4] = color.R;
            _values[i * 4 + 1] = color.G;
            _values[i * 4 + 2] = color.B;
            _values[i * 4 + 3] = color.A;
        }
        // The full array is sent whatever the count; slots past it keep their earlier values.
        Raylib.SetShaderValueV(program.Shader, _palette, _values, ShaderUniformDataType.Vec4, FigureLook.MaxColors);
        if (_size >= 0)
        {
            Raylib.SetShaderValue(program.Shader, _size, count, ShaderUniformDataType.Int);
        }
    }
}

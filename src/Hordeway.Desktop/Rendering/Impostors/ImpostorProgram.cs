using System.Numerics;
using Hordeway.Desktop.Rendering.Shaders;
using Hordeway.Engine.Rendering;
using Raylib_cs;

namespace Hordeway.Desktop.Rendering.Impostors;

/// <summary>
/// The program that draws figures' pictures, with or without the sun's map look-ups (as the lit program, which it
/// follows so a figure lights the same as a picture as it does as a mesh), and its inputs.
/// </summary>
internal sealed class ImpostorProgram : IDisposable
{
    private readonly LitUniforms _light;
    private readonly PaletteUniform _palette;
    private readonly int _paint;

    public ImpostorProgram(bool shadowed)
    {
        Program = SurfaceProgram.Load(shadowed ? "figure picture" : "figure picture without shadows", ImpostorShaderSources.DrawVertex, ImpostorShaderSources.DrawFragment, instanced: false, shadowed);
        _light = new LitUniforms(Program);
        _palette = new PaletteUniform(Program, withSize: false);
        _paint = Program.Location("colDiffuse");
    }

    public SurfaceProgram Program { get; }

    public void ApplyLight(RenderSettings settings, DirectionalLight? sun, Vector3 cameraPosition, ShadowMap? shadows) =>
        _light.Apply(settings, sun, cameraPosition, shadows);

    /// <summary>
    /// Draws <paramref name="count"/> of <paramref name="pictures"/> from <paramref name="start"/> on, taken from a page
    /// of <paramref name="atlas"/>, in the figures' <paramref name="paint"/>; returns the triangles sent.
    /// </summary>
    public int Draw(QuadBatch pictures, int start, int count, ImpostorAtlas atlas, int page, Engine.Rendering.Color paint)
    {
        _palette.Set(atlas.Look.Palette);
        return Draw(pictures, start, count, atlas.Page(page).Id, paint);
    }

    /// <summary>Draws <paramref name="nothing"/>, pictures of no area, from a page like an atlas's: see <see cref="FigureImpostors.WarmUp"/>.</summary>
    public void WarmUp(QuadBatch nothing, uint page) => Draw(nothing, 0, nothing.Count, page, Engine.Rendering.Color.White);

    private int Draw(QuadBatch pictures, int start, int count, uint page, Engine.Rendering.Color paint)
    {
        // As raylib hands a material's colour to its programs: the bytes, over 255.
        var bytes = paint.ToRaylib();
        Raylib.SetShaderValue(Program.Shader, _paint, new Vector4(bytes.R, bytes.G, bytes.B, bytes.A) / 255f, ShaderUniformDataType.Vec4);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(page);
        var triangles = pictures.Draw(Program.Shader, start, count);
        Rlgl.DisableTexture();
        return triangles;
    }

    public void Dispose() => Program.Dispose();
}

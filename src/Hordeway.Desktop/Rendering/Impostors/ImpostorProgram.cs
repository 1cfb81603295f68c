using System.Numerics;
using Hordeway.Desktop.Rendering.Shaders;
using Hordeway.Engine.Rendering;
using Raylib_cs;

namespace Hordeway.Desktop.Rendering.Impostors;

/// <summary>
/// The program that draws figures' pictures, with or without the sun's map look-ups (as the lit program, which it
/// follows so a figure lights the same as a picture as it does as a mesh), and its inputs.
/// </summary>
internal sealed unsafe class ImpostorProgram : IDisposable
{
    private readonly LitUniforms _light;
    private readonly PaletteUniform _palette;

    public ImpostorProgram(bool shadowed)
    {
        Program = SurfaceProgram.Load(shadowed ? "figure picture" : "figure picture without shadows", ImpostorShaderSources.DrawVertex, ImpostorShaderSources.DrawFragment, instanced: true, shadowed);
        _light = new LitUniforms(Program);
        _palette = new PaletteUniform(Program, withSize: false);
    }

    public SurfaceProgram Program { get; }

    public void ApplyLight(RenderSettings settings, DirectionalLight? sun, Vector3 cameraPosition, ShadowMap? shadows) =>
        _light.Apply(settings, sun, cameraPosition, shadows);

    /// <summary>Draws from a page of <paramref name="atlas"/> in the figures' <paramref name="paint"/>.</summary>
    public void Use(ImpostorAtlas atlas, int page, Engine.Rendering.Color paint)
    {
        _palette.Set(atlas.Look.Palette);
        Program.SetColor(paint.ToRaylib());
        Program.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = atlas.Page(page);
    }

    public void Dispose()
    {
        // The atlases belong to their looks: the material must not take one with it.
        Program.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Program.Dispose();
    }
}

using System.Numerics;
using Hordeway.Desktop.Rendering.Shaders;
using Hordeway.Engine.Rendering;

namespace Hordeway.Desktop.Rendering;

/// <summary>
/// The lit program in both forms (instanced and one object per draw) with their inputs, compiled either with the sun's
/// map look-ups or without them. The software renderer pays for both sides of a branch on every pixel, so a frame whose
/// map shadows nothing draws with the variant that has no look-ups at all rather than skipping them behind a switch.
/// </summary>
internal sealed class LitPrograms : IDisposable
{
    private readonly LitUniforms _instancedUniforms;
    private readonly LitUniforms _singleUniforms;

    public LitPrograms(bool shadowed)
    {
        var name = shadowed ? "lit" : "lit without shadows";
        Instanced = SurfaceProgram.Load(name, ShaderSources.LitVertex, ShaderSources.LitFragment, instanced: true, shadowed);
        Single = SurfaceProgram.Load(name, ShaderSources.LitVertex, ShaderSources.LitFragment, instanced: false, shadowed);
        _instancedUniforms = new LitUniforms(Instanced);
        _singleUniforms = new LitUniforms(Single);
    }

    public SurfaceProgram Instanced { get; }

    public SurfaceProgram Single { get; }

    public void Apply(RenderSettings settings, DirectionalLight? sun, Vector3 cameraPosition, ShadowMap? shadows)
    {
        _instancedUniforms.Apply(settings, sun, cameraPosition, shadows);
        _singleUniforms.Apply(settings, sun, cameraPosition, shadows);
    }

    public void Dispose()
    {
        Instanced.Dispose();
        Single.Dispose();
    }
}

/*
 * Looks up the lit shader's input locations once, at construction, and writes the frame's values
 * to them on each Apply. LitPrograms keeps one instance per program, since locations belong to the
 * program they were asked from. The values stay in the shader until the next Apply, so it has to
 * run before the frame's lit draws.
 */
using System.Numerics;
using Hordeway.Engine.Rendering;
using Raylib_cs;

namespace Hordeway.Desktop.Rendering;

/// <summary>The lit shader's per-frame inputs: sun, ambient light, fog, camera and shadow map.</summary>
internal sealed class LitUniforms
{
    private readonly Shader _shader;
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientColor;
    private readonly int _cameraPosition;
    private readonly int _fogColor;
    private readonly int _fogMode;
    private readonly int _fogStart;
    private readonly int _fogEnd;
    private readonly int _fogDensity;
    private readonly int _shadowMap;
    private readonly int _shadowTexel;
    private readonly int _lightViewProj;

    public LitUniforms(SurfaceProgram program)
    {
        _shader = program.Shader;
        _lightDirection = program.Location("lightDirection");
        _lightColor = program.Location("lightColor");
        _ambientColor = program.Location("ambientColor");
        _cameraPosition = program.Location("cameraPosition");
        _fogColor = program.Location("fogColor");
        _fogMode = program.Location("fogMode");
        _fogStart = program.Location("fogStart");
        _fogEnd = program.Location("fogEnd");
        _fogDensity = program.Location("fogDensity");
        _shadowMap = program.Location("shadowMap");
        _shadowTexel = program.Location("shadowTexel");
        _lightViewProj = program.Location("lightViewProj");
    }

    /// <summary>
    /// With null shadows the texel size and light matrix keep their former values, so such a call
    /// suits only a program that makes no map look-ups.
    /// </summary>
    public void Apply(RenderSettings settings, DirectionalLight? sun, Vector3 cameraPosition, ShadowMap? shadows)
    {
        var direction = sun?.Direction ?? -Vector3.UnitY;
        // Without a sun the light is black, and the downward direction above merely fills the
        // input.
        var light = sun is null ? Vector3.Zero : sun.Color.Rgb() * sun.Intensity;
        Set(_lightDirection, direction, ShaderUniformDataType.Vec3);
        Set(_lightColor, light, ShaderUniformDataType.Vec3);
        Set(_ambientColor, settings.AmbientColor.Rgb(), ShaderUniformDataType.Vec3);
        Set(_cameraPosition, cameraPosition, ShaderUniformDataType.Vec3);
        Set(_fogColor, settings.FogColor.Rgb(), ShaderUniformDataType.Vec3);
        // The switch wins over the mode: disabled fog gives 0 even when set to Linear, enabled
        // Linear gives 1, any other mode 2.
        var mode = !settings.FogEnabled ? 0 : settings.FogMode == FogMode.Linear ? 1 : 2;
        Set(_fogMode, mode, ShaderUniformDataType.Int);
        Set(_fogStart, settings.FogStartDistance, ShaderUniformDataType.Float);
        Set(_fogEnd, settings.FogEndDistance, ShaderUniformDataType.Float);
        Set(_fogDensity, settings.FogDensity, ShaderUniformDataType.Float);
        // A sampler takes the texture slot's number, not a texture id; SceneRenderer binds the
        // depth texture to that slot.
        Set(_shadowMap, ShadowMap.TextureSlot, ShaderUniformDataType.Int);
        if (shadows is not null)
        {
            // One texel's width in texture coordinates: a Size of 2048 gives about 0.00049.
            Set(_shadowTexel, 1f / shadows.Size, ShaderUniformDataType.Float);
            Raylib.SetShaderValueMatrix(_shader, _lightViewProj, shadows.LightViewProjection.ToRaylib());
        }
    }

    private void Set<T>(int location, T value, ShaderUniformDataType type) where T : unmanaged
    {
        // A negative location marks an input the program lacks, so it is skipped.
        if (location >= 0)
        {
            Raylib.SetShaderValue(_shader, location, value, type);
        }
    }
}

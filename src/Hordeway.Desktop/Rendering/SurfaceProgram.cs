/*
 * Compiles a shader variant and pairs it with a raylib material, so that a mesh drawn with that
 * material runs the variant. Load is the way in: it composes both sources with the same flags,
 * rejects a failed shader, and only then builds the object, which owns the shader until Dispose.
 */
using Hordeway.Desktop.Rendering.Shaders;
using Raylib_cs;

namespace Hordeway.Desktop.Rendering;

/// <summary>One compiled shader variant with the raylib material that draws with it.</summary>
internal sealed unsafe class SurfaceProgram : IDisposable
{
    private Material _material;

    private SurfaceProgram(Shader shader, bool instanced)
    {
        Shader = shader;
        Instanced = instanced;
        if (instanced)
        {
            // Raylib sends the per-instance matrices to this attribute but does not look its location up itself.
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        }
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
    }

    public Shader Shader { get; }

    public bool Instanced { get; }

    public Material Material => _material;

    public static SurfaceProgram Load(string name, string vertex, string fragment, bool instanced, bool shadowed = false)
    {
        var shader = Raylib.LoadShaderFromMemory(ShaderSources.Compose(vertex, instanced, shadowed), ShaderSources.Compose(fragment, instanced, shadowed));
        // Raylib hands back its default shader when compiling or linking fails, so that id is
        // refused too; otherwise meshes would be drawn with the wrong program and no error.
        if (shader.Id == 0 || !Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException($"The {name} shader ({(instanced ? "instanced" : "one object")}) did not compile or link; the graphics driver's log is above.");
        }
        var program = new SurfaceProgram(shader, instanced);
        // The constructor stored the attribute's location through the Locs pointer, which this
        // copy of the struct shares; a negative value means the attribute was not found.
        if (instanced && shader.Locs[(int)ShaderLocationIndex.MatrixModel] < 0)
        {
            throw new InvalidOperationException($"The {name} shader has no 'instanceTransform' attribute.");
        }
        return program;
    }

    public int Location(string uniform) => Raylib.GetShaderLocation(Shader, uniform);

    public void SetColor(Raylib_cs.Color color) => _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;

    /// <summary>Unloads the material and with it the shader.</summary>
    public void Dispose() => Raylib.UnloadMaterial(_material);
}

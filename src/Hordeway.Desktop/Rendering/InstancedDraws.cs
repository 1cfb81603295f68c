using Hordeway.Desktop.Rendering.Shaders;
using Raylib_cs;

namespace Hordeway.Desktop.Rendering;

/// <summary>What every instanced draw through raylib needs done after it.</summary>
internal static class InstancedDraws
{
    /// <summary>Raylib leaves the per-instance attributes switched on in the mesh's vertex array, reading a freed buffer.</summary>
    public static void ReleaseInstanceAttributes(Raylib_cs.Mesh mesh)
    {
        Rlgl.EnableVertexArray(mesh.VaoId);
        for (uint column = 0; column < 4; column++)
        {
            Rlgl.DisableVertexAttribute(ShaderSources.InstanceTransformLocation + column);
        }
        Rlgl.DisableVertexArray();
    }
}

using System.Numerics;
using Raylib_cs;

namespace Hordeway.Desktop.Rendering;

/// <summary>
/// Draws a triangle of no area with each program of the level's passes, once: before the first frame where the host
/// draws its first picture (<see cref="SceneRenderer.WarmUpPrograms"/>), else, where no first picture is drawn (the
/// benches), while the first level is built hidden. The graphics driver prepares a program for the state it is drawn
/// in on its first draw, and on a software driver that took tens of milliseconds of the frame that first showed a
/// level. Nothing of it reaches the screen.
/// </summary>
internal sealed class ProgramWarmUp
{
    /// <summary>
    /// Frames of a build ahead before the sun's pass is drawn in, and the view's on the frame after: not in the frame
    /// that starts the build, which at the start is the game scene's own build, the longest of all.
    /// </summary>
    private const int FramesBefore = 3;

    private int _framesBuilding;

    private readonly Engine.Rendering.Mesh _nothing = new("warm-up");
    private readonly Matrix4x4[] _one = [Matrix4x4.Identity];

    public ProgramWarmUp()
    {
        Vector3[] point = [Vector3.Zero, Vector3.Zero, Vector3.Zero];
        Vector3[] up = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY];
        _nothing.SetGeometry(point, up, [0, 1, 2]);
    }

    private bool ViewDone { get; set; }

    private bool ShadowDone { get; set; }

    /// <summary>Called once per drawn frame: counts the frames while something is being built ahead.</summary>
    public void Count(Engine.Rendering.RenderWorld world) => _framesBuilding = world.BuiltAhead.Count > 0 ? _framesBuilding + 1 : 0;

    public bool ShadowDue => !ShadowDone && _framesBuilding >= FramesBefore;

    public bool ViewDue => !ViewDone && _framesBuilding > FramesBefore;

    /// <summary>Inside the sun's pass, into its map.</summary>
    public void DrawShadowPass(GpuMeshCache meshes, SurfaceProgram instanced, SurfaceProgram single)
    {
        Draw(meshes, instanced, single);
        ShadowDone = true;
    }

    /// <summary>Inside the view pass, after its own draws, with each set of lit programs as it stands there.</summary>
    public void DrawViewPass(GpuMeshCache meshes, params ReadOnlySpan<LitPrograms> programs)
    {
        foreach (var lit in programs)
        {
            Draw(meshes, lit.Instanced, lit.Single);
        }
        ViewDone = true;
    }

    private unsafe void Draw(GpuMeshCache meshes, SurfaceProgram instanced, SurfaceProgram single)
    {
        var mesh = meshes.Get(_nothing);
        fixed (Matrix4x4* one = _one)
        {
            Raylib.DrawMeshInstanced(mesh, instanced.Material, one, 1);
        }
        InstancedDraws.ReleaseInstanceAttributes(mesh);
        Raylib.DrawMesh(mesh, single.Material, Matrix4x4.Identity);
    }
}

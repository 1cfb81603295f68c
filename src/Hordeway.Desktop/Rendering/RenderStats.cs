namespace Hordeway.Desktop.Rendering;

/// <summary>What the renderer sent to the graphics card in one frame.</summary>
public readonly record struct RenderStats(int DrawCalls, int Triangles, int ShadowDrawCalls, int ShadowTriangles, int Groups, int Renderers, int Particles)
{
    public override string ToString() =>
        $"{DrawCalls} draw calls, {Triangles} triangles (shadow pass: {ShadowDrawCalls} draw calls, {ShadowTriangles} triangles), {Groups} groups of {Renderers} renderers, {Particles} particles";
}

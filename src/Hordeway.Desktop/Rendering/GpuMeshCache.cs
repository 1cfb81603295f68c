using Hordeway.Engine.Rendering;
using Raylib_cs;
using EngineMesh = Hordeway.Engine.Rendering.Mesh;
using GpuMesh = Raylib_cs.Mesh;

namespace Hordeway.Desktop.Rendering;

/// <summary>The uploaded copy of every mesh drawn so far, uploaded on first use and again only after the mesh changed.</summary>
internal sealed class GpuMeshCache : IDisposable
{
    /// <summary>Raylib indexes vertices with 16-bit numbers; larger meshes are uploaded without indices.</summary>
    private const int MaxIndexedVertices = ushort.MaxValue + 1;

    private readonly Dictionary<int, (int Version, GpuMesh Gpu)> _meshes = [];

    public GpuMesh Get(EngineMesh mesh)
    {
        if (_meshes.TryGetValue(mesh.Id, out var entry) && entry.Version == mesh.Version)
        {
            return entry.Gpu;
        }
        if (_meshes.ContainsKey(mesh.Id))
        {
            Raylib.UnloadMesh(entry.Gpu);
        }
        var gpu = Upload(mesh);
        _meshes[mesh.Id] = (mesh.Version, gpu);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var (_, gpu) in _meshes.Values)
        {
            Raylib.UnloadMesh(gpu);
        }
        _meshes.Clear();
    }

    private static unsafe GpuMesh Upload(EngineMesh mesh)
    {
        var indexed = mesh.VertexCount <= MaxIndexedVertices;
        var indices = mesh.Indices;
        var count = indexed ? mesh.VertexCount : indices.Length;
        var gpu = new GpuMesh
        {
            VertexCount = count,
            TriangleCount = mesh.TriangleCount,
            Vertices = Raylib.New<float>((uint)(count * 3)),
            Normals = Raylib.New<float>((uint)(count * 3)),
            Colors = Raylib.New<byte>((uint)(count * 4)),
        };
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        for (var i = 0; i < count; i++)
        {
            var source = indexed ? i : indices[i];
            var p = vertices[source];
            var n = normals[source];
            gpu.Vertices[i * 3] = p.X;
            gpu.Vertices[i * 3 + 1] = p.Y;
            gpu.Vertices[i * 3 + 2] = p.Z;
            gpu.Normals[i * 3] = n.X;
            gpu.Normals[i * 3 + 1] = n.Y;
            gpu.Normals[i * 3 + 2] = n.Z;
            var (r, g, b, a) = colors.IsEmpty ? (byte.MaxValue, byte.MaxValue, byte.MaxValue, byte.MaxValue) : colors[source].ToBytes();
            gpu.Colors[i * 4] = r;
            gpu.Colors[i * 4 + 1] = g;
            gpu.Colors[i * 4 + 2] = b;
            gpu.Colors[i * 4 + 3] = a;
        }
        if (indexed)
        {
            gpu.Indices = Raylib.New<ushort>((uint)indices.Length);
            for (var i = 0; i < indices.Length; i++)
            {
                gpu.Indices[i] = (ushort)indices[i];
            }
        }
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }
}

using Raylib_cs;

namespace Hordeway.Desktop.Rendering;

/// <summary>
/// The uploaded copy of each mesh being drawn, uploaded on first use and again only after the mesh changed. Every level
/// brings meshes of its own, so a copy not drawn for <see cref="UnusedFrames"/> frames is freed: keeping every mesh
/// ever drawn made the process grow for as long as it played. Meshes every level draws may be uploaded before they are
/// first drawn and kept for good (<see cref="Keep"/>).
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    /// <summary>Raylib indexes vertices with 16-bit numbers; larger meshes are uploaded without indices.</summary>
    private const int MaxIndexedVertices = ushort.MaxValue + 1;

    /// <summary>About ten seconds: longer than any screen that hides a mesh and shows it again.</summary>
    public const int UnusedFrames = 600;

    private readonly Dictionary<int, Entry> _meshes = [];
    private readonly List<int> _unused = [];
    private readonly HashSet<int> _kept = [];
    private long _frame;

    public int Count => _meshes.Count;

    /// <summary>The vertex data of the uploaded copies, in bytes (positions, normals, colours and indices).</summary>
    public long Bytes { get; private set; }

    /// <summary>How many copies were uploaded since the cache was made, each stand-in counted apart.</summary>
    public long Uploads { get; private set; }

    /// <summary>Whether the copy of <paramref name="mesh"/> as it stands now is uploaded.</summary>
    public bool IsUploaded(Engine.Rendering.Mesh mesh) => _meshes.TryGetValue(mesh.Id, out var entry) && entry.Version == mesh.Version;

    public Raylib_cs.Mesh Get(Engine.Rendering.Mesh mesh)
    {
        if (_meshes.TryGetValue(mesh.Id, out var entry) && entry.Version == mesh.Version)
        {
            _meshes[mesh.Id] = entry with { LastDrawn = _frame };
            return entry.Gpu;
        }
        if (_meshes.ContainsKey(mesh.Id))
        {
            Free(entry.Gpu);
        }
        var gpu = Upload(mesh);
        Uploads++;
        Bytes += SizeOf(gpu);
        _meshes[mesh.Id] = new Entry(mesh.Version, gpu, _frame);
        // Its stand-ins go up with it: a figure walking off into the distance would otherwise upload them, and grow
        // the cache, in the middle of a steady run.
        if (mesh.LowDetail is { TriangleCount: > 0 } standIn)
        {
            Get(standIn);
        }
        return gpu;
    }

    /// <summary>Uploads <paramref name="meshes"/> now and never frees them as unused.</summary>
    public void Keep(IEnumerable<Engine.Rendering.Mesh> meshes)
    {
        foreach (var mesh in meshes)
        {
            Get(mesh);
            _kept.Add(mesh.Id);
        }
    }

    /// <summary>Called once per drawn frame: frees, now and then, the copies no frame has drawn for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % UnusedFrames != 0)
        {
            return;
        }
        foreach (var (id, entry) in _meshes)
        {
            if (_frame - entry.LastDrawn >= UnusedFrames && !_kept.Contains(id))
            {
                _unused.Add(id);
            }
        }
        foreach (var id in _unused)
        {
            Free(_meshes[id].Gpu);
            _meshes.Remove(id);
        }
        _unused.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _meshes.Values)
        {
            Free(entry.Gpu);
        }
        _meshes.Clear();
    }

    private void Free(Raylib_cs.Mesh gpu)
    {
        Bytes -= SizeOf(gpu);
        Raylib.UnloadMesh(gpu);
    }

    private static unsafe long SizeOf(Raylib_cs.Mesh gpu) =>
        (gpu.VertexCount * (3L + 3L + 1L) * sizeof(float)) + (gpu.Indices is null ? 0 : gpu.TriangleCount * 3L * sizeof(ushort));

    private readonly record struct Entry(int Version, Raylib_cs.Mesh Gpu, long LastDrawn);

    private static unsafe Raylib_cs.Mesh Upload(Engine.Rendering.Mesh mesh)
    {
        var indexed = mesh.VertexCount <= MaxIndexedVertices;
        var indices = mesh.Indices;
        var count = indexed ? mesh.VertexCount : indices.Length;
        var gpu = new Raylib_cs.Mesh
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

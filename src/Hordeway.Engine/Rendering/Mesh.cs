using System.Numerics;

namespace Hordeway.Engine.Rendering;

/// <summary>
/// Triangles in local space: positions, normals, optional vertex colours and indices (three per triangle). The
/// renderer uploads a mesh once and again only after its <see cref="Version"/> changed.
/// </summary>
public sealed class Mesh
{
    private static int _nextId;
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Color[]? _colors;
    private int[] _indices = [];

    public Mesh(string name = "mesh")
    {
        Name = name;
        Id = Interlocked.Increment(ref _nextId);
    }

    public string Name { get; }

    /// <summary>Unique per mesh in the process; the renderer's key for its uploaded copy.</summary>
    public int Id { get; }

    /// <summary>Grows with every change of the geometry.</summary>
    public int Version { get; private set; }

    public ReadOnlySpan<Vector3> Vertices => _vertices;

    public ReadOnlySpan<Vector3> Normals => _normals;

    /// <summary>One colour per vertex, or none (the renderer then uses white).</summary>
    public ReadOnlySpan<Color> Colors => _colors;

    public bool HasColors => _colors is not null;

    public ReadOnlySpan<int> Indices => _indices;

    public int VertexCount => _vertices.Length;

    public int TriangleCount => _indices.Length / 3;

    public Bounds Bounds { get; private set; }

    /// <summary>A cheaper stand-in, drawn instead wherever this mesh looks smaller than <see cref="LowDetailBelow"/>.</summary>
    public Mesh? LowDetail { get; private set; }

    /// <summary>The share of the view's height under which <see cref="LowDetail"/> is drawn in place of this mesh.</summary>
    public float LowDetailBelow { get; private set; }

    /// <summary>
    /// Draws <paramref name="lowDetail"/> instead wherever this mesh's bounds span less than
    /// <paramref name="belowViewHeight"/> of the view's height: a figure far down the track needs no fine parts. The
    /// stand-in may have a coarser stand-in of its own for a smaller share, and an empty mesh draws nothing there.
    /// </summary>
    public void SetLowDetail(Mesh lowDetail, float belowViewHeight)
    {
        for (var step = lowDetail; step is not null; step = step.LowDetail)
        {
            if (ReferenceEquals(step, this))
            {
                throw new ArgumentException($"Mesh '{Name}': a low-detail stand-in cannot lead back to the mesh it stands in for.", nameof(lowDetail));
            }
        }
        if (!(belowViewHeight > 0 && belowViewHeight <= 1))
        {
            throw new ArgumentOutOfRangeException(nameof(belowViewHeight), belowViewHeight, $"Mesh '{Name}': the switch is a share of the view's height, above 0 and at most 1.");
        }
        LowDetail = lowDetail;
        LowDetailBelow = belowViewHeight;
    }

    /// <summary>Replaces the geometry; the arrays are copied so the caller may reuse them.</summary>
    public void SetGeometry(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<Vector3> normals, ReadOnlySpan<int> indices, ReadOnlySpan<Color> colors = default)
    {
        if (normals.Length != vertices.Length)
        {
            throw new ArgumentException($"Mesh '{Name}': {normals.Length} normals for {vertices.Length} vertices; give one normal per vertex.", nameof(normals));
        }
        if (!colors.IsEmpty && colors.Length != vertices.Length)
        {
            throw new ArgumentException($"Mesh '{Name}': {colors.Length} colours for {vertices.Length} vertices; give one colour per vertex or none.", nameof(colors));
        }
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"Mesh '{Name}': {indices.Length} indices is not a whole number of triangles.", nameof(indices));
        }
        foreach (var index in indices)
        {
            if ((uint)index >= (uint)vertices.Length)
            {
                throw new ArgumentException($"Mesh '{Name}': index {index} is outside the {vertices.Length} vertices.", nameof(indices));
            }
        }
        _vertices = vertices.ToArray();
        _normals = normals.ToArray();
        _indices = indices.ToArray();
        _colors = colors.IsEmpty ? null : colors.ToArray();
        Bounds = Bounds.Enclosing(_vertices);
        Version++;
    }

    public override string ToString() => $"{Name} ({TriangleCount} triangles)";
}

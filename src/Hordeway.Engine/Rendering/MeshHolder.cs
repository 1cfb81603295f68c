using Hordeway.Engine.Core;

namespace Hordeway.Engine.Rendering;

/// <summary>Which mesh an object shows; assigning another one swaps the mesh from the next frame drawn.</summary>
public sealed class MeshHolder : Component
{
    public Mesh? Mesh { get; set; }
}

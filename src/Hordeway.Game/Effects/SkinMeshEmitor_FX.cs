using System.Collections;
using System.Globalization;
using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Diagnostics;
using Hordeway.Engine.Particles;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.Routines;

namespace Hordeway.Game.Effects;

/// <summary>
/// Bursts a figure into particles shaped like its current pose: <see cref="Play"/> takes the baked frame the figure
/// shows now as the effect's emission shape and restarts the effect; <see cref="Scale"/> swells the hips to twice
/// their size in a tenth of a second and then hides the body.
/// </summary>
public sealed class SkinMeshEmitor_FX : Component
{
    private readonly MeshRenderer _skinRend = null!;
    private readonly ParticleEffect _ps = null!;
    private readonly Transform _hips = null!;

    /// <summary>The figure's body; its mesh holder shows the current baked frame.</summary>
    public required MeshRenderer SkinRend
    {
        get => _skinRend;
        init => _skinRend = value;
    }

    public required ParticleEffect Ps
    {
        get => _ps;
        init => _ps = value;
    }

    public required Transform Hips
    {
        get => _hips;
        init => _hips = value;
    }

    public void Play()
    {
        var mesh = _skinRend.GetComponent<MeshHolder>()?.Mesh;
        if (mesh is null || mesh.VertexCount == 0)
        {
            return;
        }
        // The frame is copied, since the figure's holder moves on to the next frame; the copy is in the effect's space.
        var toEffect = _skinRend.Transform.LocalToWorld * WorldToEffect();
        var pose = new Vector3[mesh.VertexCount];
        var vertices = mesh.Vertices;
        for (var i = 0; i < pose.Length; i++)
        {
            pose[i] = Vector3.Transform(vertices[i], toEffect);
        }
        _ps.Shape = ParticleShape.Mesh(pose);
        _ps.Stop(clear: true);
        _ps.Play();
    }

    public IEnumerator Scale()
    {
        var s = 1f;
        while (s < 2f)
        {
            Log.Debug(s.ToString(CultureInfo.InvariantCulture));
            s += Runtime.Time.DeltaTime * 10f;
            _hips.LocalScale = new Vector3(s);
            yield return new WaitForEndOfFrame();
        }
        _skinRend.Enabled = false;
    }

    private Matrix4x4 WorldToEffect()
    {
        Matrix4x4.Invert(_ps.Transform.LocalToWorld, out var inverse);
        return inverse;
    }
}

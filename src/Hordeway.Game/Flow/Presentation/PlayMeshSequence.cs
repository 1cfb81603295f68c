using System.Collections;
using Hordeway.Engine.Core;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.Routines;

namespace Hordeway.Game.Flow.Presentation;

/// <summary>
/// A mesh flip-book: shows its meshes one after another at a fixed rate, in a loop. Each enabling starts at a random
/// point of the first second so that copies placed together do not play in step.
/// </summary>
public sealed class PlayMeshSequence : Component
{
    private MeshHolder _meshHolder = null!;
    private IReadOnlyList<Mesh> _meshes = [];
    private int _framesPerSecond;
    private int _frame = -1;
    private Routine? _routine;

    public MeshHolder MeshHolder
    {
        get => _meshHolder;
        set => _meshHolder = value;
    }

    public IReadOnlyList<Mesh> Meshes
    {
        get => _meshes;
        set => _meshes = value;
    }

    public int FramesPerSecond
    {
        get => _framesPerSecond;
        set => _framesPerSecond = value >= 0
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "a flip-book's frame rate must be 0 or more");
    }

    /// <summary>The mesh shown, by its place in <see cref="Meshes"/>; −1 before the first.</summary>
    public int Frame => _frame;

    protected override void OnEnable() => _routine = StartRoutine(Play());

    protected override void OnDisable() => StopRoutine(_routine);

    private IEnumerator Play()
    {
        var clock = Runtime.Time;
        var start = clock.TimeAsDouble - Runtime.Random.Source.NextDouble();
        while (true)
        {
            // With no meshes there is nothing to show (and nothing to take a remainder by).
            if (_meshes.Count > 0)
            {
                var frame = (int)((long)((clock.TimeAsDouble - start) * _framesPerSecond) % _meshes.Count);
                if (frame != _frame)
                {
                    _frame = frame;
                    _meshHolder.Mesh = _meshes[frame];
                }
            }
            yield return null;
        }
    }
}

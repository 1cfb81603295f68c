using Hordeway.Engine.Rendering;
using Hordeway.Game.Crowd.Animation;
using Hordeway.Game.Crowd.Mobs;

namespace Hordeway.Desktop.Rendering.Impostors;

/// <summary>
/// Which frames of the figure's clips have pictures. A figure far off moves a few pixels, so slow clips keep about
/// <see cref="FramesPerClip"/> of their frames (the nearest stands in for the rest); the run keeps every one. A body
/// mesh of a clip without pictures (the death, over in a moment, its figure falling out of every view) is not known here.
/// </summary>
internal sealed class ImpostorFrames
{
    public const int FramesPerClip = 18;

    private readonly Dictionary<Mesh, int> _pictureOf = new(ReferenceEqualityComparer.Instance);
    private readonly List<(MeshAnimationSet Clip, int Frame)> _pictures = [];

    public ImpostorFrames(MobMeshAnimations clips)
    {
        foreach (var clip in clips.Animations)
        {
            if (clip.State is MobAnimationState.Death or MobAnimationState.None)
            {
                continue;
            }
            var count = clip.FrameCount;
            var step = Math.Max(1, (int)MathF.Round(count / (float)FramesPerClip));
            var first = _pictures.Count;
            var kept = (count + step - 1) / step;
            for (var k = 0; k < kept; k++)
            {
                _pictures.Add((clip, k * step));
            }
            for (var f = 0; f < count; f++)
            {
                var nearest = (int)MathF.Round(f / (float)step);
                // A looping clip's end runs into its start; a held one keeps its last picture.
                nearest = clip.Looping ? nearest % kept : Math.Min(nearest, kept - 1);
                _pictureOf.TryAdd(clip.Meshes[f], first + nearest);
            }
        }
    }

    /// <summary>How many frames have pictures.</summary>
    public int Count => _pictures.Count;

    /// <summary>The clip and frame of picture <paramref name="index"/>.</summary>
    public (MeshAnimationSet Clip, int Frame) this[int index] => _pictures[index];

    /// <summary>The picture standing in for a body showing <paramref name="mesh"/>, if any.</summary>
    public bool TryFind(Mesh mesh, out int picture) => _pictureOf.TryGetValue(mesh, out picture);
}

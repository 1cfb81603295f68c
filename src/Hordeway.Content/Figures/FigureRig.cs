using System.Numerics;
using Hordeway.Engine.Animation;
using Hordeway.Engine.Core;

namespace Hordeway.Content.Figures;

/// <summary>
/// The joint layout of the engine's humanoid rig, read once from the rig itself so that the stock clips bake onto
/// the same skeleton they were written for. Bones come parents first.
/// </summary>
internal sealed class FigureRig
{
    private FigureRig(IReadOnlyList<(string Name, int Parent, Vector3 RestPosition)> bones) => Bones = bones;

    public IReadOnlyList<(string Name, int Parent, Vector3 RestPosition)> Bones { get; }

    /// <summary>Builds the rig under a scratch object of the current runtime, reads it and throws the object away.</summary>
    public static FigureRig Measure()
    {
        var scratch = new SceneObject(GameRuntime.Current, "Rig scratch");
        try
        {
            var bones = new List<(string, int, Vector3)>();
            var queue = new Queue<(Transform Bone, int Parent)>();
            queue.Enqueue((HumanoidRig.Create(scratch.Transform), -1));
            while (queue.Count > 0)
            {
                var (bone, parent) = queue.Dequeue();
                bones.Add((bone.SceneObject.Name, parent, bone.LocalPosition));
                var index = bones.Count - 1;
                foreach (var child in bone.Children)
                {
                    queue.Enqueue((child, index));
                }
            }

            return new FigureRig(bones);
        }
        finally
        {
            SceneObject.Destroy(scratch);
        }
    }

    public int IndexOf(string bone)
    {
        for (var i = 0; i < Bones.Count; i++)
        {
            if (Bones[i].Name == bone)
            {
                return i;
            }
        }

        throw new ArgumentException($"The humanoid rig has no bone '{bone}'.", nameof(bone));
    }

    /// <summary>Every bone's pose relative to the figure's root, from each bone's sampled turn and offset.</summary>
    public void Pose(Func<string, BonePose> sample, Span<Matrix4x4> world)
    {
        for (var i = 0; i < Bones.Count; i++)
        {
            var (name, parent, rest) = Bones[i];
            var pose = sample(name);
            var local = Matrix4x4.CreateFromQuaternion(pose.Rotation) * Matrix4x4.CreateTranslation(rest + pose.Offset);
            world[i] = parent < 0 ? local : local * world[parent];
        }
    }
}

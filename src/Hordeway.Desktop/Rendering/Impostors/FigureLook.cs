using System.Numerics;
using Hordeway.Engine.Rendering;
using Hordeway.Game.Crowd.Animation;

namespace Hordeway.Desktop.Rendering.Impostors;

/// <summary>
/// What a figure wears, as its pictures need it: the props on its four anchors with their colours, and the colours of
/// body and props as one palette (the pictures store an index into it, so the body's entries can take each figure's
/// own paint when drawn).
/// </summary>
internal sealed class FigureLook
{
    /// <summary>The pictures' palette has room for this many colours.</summary>
    public const int MaxColors = 64;

    public const int Hips = 0;
    public const int Head = 1;
    public const int HandLeft = 2;
    public const int HandRight = 3;

    private readonly List<Color> _palette = new(MaxColors + 1);
    private readonly HashSet<Color> _known = new(MaxColors + 1);
    private readonly List<WornProp> _props = new(8);

    public FigureLook(ImpostorFrames frames)
    {
        Frames = frames;
    }

    public FigureLook(int signature, IReadOnlyList<WornProp> props, ImpostorFrames frames)
        : this(frames)
    {
        Restart(signature, props);
    }

    /// <summary>The props worn and their hash: figures with the same signature share the pictures.</summary>
    public int Signature { get; private set; }

    public IReadOnlyList<WornProp> Props => _props;

    public ImpostorFrames Frames { get; }

    /// <summary>The colours drawn: alpha 1 marks the body's, which take the figure's paint, 0 the props'.</summary>
    public IReadOnlyList<Color> Palette => _palette;

    /// <summary>Too many colours for the pictures' palette: figures in this look keep their meshes.</summary>
    public bool TooColourful => _palette.Count > MaxColors;

    /// <summary>Becomes the look of <paramref name="props"/>, keeping its lists: a look that comes while the game runs costs no garbage.</summary>
    public void Restart(int signature, IReadOnlyList<WornProp> props)
    {
        Signature = signature;
        _props.Clear();
        _props.AddRange(props);
        _palette.Clear();
        _known.Clear();
        for (var p = 0; p < Frames.Count; p++)
        {
            var (clip, frame) = Frames[p];
            AddColors(clip.Meshes[frame], tinted: true);
        }
        foreach (var prop in _props)
        {
            AddColors(prop.Mesh, tinted: false, prop.Color);
        }
    }

    /// <summary>Where an anchor stands on the body in a frame (row-vector convention).</summary>
    public static Matrix4x4 AnchorMatrix(in AnchorPose pose, int anchor) => anchor switch
    {
        Hips => Matrix4x4.CreateFromQuaternion(pose.HipsRotation) * Matrix4x4.CreateTranslation(pose.HipsPosition),
        Head => Matrix4x4.CreateFromQuaternion(pose.HeadRotation) * Matrix4x4.CreateTranslation(pose.HeadPosition),
        HandLeft => Matrix4x4.CreateFromQuaternion(pose.HandLeftRotation) * Matrix4x4.CreateTranslation(pose.HandLeftPosition),
        HandRight => Matrix4x4.CreateFromQuaternion(pose.HandRightRotation) * Matrix4x4.CreateTranslation(pose.HandRightPosition),
        _ => throw new ArgumentOutOfRangeException(nameof(anchor), anchor, "A figure has four anchors, 0 to 3."),
    };

    /// <summary>Where a prop sits on the body in a picture's frame.</summary>
    public static Matrix4x4 PropMatrix(in WornProp prop, in AnchorPose pose) => prop.OnAnchor * AnchorMatrix(pose, prop.Anchor);

    /// <summary>Every corner of the body and its props in picture <paramref name="picture"/>'s pose, in the figure's space.</summary>
    public void Points(int picture, List<Vector3> points)
    {
        points.Clear();
        var (clip, frame) = Frames[picture];
        AddPoints(points, clip.Meshes[frame], Matrix4x4.Identity);
        ref readonly var pose = ref clip.Pose(frame);
        foreach (var prop in _props)
        {
            AddPoints(points, prop.Mesh, PropMatrix(prop, pose));
        }
    }

    private void AddColors(Mesh mesh, bool tinted, Color? paint = null)
    {
        var flag = tinted ? 1f : 0f;
        if (!mesh.HasColors)
        {
            AddColor((paint ?? Color.White) with { A = flag });
            return;
        }
        foreach (var color in mesh.Colors)
        {
            AddColor((paint is { } p ? color * p : color) with { A = flag });
        }
    }

    private void AddColor(Color color)
    {
        if (_known.Add(color))
        {
            _palette.Add(color);
        }
    }

    private static void AddPoints(List<Vector3> points, Mesh mesh, Matrix4x4 transform)
    {
        foreach (var vertex in mesh.Vertices)
        {
            points.Add(Vector3.Transform(vertex, transform));
        }
    }
}

/// <summary>A prop on one of a figure's anchors: its mesh, where it sits on the anchor and its renderer's colour.</summary>
internal readonly record struct WornProp(int Anchor, Mesh Mesh, Matrix4x4 OnAnchor, Color Color);

/*
 * Rasterises one picture per catalogue skin on the CPU. RenderAll collects triangles from the
 * posed body and from a short-lived copy of each prop; AddFaces moves them into view space, drops
 * those turned away and bakes in the light; Draw sorts them, fits them to the canvas and averages
 * it down for PngFile. There is no depth buffer, so the far-to-near sort alone decides what covers
 * what. In view space the viewer is on the negative z side, and larger z is farther.
 */
using System.Numerics;
using Hordeway.Content.Figures;
using Hordeway.Content.Themes;
using Hordeway.Engine.Core;
using Hordeway.Engine.Mathematics;
using Hordeway.Engine.Rendering;
using Hordeway.Game.Crowd.Animation;
using Hordeway.Game.Crowd.Appearance;
using Hordeway.Game.Crowd.Mobs;
using Hordeway.Game.Effects.Themes;

namespace Hordeway.Content.Skins;

/// <summary>
/// Draws each skin's store picture offline: the figure in its first idle pose wearing the skin's props, in the first
/// theme's player colour, turned a little towards the viewer and flat-shaded like the game draws it. Faces are filled
/// far to near at three times the size and averaged down, so the pictures need no window and come out the same on
/// every machine.
/// </summary>
public static class SkinPictures
{
    private const int Size = 256;
    private const int Supersample = 3;
    /// <summary>
    /// In pixels of the finished picture; Draw multiplies it by Supersample.
    /// </summary>
    private const float Margin = 12f;
    private const float Yaw = 28f;
    /// <summary>
    /// Points towards the light, with z counted positive towards the viewer; AddFaces flips that
    /// sign to match view space.
    /// </summary>
    private static readonly Vector3 _light = Vector3.Normalize(new Vector3(-0.4f, 0.8f, 0.6f));

    private readonly record struct Face(Vector3 A, Vector3 B, Vector3 C, Color Color);

    /// <summary>
    /// Writes every skin of the catalogue as ID.png into <paramref name="directory"/> (made when missing), using the
    /// current runtime to read the props; returns the files written.
    /// </summary>
    public static IReadOnlyList<string> RenderAll(string directory)
    {
        Directory.CreateDirectory(directory);
        var theme = ThemeCatalogue.Load().Themes[0];
        theme.Init();
        var tint = theme.GetColor(ThemeTarget.MobPlayer);
        var idle = FigureTemplates.Clips.GetAnimation(MobAnimationState.Idle);
        var written = new List<string>();
        foreach (var skin in SkinCatalogue.Load().Settings)
        {
            var faces = new List<Face>();
            // Frame 0 of the idle clip supplies the body mesh here and the anchors in AnchorPose;
            // taking them from different frames would leave the props off the body.
            AddFaces(faces, idle.Meshes[0], Matrix4x4.Identity, tint);
            foreach (var (part, template) in skin.Props)
            {
                var (position, euler) = AnchorPose(idle, part);
                var prop = template.Instantiate(GameRuntime.Current, null, null, null);
                // The left matrix applies first, so the prop turns about its own origin and is
                // then moved to the anchor; swapped, the rotation would swing it around the
                // figure's origin.
                var placed = Matrix4x4.CreateFromQuaternion(Rotations.Euler(euler)) * Matrix4x4.CreateTranslation(position);
                AddFaces(faces, prop.GetComponent<MeshHolder>()!.Mesh!, placed, Color.White);
                SceneObject.Destroy(prop);
            }

            var path = Path.Combine(directory, skin.Id + ".png");
            PngFile.Write(path, Size, Size, Draw(faces));
            written.Add(path);
        }

        return written;
    }

    /// <summary>
    /// The discard arm serves the right hand and any value not listed, so a BodyPart added later
    /// would land at the right hand until it gets an arm of its own.
    /// </summary>
    private static (Vector3 Position, Vector3 Euler) AnchorPose(MeshAnimationSet clip, BodyPart part) => part switch
    {
        BodyPart.Head => (clip.HeadPositions[0], clip.HeadRotations[0]),
        BodyPart.Hip => (clip.HipsPositions[0], clip.HipsRotations[0]),
        BodyPart.LeftHand => (clip.HandLeftPositions[0], clip.HandLeftRotations[0]),
        _ => (clip.HandRightPositions[0], clip.HandRightRotations[0]),
    };

    /// <summary>Turns the mesh towards a viewer looking along −z and shades each face that faces the viewer.</summary>
    private static void AddFaces(List<Face> faces, Mesh mesh, Matrix4x4 transform, Color tint)
    {
        // 180 - 28 = 152 degrees: a model's +z comes out at about (0.47, 0, -0.88), facing the
        // viewer and a little to the picture's right.
        var view = transform * Matrix4x4.CreateRotationY((180f - Yaw) * Rotations.Deg2Rad);
        var vertices = mesh.Vertices;
        var colors = mesh.Colors;
        var indices = mesh.Indices;
        for (var i = 0; i < indices.Length; i += 3)
        {
            var a = Vector3.Transform(vertices[indices[i]], view);
            var b = Vector3.Transform(vertices[indices[i + 1]], view);
            var c = Vector3.Transform(vertices[indices[i + 2]], view);
            var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            if (normal.Z >= 0f)
            {
                continue;
            }

            var color = (colors.IsEmpty ? Color.White : colors[indices[i]]) * tint;
            // Runs from 0.55 for a face turned away from the light to 1.05 for one square to it; a
            // face looking straight at the viewer has a dot of about 0.56 and gets 0.83.
            var shade = 0.55f + 0.5f * MathF.Max(0f, Vector3.Dot(normal, _light * new Vector3(1, 1, -1)));
            faces.Add(new Face(a, b, c, new Color(color.R * shade, color.G * shade, color.B * shade)));
        }
    }

    /// <summary>The faces filled far to near into a large image, then averaged down to the picture size.</summary>
    private static byte[] Draw(List<Face> faces)
    {
        // Each face has three corners, so comparing sums of z ranks them as their average depths
        // would.
        faces.Sort((p, q) => (q.A.Z + q.B.Z + q.C.Z).CompareTo(p.A.Z + p.B.Z + p.C.Z));
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var face in faces)
        {
            foreach (var v in (ReadOnlySpan<Vector3>)[face.A, face.B, face.C])
            {
                min = Vector2.Min(min, new Vector2(v.X, -v.Y));
                max = Vector2.Max(max, new Vector2(v.X, -v.Y));
            }
        }

        const int big = Size * Supersample;
        var extent = max - min;
        // The canvas is 768 wide and the margin 36 a side, so the longer extent spans 696; one
        // scale for both axes keeps the proportions. Each skin is fitted to its own bounds, so a
        // tall hat makes the figure smaller.
        var scale = (big - 2 * Margin * Supersample) / MathF.Max(extent.X, extent.Y);
        var offset = new Vector2(big / 2f) - (min + extent / 2f) * scale;
        var canvas = new Color[big * big];
        foreach (var face in faces)
        {
            Fill(canvas, big, Project(face.A, scale, offset), Project(face.B, scale, offset), Project(face.C, scale, offset), face.Color);
        }

        return Downsample(canvas, big);
    }

    private static Vector2 Project(Vector3 v, float scale, Vector2 offset) => new Vector2(v.X, -v.Y) * scale + offset;

    private static void Fill(Color[] canvas, int size, Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // Dividing by the signed area makes the weights positive inside for either winding. With
        // corners (0,0), (4,0) and (0,4) it is 16, and pixel (1,1), sampled at (1.5,1.5), gets
        // 0.375, 0.25 and 0.375.
        var area = Cross(b - a, c - a);
        if (MathF.Abs(area) < 1e-6f)
        {
            return;
        }

        var x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        var x1 = Math.Min(size - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        var y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        var y1 = Math.Min(size - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var w0 = Cross(b - a, p - a) / area;
                var w1 = Cross(c - b, p - b) / area;
                var w2 = Cross(a - c, p - c) / area;
                // A hair of overlap keeps the seams between neighbouring faces closed.
                if (w0 >= -0.002f && w1 >= -0.002f && w2 >= -0.002f)
                {
                    canvas[y * size + x] = color;
                }
            }
        }
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    private static byte[] Downsample(Color[] canvas, int big)
    {
        var pixels = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                Vector4 sum = default;
                for (var sy = 0; sy < Supersample; sy++)
                {
                    for (var sx = 0; sx < Supersample; sx++)
                    {
                        var c = canvas[(y * Supersample + sy) * big + x * Supersample + sx];
                        // Weighting by alpha keeps empty samples from darkening the outline: three
                        // opaque red samples of nine average to (0.33, 0, 0, 0.33), and dividing
                        // by W restores full red at a third of the opacity.
                        sum += new Vector4(c.R * c.A, c.G * c.A, c.B * c.A, c.A);
                    }
                }

                sum /= Supersample * Supersample;
                var straight = sum.W > 0f ? new Color(sum.X / sum.W, sum.Y / sum.W, sum.Z / sum.W, sum.W) : Color.Clear;
                var (r, g, b, alpha) = straight.ToBytes();
                var i = (y * Size + x) * 4;
                pixels[i] = r;
                pixels[i + 1] = g;
                pixels[i + 2] = b;
                pixels[i + 3] = alpha;
            }
        }

        return pixels;
    }
}

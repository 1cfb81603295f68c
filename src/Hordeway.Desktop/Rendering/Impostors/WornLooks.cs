using Hordeway.Engine.Rendering;
using Hordeway.Game.Crowd.Animation;

namespace Hordeway.Desktop.Rendering.Impostors;

/// <summary>
/// What the renderer knows of each figure it drew as a picture: the <see cref="WornProps.Signature"/> of what it
/// wears and the renderers on its anchors, kept until a prop is put on or taken off (props are put on and taken off
/// whole, never changed in place, so the body's hierarchy is what can change the look), and whether it is
/// a picture this frame. A steady frame of a thousand distant figures then hashes nothing and walks no hierarchy, and
/// telling whether a renderer belongs to a picture reads the figure it keeps in <see cref="MeshRenderer.DrawState"/>.
/// </summary>
internal sealed class WornLooks
{
    /// <summary>A figure nobody asked about for this many frames (destroyed, or near the camera) is forgotten.</summary>
    private const int ForgottenAfter = 300;

    /// <summary>
    /// Room for the figures a level shows within <see cref="ForgottenAfter"/> frames, made up front: a figure coming
    /// into view mid-run then allocates nothing.
    /// </summary>
    private const int Room = 2048;

    private readonly List<Figure> _figures = new(Room);
    private readonly Stack<Figure> _spare = new(Room);
    private long _frame;

    public WornLooks()
    {
        for (var i = 0; i < Room; i++)
        {
            _spare.Push(new Figure(this));
        }
    }

    /// <summary>How many figures are kept.</summary>
    public int Count => _figures.Count;

    /// <summary>How many figures were claimed this frame.</summary>
    public int ClaimedCount { get; private set; }

    /// <summary>
    /// The figure <paramref name="body"/> draws, with the signature of what it wears brought up to date; null for a body
    /// without an animator whose anchors hang on it.
    /// </summary>
    public Figure? Find(MeshRenderer body) => Find(body, Known(body));

    /// <summary>As <see cref="Find(MeshRenderer)"/>, with what <see cref="Known"/> said of <paramref name="body"/>.</summary>
    public Figure? Find(MeshRenderer body, Figure? known)
    {
        var figure = known;
        if (figure is null || figure.Body != body)
        {
            figure = _spare.Count > 0 ? _spare.Pop() : new Figure(this);
            figure.Body = body;
            figure.Animator = body.SceneObject.GetComponent<MobMeshAnimator>() is { } found && AnchoredOn(found, body.Transform) ? found : null;
            figure.HierarchyVersion = -1;
            figure.ClaimedFrame = -1;
            body.DrawState = figure;
            _figures.Add(figure);
        }
        figure.LastSeen = _frame;
        if (figure.Animator is not { } animator)
        {
            return null;
        }
        var versions = body.Transform.HierarchyVersion;
        if (versions != figure.HierarchyVersion)
        {
            figure.Signature = WornProps.Signature(animator);
            Unlist(figure.OnAnchors, figure);
            WornProps.Renderers(animator, figure.OnAnchors);
            foreach (var renderer in figure.OnAnchors)
            {
                renderer.DrawState = figure;
            }
            figure.HierarchyVersion = versions;
        }
        return figure;
    }

    /// <summary>The figure <paramref name="renderer"/> is the body of or hangs on, as far as known; null for any other.</summary>
    public Figure? Known(MeshRenderer renderer) => renderer.DrawState is Figure figure && figure.Owner == this ? figure : null;

    /// <summary>Marks <paramref name="figure"/>'s body and everything on its anchors as drawn as a picture this frame.</summary>
    public void Claim(Figure figure)
    {
        figure.ClaimedFrame = _frame;
        ClaimedCount++;
    }

    /// <summary>Whether <paramref name="renderer"/> is the body of a figure claimed this frame or hangs on its anchors.</summary>
    public bool Claimed(MeshRenderer renderer) =>
        ClaimedCount > 0 && renderer.DrawState is Figure figure && figure.Owner == this && figure.ClaimedFrame == _frame;

    /// <summary>Once a frame, before the first claim: no figure is claimed yet, and now and then the figures nobody asked about for a while are forgotten.</summary>
    public void BeginFrame()
    {
        ClaimedCount = 0;
        if (++_frame % ForgottenAfter != 0)
        {
            return;
        }
        for (var i = _figures.Count - 1; i >= 0; i--)
        {
            var figure = _figures[i];
            if (_frame - figure.LastSeen < ForgottenAfter)
            {
                continue;
            }
            _figures[i] = _figures[^1];
            _figures.RemoveAt(_figures.Count - 1);
            Unlist(figure.OnAnchors, figure);
            if (figure.Body.DrawState == figure)
            {
                figure.Body.DrawState = null;
            }
            figure.Body = null!;
            figure.Animator = null;
            _spare.Push(figure);
        }
    }

    /// <summary>Only a body that carries the anchors tells of every change to them; a figure made otherwise keeps its meshes.</summary>
    private static bool AnchoredOn(MobMeshAnimator animator, Engine.Core.Transform body) =>
        animator.Hips.IsChildOf(body) && animator.Head.IsChildOf(body) && animator.HandLeft.IsChildOf(body) && animator.HandRight.IsChildOf(body);

    /// <summary>Takes <paramref name="renderers"/> off the list where they still belong to <paramref name="figure"/>.</summary>
    private void Unlist(List<MeshRenderer> renderers, Figure figure)
    {
        foreach (var renderer in renderers)
        {
            if (renderer.DrawState == figure)
            {
                renderer.DrawState = null;
            }
        }
        renderers.Clear();
    }

    internal sealed class Figure(WornLooks owner)
    {
        /// <summary>Whose figure this is: another renderer's keeps figures of its own on the same renderers.</summary>
        public WornLooks Owner { get; } = owner;

        public MeshRenderer Body { get; set; } = null!;

        public MobMeshAnimator? Animator { get; set; }

        public int Signature { get; set; }

        /// <summary>The renderer of every object on the anchors, worn or not (a prop taken off this frame, until it is gone).</summary>
        public List<MeshRenderer> OnAnchors { get; } = new(8);

        /// <summary>The body's <see cref="Engine.Core.Transform.HierarchyVersion"/> the signature was worked out at; the anchors hang on the body.</summary>
        public long HierarchyVersion { get; set; }

        public long LastSeen { get; set; }

        public long ClaimedFrame { get; set; }
    }
}

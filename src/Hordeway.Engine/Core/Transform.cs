using System.Numerics;
using Hordeway.Engine.Mathematics;

namespace Hordeway.Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. World values are cached and recomputed
/// only after the object or one of its ancestors moved.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _worldDirty = true;

    // One bit per child (the last bit for every child from the 64th on) that may have been cleaned since this
    // transform last marked it. A clear bit means the child and all below it are dirty and have been told, so a move
    // passes it by without touching it: a crowd member's body and effects, which nothing reads between moves, cost
    // its root's move nothing.
    private ulong _cleanChildren;
    private int _siblingIndex;

    // Told whenever the version grows, so physics learns which colliders moved without polling; most transforms have
    // none, a figure's collider objects one each. Each comes with the token it was added with (the collider's place in
    // its world's tables), so the listener can be the world itself and find the collider's data without reading it.
    private IMoveListener? _listener;
    private int _listenerToken;
    private List<(IMoveListener Listener, int Token)>? _moreListeners;

    // Made only for the transforms asked to turn world points into local ones (a crowd's members' parent, each frame
    // a thousand times), and valid while the version it was made at is current.
    private Inverse? _inverse;

    internal Transform(SceneObject owner)
    {
        SceneObject = owner;
    }

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    /// <summary>Grows whenever this transform or an ancestor moves; lets renderers and physics skip unchanged objects.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Grows whenever a transform anywhere below this one is added, taken away, moved in its parent's list or destroyed
    /// (at once, not at the frame's end): lets the renderer keep what it read off a hierarchy until it changes.
    /// </summary>
    public int HierarchyVersion { get; private set; }

    public Transform Root => Parent is null ? this : Parent.Root;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(_localRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    public Vector3 Position
    {
        // A root's world position is its local one; skipping the matrix keeps the common case cheap.
        get => Parent is null ? _localPosition : LocalToWorld.Translation;
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            if (Parent is null)
            {
                return _localRotation;
            }
            UpdateWorld();
            return _worldRotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>The world scale, ignoring any skew that rotated non-uniform parents may cause.</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    public Matrix4x4 LocalToWorld
    {
        get
        {
            UpdateWorld();
            return _localToWorld;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var inverse = _inverse ??= new Inverse();
        if (inverse.Version != Version || !inverse.Made)
        {
            Matrix4x4.Invert(LocalToWorld, out inverse.Matrix);
            inverse.Version = Version;
            inverse.Made = true;
        }
        return Vector3.Transform(world, inverse.Matrix);
    }

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>
    /// Both in one move: the hierarchy below is marked and the move announced once, not once for each, which is what
    /// a crowd of a thousand members moved every frame pays for.
    /// </summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        if (Parent is null)
        {
            _localPosition = position;
            _localRotation = Quaternion.Normalize(rotation);
        }
        else
        {
            _localPosition = Parent.InverseTransformPoint(position);
            _localRotation = Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * rotation);
        }
        MarkDirty();
    }

    /// <summary>Local position and rotation in one move, marked and announced once (an animator sets both every frame).</summary>
    public void SetLocalPositionAndRotation(Vector3 localPosition, Quaternion localRotation)
    {
        _localPosition = localPosition;
        _localRotation = Quaternion.Normalize(localRotation);
        MarkDirty();
    }

    /// <summary>Turns the forward axis towards a world point.</summary>
    public void LookAt(Vector3 worldPoint) => Rotation = Rotations.LookRotation(worldPoint - Position);

    public Transform GetChild(int index) => _children[index];

    public int GetSiblingIndex() => Parent is null ? 0 : _siblingIndex;

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            return;
        }
        Parent._children.RemoveAt(_siblingIndex);
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
        Parent.ChildrenChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public Transform? Find(string name)
    {
        foreach (var child in _children)
        {
            if (child.SceneObject.Name == name)
            {
                return child;
            }
        }
        return null;
    }

    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (null: to the root). With <paramref name="keepWorldPose"/>
    /// the object stays where it is in the world; without, its local values are kept and it moves with the new parent.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent)
        {
            return;
        }
        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"Cannot parent '{SceneObject.Name}' under its own descendant '{parent.SceneObject.Name}'.");
        }
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        var wasActive = SceneObject.ActiveInHierarchy;
        RemoveFromParent();
        Parent = parent;
        if (parent is not null)
        {
            parent._children.Add(this);
            parent.ChildrenChanged();
        }
        if (keepWorldPose)
        {
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(
                SafeDivide(scale.X, parentScale.X),
                SafeDivide(scale.Y, parentScale.Y),
                SafeDivide(scale.Z, parentScale.Z));
            MarkDirty();
            Rotation = rotation;
            Position = position;
        }
        else
        {
            MarkDirty();
        }
        SceneObject.OnParentChanged(wasActive);
    }

    internal void AddMoveListener(IMoveListener listener, int token)
    {
        if (_listener is null)
        {
            _listener = listener;
            _listenerToken = token;
        }
        else
        {
            (_moreListeners ??= []).Add((listener, token));
        }
    }

    internal void RemoveMoveListener(IMoveListener listener, int token)
    {
        if (_listener == listener && _listenerToken == token)
        {
            _listener = null;
            if (_moreListeners is { Count: > 0 })
            {
                (_listener, _listenerToken) = _moreListeners[0];
                _moreListeners.RemoveAt(0);
            }
        }
        else
        {
            _moreListeners?.Remove((listener, token));
        }
    }

    /// <summary>A listener's token changed (its collider moved to another place in the world's tables).</summary>
    internal void ChangeMoveListenerToken(IMoveListener listener, int token, int newToken)
    {
        if (_listener == listener && _listenerToken == token)
        {
            _listenerToken = newToken;
        }
        else if (_moreListeners?.IndexOf((listener, token)) is >= 0 and var index)
        {
            _moreListeners[index] = (listener, newToken);
        }
    }

    /// <summary>A child was marked destroyed: it leaves the list only at the frame's end, but no longer counts.</summary>
    internal void ChildDestroyed() => HierarchyChanged();

    internal void DetachForDestroy()
    {
        RemoveFromParent();
        Parent = null;
    }

    private void RemoveFromParent()
    {
        if (Parent is not null)
        {
            Parent._children.RemoveAt(_siblingIndex);
            Parent.ChildrenChanged();
        }
    }

    /// <summary>The children moved up or down the list: their places are numbered again and each may be clean.</summary>
    private void ChildrenChanged()
    {
        HierarchyChanged();
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i]._siblingIndex = i;
        }
        _cleanChildren = _children.Count >= 64 ? ulong.MaxValue : (1UL << _children.Count) - 1;
    }

    private void HierarchyChanged()
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            t.HierarchyVersion++;
        }
    }

    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    private void MarkDirty()
    {
        var wasDirty = _worldDirty;
        Version++;
        _worldDirty = true;
        _listener?.TransformMoved(this, _listenerToken);
        if (_moreListeners is not null)
        {
            foreach (var (listener, token) in _moreListeners)
            {
                listener.TransformMoved(this, token);
            }
        }
        // A child's matrix is only ever worked out through its parent's, which cleans the parent too: so while this
        // one is still dirty from an earlier move, every descendant is as well and has been told. A crowd member moved
        // several times a frame walks its body's hierarchy once.
        if (wasDirty)
        {
            return;
        }
        var clean = _cleanChildren;
        _cleanChildren = 0;
        while (clean != 0)
        {
            var index = BitOperations.TrailingZeroCount(clean);
            clean &= clean - 1;
            if (index < 63)
            {
                _children[index].MarkDirty();
                continue;
            }
            for (var i = 63; i < _children.Count; i++)
            {
                _children[i].MarkDirty();
            }
        }
    }

    private void UpdateWorld()
    {
        if (!_worldDirty)
        {
            return;
        }
        // Scale, then rotation, then translation, composed directly rather than by two matrix products.
        var local = Matrix4x4.CreateFromQuaternion(_localRotation);
        local.M11 *= _localScale.X;
        local.M12 *= _localScale.X;
        local.M13 *= _localScale.X;
        local.M21 *= _localScale.Y;
        local.M22 *= _localScale.Y;
        local.M23 *= _localScale.Y;
        local.M31 *= _localScale.Z;
        local.M32 *= _localScale.Z;
        local.M33 *= _localScale.Z;
        local.Translation = _localPosition;
        if (Parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * Parent.LocalToWorld;
            _worldRotation = Quaternion.Normalize(Parent.Rotation * _localRotation);
            Parent._cleanChildren |= 1UL << Math.Min(_siblingIndex, 63);
        }
        _worldDirty = false;
    }

    private sealed class Inverse
    {
        public Matrix4x4 Matrix;
        public int Version;
        public bool Made;
    }
}

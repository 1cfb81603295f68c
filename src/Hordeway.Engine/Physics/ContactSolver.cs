using System.Numerics;

namespace Hordeway.Engine.Physics;

/// <summary>
/// Resolves the solid contacts of one step after the bodies moved: sequential impulses along the normal (with
/// restitution above a small speed) and Coulomb friction, each with the lever arm so off-centre contacts turn bodies,
/// then a positional push that removes the overlap, shared by inverse mass. The ground pushes last and by the deepest
/// point of each body, counting what the other pushes moved it, so a resting body ends every step exactly on it.
/// </summary>
internal sealed class ContactSolver
{
    private const float BounceThreshold = 1f;
    private readonly List<SolverContact> _contacts = [];
    private readonly List<Rigidbody> _grounded = [];

    /// <summary>Each grounded body's height before the pushes, at the same index as <see cref="_grounded"/>.</summary>
    private readonly List<float> _groundedHeights = [];

    public int Iterations { get; set; } = 8;

    public float Friction { get; set; } = 0.6f;

    public float Restitution { get; set; }

    public void Clear()
    {
        _contacts.Clear();
        _grounded.Clear();
        _groundedHeights.Clear();
    }

    /// <summary>A contact between two colliders; a null body is static (or kinematic) and does not move.</summary>
    public void Add(Rigidbody? a, Rigidbody? b, in ContactGeometry geometry) =>
        _contacts.Add(new SolverContact(a, b, geometry.Normal, geometry.Point, geometry.Depth, onGround: false));

    /// <summary>The contacts of a dynamic body's collider with the ground plane at y = 0.</summary>
    public void AddGround(Rigidbody body, in WorldShape shape)
    {
        var before = _contacts.Count;
        switch (shape.Kind)
        {
            case ShapeKind.Sphere:
                AddGroundPoint(body, shape.Center, shape.Radius);
                break;
            case ShapeKind.Capsule:
                AddGroundPoint(body, shape.SegmentA, shape.Radius);
                AddGroundPoint(body, shape.SegmentB, shape.Radius);
                break;
            default:
                for (var i = 0; i < 8; i++)
                {
                    var corner = shape.BoxCorner(i);
                    if (corner.Y < 0f)
                    {
                        _contacts.Add(new SolverContact(null, body, Vector3.UnitY, corner, -corner.Y, onGround: true));
                    }
                }
                break;
        }
        if (_contacts.Count > before && body.GroundPush == 0f)
        {
            _grounded.Add(body);
            _groundedHeights.Add(body.Transform.Position.Y);
        }
        for (var i = before; i < _contacts.Count; i++)
        {
            body.GroundPush = MathF.Max(body.GroundPush, _contacts[i].Depth);
        }
    }

    public void Solve()
    {
        if (_contacts.Count == 0)
        {
            return;
        }
        for (var i = 0; i < _contacts.Count; i++)
        {
            _contacts[i] = Prepare(_contacts[i]);
        }
        for (var iteration = 0; iteration < Iterations; iteration++)
        {
            for (var i = 0; i < _contacts.Count; i++)
            {
                _contacts[i] = Resolve(_contacts[i]);
            }
        }
        foreach (var contact in _contacts)
        {
            if (!contact.OnGround)
            {
                Separate(contact);
            }
        }
        // Several contacts each push by their whole depth, so bodies pressing on a grounded one from above (kinematic
        // figures running across a fallen wall) can drive it deep into the ground: the ground's push makes up for what
        // the other pushes moved the body down, and leaves alone a body they lifted clear.
        for (var i = 0; i < _grounded.Count; i++)
        {
            var body = _grounded[i];
            var moved = body.Transform.Position.Y - _groundedHeights[i];
            body.Transform.Position += new Vector3(0f, MathF.Max(body.GroundPush - moved, 0f), 0f);
            body.GroundPush = 0f;
        }
    }

    private void AddGroundPoint(Rigidbody body, Vector3 center, float radius)
    {
        var depth = radius - center.Y;
        if (depth > 0f)
        {
            _contacts.Add(new SolverContact(null, body, Vector3.UnitY, new Vector3(center.X, 0f, center.Z), depth, onGround: true));
        }
    }

    private SolverContact Prepare(SolverContact contact)
    {
        contact.LeverA = contact.A is null ? Vector3.Zero : contact.Point - contact.A.WorldCenterOfMass;
        contact.LeverB = contact.B is null ? Vector3.Zero : contact.Point - contact.B.WorldCenterOfMass;
        var approach = Vector3.Dot(RelativeVelocity(contact), contact.Normal);
        contact.TargetSpeed = approach < -BounceThreshold ? -Restitution * approach : 0f;
        return contact;
    }

    private SolverContact Resolve(SolverContact contact)
    {
        var normal = contact.Normal;
        var relative = RelativeVelocity(contact);
        var speed = Vector3.Dot(relative, normal);
        var normalMass = EffectiveMass(contact, normal);
        if (normalMass > 0f)
        {
            var accumulated = MathF.Max(contact.NormalImpulse + (contact.TargetSpeed - speed) / normalMass, 0f);
            ApplyImpulse(contact, normal * (accumulated - contact.NormalImpulse));
            contact.NormalImpulse = accumulated;
        }
        relative = RelativeVelocity(contact);
        var sliding = relative - normal * Vector3.Dot(relative, normal);
        var slideSpeed = sliding.Length();
        if (slideSpeed > 1e-6f)
        {
            var tangent = sliding / slideSpeed;
            var tangentMass = EffectiveMass(contact, tangent);
            if (tangentMass > 0f)
            {
                var limit = Friction * contact.NormalImpulse;
                var wanted = contact.FrictionImpulse - tangent * (slideSpeed / tangentMass);
                var length = wanted.Length();
                if (length > limit)
                {
                    wanted *= limit / length;
                }
                ApplyImpulse(contact, wanted - contact.FrictionImpulse);
                contact.FrictionImpulse = wanted;
            }
        }
        return contact;
    }

    private static Vector3 RelativeVelocity(in SolverContact contact) =>
        PointVelocity(contact.B, contact.LeverB) - PointVelocity(contact.A, contact.LeverA);

    private static Vector3 PointVelocity(Rigidbody? body, Vector3 lever) =>
        body is null ? Vector3.Zero : body.Velocity + Vector3.Cross(body.AngularVelocity, lever);

    private static float EffectiveMass(in SolverContact contact, Vector3 direction) =>
        BodyTerm(contact.A, contact.LeverA, direction) + BodyTerm(contact.B, contact.LeverB, direction);

    private static float BodyTerm(Rigidbody? body, Vector3 lever, Vector3 direction)
    {
        if (body is null)
        {
            return 0f;
        }
        var turn = BodyInertia.Apply(body, Vector3.Cross(lever, direction), inverse: true);
        return 1f / body.Mass + Vector3.Dot(direction, Vector3.Cross(turn, lever));
    }

    /// <summary>Applies an impulse from A onto B (and its opposite onto A).</summary>
    private static void ApplyImpulse(in SolverContact contact, Vector3 impulse)
    {
        if (contact.A is { } a)
        {
            a.Velocity -= impulse / a.Mass;
            a.AngularVelocity -= BodyInertia.Apply(a, Vector3.Cross(contact.LeverA, impulse), inverse: true);
        }
        if (contact.B is { } b)
        {
            b.Velocity += impulse / b.Mass;
            b.AngularVelocity += BodyInertia.Apply(b, Vector3.Cross(contact.LeverB, impulse), inverse: true);
        }
    }

    private static void Separate(in SolverContact contact)
    {
        var inverseA = contact.A is null ? 0f : 1f / contact.A.Mass;
        var inverseB = contact.B is null ? 0f : 1f / contact.B.Mass;
        var total = inverseA + inverseB;
        if (total <= 0f)
        {
            return;
        }
        var push = contact.Normal * (contact.Depth / total);
        if (contact.A is { } a)
        {
            a.Transform.Position -= push * inverseA;
        }
        if (contact.B is { } b)
        {
            b.Transform.Position += push * inverseB;
        }
    }

    private struct SolverContact(Rigidbody? a, Rigidbody? b, Vector3 normal, Vector3 point, float depth, bool onGround)
    {
        public readonly Rigidbody? A = a;
        public readonly Rigidbody? B = b;
        public readonly Vector3 Normal = normal;
        public readonly Vector3 Point = point;
        public readonly float Depth = depth;
        public readonly bool OnGround = onGround;
        public Vector3 LeverA;
        public Vector3 LeverB;
        public float TargetSpeed;
        public float NormalImpulse;
        public Vector3 FrictionImpulse;
    }
}

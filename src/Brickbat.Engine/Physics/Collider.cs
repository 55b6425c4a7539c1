using System.Numerics;
using Brickbat.Engine.Diagnostics;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Scenes;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Brickbat.Engine.Physics;

/// <summary>
/// A shape attached to a scene object, solid or trigger. It hangs on the rigid body of its object or of the nearest
/// parent that has one (a compound body); without any it gets a static body of its own. The object's scale applies
/// to the shape. Shape fields are read when the collider starts taking part (activated or enabled); change them
/// later by disabling and enabling the collider.
/// </summary>
public abstract class Collider : Component
{
    private const float MinArea = 1e-6f;

    public bool isTrigger;
    public float friction = 0.4f;

    /// <summary>Restitution: 0 stops dead, 1 bounces back at full speed.</summary>
    public float bounciness;

    /// <summary>Shift of the shape in the object's own space.</summary>
    public Vector2 offset;

    [LevelData]
    private bool enabled = true;

    private bool senses = true;
    private readonly List<Fixture> fixtures = [];
    private PhysicsWorld? world;
    private Body? body;
    private bool ownsBody;
    private RigidBody? rigidBody;
    private int syncedVersion;
    private Vector2 builtScale;
    private int appliedLayer;
    private bool appliedTrigger;
    private Vector2 hostPosition;
    private float hostRotation;

    /// <summary>Names the collider in contact pairs; counted per world, so a run's ids never depend on another run.</summary>
    internal int Id { get; private set; }

    /// <summary>A disabled collider takes no part in contacts or queries.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (!Activated)
            {
                return;
            }

            if (value)
            {
                world!.QueueAttach(this);
            }
            else
            {
                Detach();
            }
        }
    }

    /// <summary>
    /// Whether triggers see this collider (and, for a trigger, whether it looks). One switched off keeps its shapes
    /// in the world, so bodies and their order stay as they were and play stays the same, but it overlaps nothing
    /// and its overlaps end; it costs the trigger scan nothing.
    /// </summary>
    public bool Senses
    {
        get => senses;
        set
        {
            if (senses == value)
            {
                return;
            }

            senses = value;
            ChangedSinceScan = true;
            if (!value)
            {
                world?.EndOverlapsOf(this);
            }
        }
    }

    /// <summary>
    /// Whether this trigger looks for what it overlaps after every step. One that does not is still found by the
    /// triggers that do; its owner asks <see cref="Physics.FirstTouching"/> when it needs to know, which costs only then.
    /// </summary>
    public bool Scans { get; set; } = true;

    /// <summary>In the world and sensing: it may ask what it touches.</summary>
    internal bool IsAsking => body is not null && senses && fixtures.Count > 0;

    /// <summary>The rigid body this collider moves with, or null for bare scenery.</summary>
    public RigidBody? AttachedRigidBody => rigidBody;

    /// <summary>The object that stands for this collider in contacts: its rigid body's, or its own without one.</summary>
    public SceneObject BodyObject => rigidBody?.SceneObject ?? SceneObject;

    internal List<Fixture> Fixtures => fixtures;

    internal Body? Body => body;

    /// <summary>
    /// Shapes built, moved by code or put on another layer since the last trigger scan: a pair of bodies at rest
    /// overlaps as it did then unless one of its colliders changed.
    /// </summary>
    internal bool ChangedSinceScan { get; set; }

    /// <summary>A scanning trigger whose shapes are in the world now.</summary>
    internal bool IsTriggerInWorld => appliedTrigger && senses && Scans && fixtures.Count > 0;

    protected internal override void OnActivate()
    {
        world = Runtime.Current.Physics;
        if (Id == 0)
        {
            Id = world.NextColliderId();
        }

        world.Register(this);
        if (enabled)
        {
            world.QueueAttach(this);
        }
    }

    protected internal override void OnDeactivate()
    {
        Detach();
        world?.Unregister(this);
    }

    /// <summary>Adds this collider's shapes through <see cref="AddCircle"/> and <see cref="AddPolygon"/>.</summary>
    private protected abstract void BuildShapes();

    /// <summary>A circle given in the object's own space.</summary>
    private protected void AddCircle(Vector2 centre, float radius)
    {
        var scale = SceneObject.Scale;
        var scaled = radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        if (!(scaled > 0f))
        {
            Log.Error($"{GetType().Name} on '{SceneObject.Path}' has no area (radius {radius}, scale {scale}); it takes no part in physics.");
            return;
        }

        AddFixture(new CircleShape(scaled, 0f) { Position = ToBody(centre).ToAether() });
    }

    /// <summary>A polygon given in the object's own space; concave or large ones are split into convex pieces.</summary>
    private protected void AddPolygon(ReadOnlySpan<Vector2> points)
    {
        var vertices = new Vertices(points.Length);
        foreach (var point in points)
        {
            vertices.Add(ToBody(point).ToAether());
        }

        if (vertices.Count < 3 || MathF.Abs(vertices.GetSignedArea()) < MinArea)
        {
            Log.Error($"{GetType().Name} on '{SceneObject.Path}' has no area ({points.Length} points); it takes no part in physics.");
            return;
        }

        vertices.ForceCounterClockWise();
        if (vertices.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && vertices.IsConvex())
        {
            AddFixture(new PolygonShape(vertices, 0f));
            return;
        }

        foreach (var piece in Triangulate.ConvexPartition(vertices, TriangulationAlgorithm.Bayazit, true, 0.001f, false))
        {
            AddFixture(new PolygonShape(piece, 0f));
        }
    }

    private Vector2 ToBody(Vector2 local) =>
        SceneObject.Rotate(SceneObject.TransformPoint(local) - hostPosition, -hostRotation);

    private void AddFixture(Shape shape)
    {
        var fixture = body!.CreateFixture(shape);
        fixture.Tag = this;
        fixture.IsSensor = isTrigger;
        fixture.Friction = friction;
        fixture.Restitution = bounciness;
        fixtures.Add(fixture);
    }

    /// <summary>
    /// Puts the shapes on the right body: the nearest rigid body up the hierarchy, else one of its own. The world
    /// calls this before the next step or query, so fields set just after adding the component still count.
    /// </summary>
    internal void Attach()
    {
        if (body is not null || world is null || !enabled || !Activated)
        {
            return;
        }

        var host = FindRigidBody();
        if (host?.Body is { } hostBody)
        {
            body = hostBody;
            rigidBody = host;
            hostPosition = host.SceneObject.Position;
            hostRotation = host.SceneObject.Rotation;
            syncedVersion = TransformChain.Version(SceneObject, host.SceneObject);
        }
        else
        {
            // A rigid body above that is not running yet adopts this collider when it starts.
            hostPosition = SceneObject.Position;
            hostRotation = SceneObject.Rotation;
            body = world.CreateBody(this, hostPosition, hostRotation, nkast.Aether.Physics2D.Dynamics.BodyType.Static);
            ownsBody = true;
            rigidBody = null;
            syncedVersion = TransformChain.Version(SceneObject);
        }

        builtScale = SceneObject.Scale;
        BuildShapes();
        ChangedSinceScan = true;
        appliedTrigger = isTrigger;
        ApplyLayer();
        if (!ownsBody)
        {
            rigidBody!.AddCollider(this);
        }
    }

    /// <summary>Takes the shapes off their body (and removes a body of its own).</summary>
    internal void Detach()
    {
        if (body is null)
        {
            return;
        }

        if (ownsBody)
        {
            world!.RemoveBody(body);
        }
        else
        {
            foreach (var fixture in fixtures)
            {
                body.Remove(fixture);
            }

            rigidBody!.RemoveCollider(this);
        }

        ForgetBody();
    }

    /// <summary>The host rigid body removed its Aether body, and these fixtures with it.</summary>
    internal void ForgetBody()
    {
        world?.EndOverlapsOf(this);
        fixtures.Clear();
        body = null;
        ownsBody = false;
    }

    internal void Rebuild()
    {
        Detach();
        Attach();
    }

    internal void RebuildIfScaled()
    {
        if (body is not null && SceneObject.Scale != builtScale)
        {
            Rebuild();
        }
    }

    /// <summary>Before each step: follow changes of layer and trigger flag, and moves made by game code.</summary>
    internal void SyncBeforeStep()
    {
        if (body is null)
        {
            return;
        }

        if (SceneObject.Layer != appliedLayer)
        {
            ApplyLayer();
        }

        if (isTrigger != appliedTrigger)
        {
            // A shape turning trigger (or solid) leaves its old contacts and overlaps: built anew, it starts clean.
            Rebuild();
            return;
        }

        if (ownsBody)
        {
            FollowObjectIfMoved();
        }
        else if (rigidBody!.SceneObject != SceneObject && TransformChain.Version(SceneObject, rigidBody.SceneObject) != syncedVersion)
        {
            // Moved relative to the body it hangs on: the shape changes.
            Rebuild();
        }
    }

    private void FollowObjectIfMoved()
    {
        var version = TransformChain.Version(SceneObject);
        if (version == syncedVersion)
        {
            return;
        }

        if (SceneObject.Scale != builtScale)
        {
            Rebuild();
            return;
        }

        body!.SetTransform(SceneObject.Position.ToAether(), AetherConvert.ToRadians(SceneObject.Rotation));
        syncedVersion = version;
        ChangedSinceScan = true;
    }

    internal void ApplyLayer()
    {
        appliedLayer = SceneObject.Layer;
        ChangedSinceScan = true;
        var category = world!.CategoryOf(appliedLayer);
        var collidesWith = world.CollidesWith(appliedLayer);
        foreach (var fixture in fixtures)
        {
            fixture.CollisionCategories = category;
            fixture.CollidesWith = collidesWith;
        }
    }

    /// <summary>The velocity of the body this collider moves with (zero for scenery).</summary>
    internal Vector2 BodyVelocity() => body is { } b ? b.LinearVelocity.ToEngine() : Vector2.Zero;

    private RigidBody? FindRigidBody() => RigidBody.Nearest(SceneObject);

    internal bool BelongsTo(RigidBody candidate) => FindRigidBody() == candidate;
}

using Brickbat.Engine.Diagnostics;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Scenes;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AetherVector = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Brickbat.Engine.Physics;

/// <summary>
/// Makes its object a rigid body. The public fields are level data and may also be changed while playing: the
/// next physics step applies them. The body follows its object when game code moves the object (a kinematic body
/// travels there during the next step, carrying and pushing what it meets; others are put there), and the object
/// follows the body after every step.
/// </summary>
public sealed class RigidBody : Component
{
    /// <summary>What a body weighs when <see cref="mass"/> is no weight at all.</summary>
    private const float FallbackMass = 1f;

    public float mass = 1f;

    /// <summary>Multiplies world gravity for this body: 0 floats, 2 falls twice as fast.</summary>
    public float gravityScale = 1f;

    public BodyType bodyType;
    public bool freezeRotation;

    /// <summary>Holds a dynamic body's x where it is; contacts, forces and gravity no longer move it along x.</summary>
    public bool freezePositionX;

    public bool freezePositionY;

    /// <summary>Continuous collision against moving bodies too: for small fast bodies that must not tunnel.</summary>
    public bool isBullet;

    public float linearDamping;
    public float angularDamping = 0.05f;

    private readonly List<Collider> colliders = [];
    private PhysicsWorld? world;
    private Body? body;
    private BodyConfig applied;
    private Vector2 velocity;
    private float angularVelocity;
    private Vector2 pendingForce;
    private int syncedVersion;
    private AetherVector writtenPosition;
    private float writtenRotation;
    private KinematicDrive drive;
    private AxisLock axisLock;

    /// <summary>Linear velocity in m/s.</summary>
    public Vector2 Velocity
    {
        get => body is { } b ? b.LinearVelocity.ToEngine() : velocity;
        set
        {
            velocity = value;
            if (body is not null)
            {
                body.LinearVelocity = value.ToAether();
            }
        }
    }

    /// <summary>Angular velocity in degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => body is { } b ? AetherConvert.ToDegrees(b.AngularVelocity) : angularVelocity;
        set
        {
            angularVelocity = value;
            if (body is not null)
            {
                body.AngularVelocity = AetherConvert.ToRadians(value);
            }
        }
    }

    /// <summary>A body at rest long enough is put to sleep and costs nothing until something touches or moves it.</summary>
    public bool IsSleeping => body is { Awake: false };

    internal Body? Body => body;

    public void Sleep()
    {
        if (body is not null)
        {
            body.Awake = false;
        }
    }

    /// <summary>The rigid body of <paramref name="node"/> or of its nearest parent that has one.</summary>
    internal static RigidBody? Nearest(SceneObject node)
    {
        for (var at = node; at is not null; at = at.Parent)
        {
            if (at.GetComponent<RigidBody>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>A force acting during the next physics step only: the velocity changes by force × step / mass.</summary>
    public void AddForce(Vector2 force) => pendingForce += force;

    /// <summary>
    /// Puts the body at <paramref name="position"/> at once with a new velocity, whatever its type: no travel in
    /// between (a kinematic body moved through its object's position travels instead).
    /// </summary>
    public void Teleport(Vector2 position, Vector2 newVelocity)
    {
        SceneObject.Position = position;
        if (body is not null)
        {
            FollowObject();
        }

        Velocity = newVelocity;
    }

    protected internal override void OnActivate()
    {
        world = Runtime.Current.Physics;
        if (body is null)
        {
            CreateBody();
        }
        else
        {
            body.Enabled = true;
            FollowObject();
        }

        world.Register(this);
        AdoptColliders();
    }

    protected internal override void OnDeactivate()
    {
        if (body is not null)
        {
            body.Enabled = false;
        }

        world?.Unregister(this);
    }

    protected internal override void OnRemove()
    {
        if (body is null)
        {
            return;
        }

        velocity = body.LinearVelocity.ToEngine();
        world!.RemoveBody(body);
        body = null;
        foreach (var collider in colliders)
        {
            collider.ForgetBody();
        }

        colliders.Clear();
    }

    private void CreateBody()
    {
        applied = CurrentConfig();
        body = world!.CreateBody(this, SceneObject.Position, SceneObject.Rotation, ToAether(applied.Type));
        Apply(applied);
        WarnOfBadMass(applied.Mass);
        body.LinearVelocity = velocity.ToAether();
        body.AngularVelocity = AetherConvert.ToRadians(angularVelocity);
        RecordPose();
    }

    /// <summary>Colliders below that started before this body hang on bodies of their own: move them here.</summary>
    private void AdoptColliders()
    {
        foreach (var collider in SceneObject.GetComponentsInChildren<Collider>())
        {
            if (collider.Body is not null && collider.Body != body && collider.BelongsTo(this))
            {
                collider.Rebuild();
            }
        }
    }

    internal void AddCollider(Collider collider)
    {
        colliders.Add(collider);
        UpdateMass();
    }

    internal void RemoveCollider(Collider collider)
    {
        colliders.Remove(collider);
        UpdateMass();
    }

    /// <summary>Spreads <see cref="mass"/> over the solid shapes by area, so the body weighs what the level data says.</summary>
    internal void UpdateMass()
    {
        if (body is null)
        {
            return;
        }

        var area = 0f;
        foreach (var collider in colliders)
        {
            foreach (var fixture in collider.Fixtures)
            {
                area += fixture.IsSensor ? 0f : AreaOf(fixture.Shape);
            }
        }

        var weight = Weight;
        var density = area > 0f ? weight / area : 0f;
        foreach (var collider in colliders)
        {
            foreach (var fixture in collider.Fixtures)
            {
                fixture.Shape.Density = fixture.IsSensor ? 0f : density;
            }
        }

        body.ResetMassData();
        if (area <= 0f && body.BodyType == AetherBodyType.Dynamic)
        {
            body.Mass = weight;
        }
    }

    // Aether gives a body of density 0 or less no rotational inertia (it lands on a corner and stays there).
    private float Weight => float.IsFinite(mass) && mass > 0f ? mass : FallbackMass;

    // Aether leaves a shape's mass data empty while its density is 0, so the area comes from the geometry.
    private static float AreaOf(Shape shape) => shape switch
    {
        CircleShape circle => MathF.PI * circle.Radius * circle.Radius,
        PolygonShape polygon => polygon.Vertices.GetArea(),
        _ => 0f,
    };

    /// <summary>Before each step: apply changed fields, follow moves made by game code, then forces. Returns the squared speed.</summary>
    internal float SyncBeforeStep(float dt, int stepsLeft, AetherVector gravity)
    {
        var b = body!;
        var config = CurrentConfig();
        if (config != applied)
        {
            Apply(config);
        }

        if (TransformChain.Version(SceneObject) != syncedVersion && !DriveToObject(b, dt, stepsLeft))
        {
            FollowObject();
        }

        if (b.BodyType != AetherBodyType.Dynamic)
        {
            pendingForce = Vector2.Zero;
            return b.Awake ? b.LinearVelocity.LengthSquared() : 0f;
        }

        ApplyForces(b, dt, gravity);
        if (axisLock.Any)
        {
            axisLock.StopFrozenMotion(b);
        }

        return b.Awake ? b.LinearVelocity.LengthSquared() : 0f;
    }

    private void ApplyForces(Body b, float dt, AetherVector gravity)
    {
        var change = AetherVector.Zero;
        if (pendingForce != Vector2.Zero)
        {
            change = pendingForce.ToAether() * (dt / b.Mass);
            pendingForce = Vector2.Zero;
        }

        // Aether ignores gravity for bodies whose scale is not 1 (see Apply); a sleeping body stays asleep.
        if (gravityScale != 1f && gravityScale != 0f && (b.Awake || change != AetherVector.Zero))
        {
            change += gravity * (gravityScale * dt);
        }

        if (change != AetherVector.Zero)
        {
            b.LinearVelocity += change;
        }
    }

    /// <summary>A kinematic body travels to its object over the frame's remaining steps, so its speed is even at any frame rate.</summary>
    private bool DriveToObject(Body b, float dt, int stepsLeft)
    {
        var target = SceneObject.Position.ToAether();
        var rotation = AetherConvert.ToRadians(SceneObject.Rotation);
        if (b.BodyType != AetherBodyType.Kinematic || !drive.Begin(b, target, rotation, dt, stepsLeft, PhysicsWorld.MaxTravelPerStep))
        {
            return false;
        }

        syncedVersion = TransformChain.Version(SceneObject);
        RebuildCollidersIfScaled();
        return true;
    }

    /// <summary>After each step: the object takes the body's pose when it moved.</summary>
    internal void SyncAfterStep()
    {
        var b = body!;
        if (drive.Active)
        {
            drive.AfterStep(b);
        }

        if (axisLock.Any && b.BodyType == AetherBodyType.Dynamic)
        {
            axisLock.Hold(b);
        }

        var position = b.Position;
        var rotation = b.Rotation;
        if (position == writtenPosition && rotation == writtenRotation)
        {
            return;
        }

        SceneObject.Position = position.ToEngine();
        SceneObject.Rotation = AetherConvert.ToDegrees(rotation);
        writtenPosition = position;
        writtenRotation = rotation;
        syncedVersion = TransformChain.Version(SceneObject);
    }

    /// <summary>Game code moved the object (or a parent): put the body there.</summary>
    private void FollowObject()
    {
        var b = body!;
        b.SetTransform(SceneObject.Position.ToAether(), AetherConvert.ToRadians(SceneObject.Rotation));
        if (b.BodyType != AetherBodyType.Static)
        {
            b.Awake = true;
        }

        axisLock.Moved(b);
        RecordPose();
        foreach (var collider in colliders)
        {
            // A static body moved by code stays asleep: its triggers' pairs are tested again all the same.
            collider.ChangedSinceScan = true;
        }

        RebuildCollidersIfScaled();
    }

    private void RebuildCollidersIfScaled()
    {
        for (var i = colliders.Count - 1; i >= 0; i--)
        {
            colliders[i].RebuildIfScaled();
        }
    }

    private void RecordPose()
    {
        writtenPosition = body!.Position;
        writtenRotation = body.Rotation;
        syncedVersion = TransformChain.Version(SceneObject);
    }

    private BodyConfig CurrentConfig() =>
        new(mass, gravityScale, bodyType, freezeRotation, freezePositionX, freezePositionY, isBullet, linearDamping, angularDamping);

    private void Apply(BodyConfig config)
    {
        var b = body!;
        var massChanged = !config.Mass.Equals(applied.Mass) || config.Type != applied.Type;
        applied = config;
        b.BodyType = ToAether(config.Type);
        b.FixedRotation = config.FreezeRotation;
        axisLock.Set(b, config.FreezePositionX, config.FreezePositionY);
        b.IsBullet = config.IsBullet;
        b.LinearDamping = config.LinearDamping;
        b.AngularDamping = config.AngularDamping;
        b.IgnoreGravity = config.GravityScale != 1f;
        if (massChanged)
        {
            WarnOfBadMass(config.Mass);
            UpdateMass();
        }
    }

    private void WarnOfBadMass(float value)
    {
        if (!(value > 0f) || !float.IsFinite(value))
        {
            Log.Warning($"RigidBody on '{SceneObject.Path}': mass {value} is no weight; it weighs {FallbackMass} kg instead.");
        }
    }

    private static AetherBodyType ToAether(BodyType type) => type switch
    {
        BodyType.Kinematic => AetherBodyType.Kinematic,
        BodyType.Static => AetherBodyType.Static,
        _ => AetherBodyType.Dynamic,
    };

    private readonly record struct BodyConfig(
        float Mass,
        float GravityScale,
        BodyType Type,
        bool FreezeRotation,
        bool FreezePositionX,
        bool FreezePositionY,
        bool IsBullet,
        float LinearDamping,
        float AngularDamping);
}

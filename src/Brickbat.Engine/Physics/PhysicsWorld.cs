using Brickbat.Engine.Content;
using Brickbat.Engine.Diagnostics;
using Brickbat.Engine.Hosting;
using nkast.Aether.Physics2D.Dynamics;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AetherVector = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Brickbat.Engine.Physics;

/// <summary>
/// The rigid-body world of the running game, over Aether.Physics2D. Each fixed step: apply what game code changed
/// (moves, body fields, forces), step Aether, move objects to their bodies, then deliver the recorded contacts.
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    /// <summary>Aether moves a body at most this far in one step (a constant compiled into it).</summary>
    private const float MaxTranslationPerStep = nkast.Aether.Physics2D.Settings.MaxTranslation;

    /// <summary>Sub-steps allowed in one step for very fast bodies: 4 × 2 m per 1/60 s is 480 m/s.</summary>
    private const int MaxSubsteps = 4;

    /// <summary>The farthest any body can travel in one step; a kinematic body sent farther is put there instead.</summary>
    internal const float MaxTravelPerStep = MaxSubsteps * MaxTranslationPerStep * 0.9f;

    private World world;
    internal World World => world;
    private readonly ContactReports reports;
    private CircleQuery circleQuery;
    private TriggerScan triggerScan;
    private readonly ColliderQuery colliderQuery = new();
    private readonly JointBreaks jointBreaks;
    private readonly List<BodyJoint> joints = [];
    private readonly List<RigidBody> bodies = [];
    private readonly List<Collider> colliders = [];
    private readonly List<Collider> attachQueue = [];
    private readonly int[] collisionMasks;
    private bool disposed;
    private int lastColliderId;

    internal PhysicsWorld(Runtime runtime)
    {
        var (settings, layerNames) = ReadSettings(runtime.Content);
        LayerNames = layerNames;
        // Content names layers (an object's layer, a mask field) as this world's settings call them.
        runtime.Content.DefineLayers(layerNames.All);
        runtime.Content.RegisterValueConverter(value => LayerMask.Parse(value, layerNames));
        reports = new ContactReports(runtime);
        jointBreaks = new JointBreaks(runtime);
        (world, triggerScan, circleQuery) = CreateWorld(new AetherVector(settings.gravity[0], settings.gravity[1]));
        collisionMasks = new int[layerNames.Count];
        Array.Fill(collisionMasks, Layers.All);
        foreach (var pair in settings.ignore)
        {
            SetLayerCollision(layerNames.IndexOf(pair[0]), layerNames.IndexOf(pair[1]), collide: false);
        }
    }

    /// <summary>Bytes Aether allocated inside this run's steps (its continuous collision makes lists as it goes).</summary>
    public long StepAllocatedBytes { get; private set; }

    /// <summary>
    /// Bytes Aether allocated taking in the game's changes: colliders' shapes built into the world (shapes, fixtures,
    /// proxies) and bodies' settings applied (a type change remakes contacts).
    /// </summary>
    public long ChangeAllocatedBytes { get; private set; }

    /// <summary>The layers of this world, named by the physics settings.</summary>
    public LayerNames LayerNames { get; }

    private (World, TriggerScan, CircleQuery) CreateWorld(AetherVector gravity)
    {
        var created = new World(gravity);
        created.ContactManager.BeginContact = reports.OnBegin;
        created.ContactManager.EndContact = reports.OnEnd;
        created.ContactManager.ContactFilter = TriggerScan.BothSolid;
        return (created, new TriggerScan(created, reports), new CircleQuery(created));
    }

    /// <summary>
    /// Once every body is gone (a scene unloaded, nothing with a body kept), the world starts over: a used world
    /// hands out recycled proxy ids and pooled contacts in an order that depends on its past, which changes the
    /// order contacts are solved in, so the same scene and the same inputs would end differently after a reload.
    /// </summary>
    internal void RenewIfEmpty()
    {
        if (disposed || world.BodyList.Count > 0 || joints.Count > 0)
        {
            return;
        }

        var gravity = world.Gravity;
        world.ContactManager.BeginContact = null;
        world.ContactManager.EndContact = null;
        reports.Clear();
        jointBreaks.Clear();
        (world, triggerScan, circleQuery) = CreateWorld(gravity);
    }

    public Vector2 Gravity
    {
        get => world.Gravity.ToEngine();
        set => world.Gravity = value.ToAether();
    }

    /// <summary>Bodies taking part in the world: those of active rigid bodies and of bare active colliders.</summary>
    public int BodyCount
    {
        get
        {
            var count = 0;
            foreach (var body in world.BodyList)
            {
                count += body.Enabled ? 1 : 0;
            }

            return count;
        }
    }

    /// <summary>Bodies taking part in the world that are awake (not resting asleep).</summary>
    public int AwakeBodyCount
    {
        get
        {
            var count = 0;
            foreach (var body in world.BodyList)
            {
                count += body.Enabled && body.Awake ? 1 : 0;
            }

            return count;
        }
    }

    /// <summary>Trigger pairs overlapping now.</summary>
    public int TriggerOverlapCount => reports.OverlapCount;

    /// <summary>Whether objects on layers <paramref name="a"/> and <paramref name="b"/> collide.</summary>
    public bool LayersCollide(int a, int b) => LayerNames.IsLayer(a) && LayerNames.IsLayer(b) && (collisionMasks[a] & (1 << b)) != 0;

    /// <summary>Lets two layers collide or pass through each other, from the next step on.</summary>
    public void SetLayerCollision(int a, int b, bool collide)
    {
        if (!LayerNames.IsLayer(a) || !LayerNames.IsLayer(b))
        {
            throw new ArgumentOutOfRangeException(nameof(a), $"layers {a} and {b} are not both layer indices");
        }

        SetBit(a, b, collide);
        SetBit(b, a, collide);
        foreach (var collider in colliders)
        {
            collider.ApplyLayer();
        }
    }

    private void SetBit(int layer, int other, bool on) =>
        collisionMasks[layer] = on ? collisionMasks[layer] | (1 << other) : collisionMasks[layer] & ~(1 << other);

    public Collider? OverlapCircle(Vector2 centre, float radius, int layerMask)
    {
        AttachQueued();
        return circleQuery.First(centre, radius, layerMask);
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every collider overlapping the circle; returns the count.</summary>
    public int OverlapCircle(Vector2 centre, float radius, int layerMask, List<Collider> results)
    {
        AttachQueued();
        return circleQuery.All(centre, radius, layerMask, results);
    }

    /// <summary>The index of the first of <paramref name="askers"/> touching a collider <paramref name="accepts"/> takes, or -1.</summary>
    internal int FirstTouching(IReadOnlyList<Collider?> askers, Predicate<Collider> accepts) =>
        colliderQuery.FirstTouching(world, askers, accepts);

    /// <summary>One fixed step of the world; <paramref name="stepsLeft"/> counts it and the frame's steps after it.</summary>
    internal void Step(float dt, int stepsLeft = 1)
    {
        AttachQueued();
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var collider in colliders)
        {
            collider.SyncBeforeStep();
        }

        var gravity = world.Gravity;
        var fastest = 0f;
        foreach (var body in bodies)
        {
            fastest = MathF.Max(fastest, body.SyncBeforeStep(dt, stepsLeft, gravity));
        }

        ChangeAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;

        foreach (var joint in joints)
        {
            joint.ConnectIfReady();
        }

        var substeps = SubstepsFor(MathF.Sqrt(fastest) * dt);
        reports.BeginStep();
        before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < substeps; i++)
        {
            world.Step(dt / substeps);
        }

        StepAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;

        CheckJointForces(substeps / dt);

        foreach (var body in bodies)
        {
            body.SyncAfterStep();
        }

        triggerScan.Run(colliders);
        reports.EndStep();
    }

    // Aether cuts a body's speed to 2 m per step; split the step rather than lose a fast projectile's speed.
    private static int SubstepsFor(float travel) =>
        travel <= MaxTranslationPerStep * 0.9f
            ? 1
            : Math.Min(MaxSubsteps, (int)MathF.Ceiling(travel / (MaxTranslationPerStep * 0.9f)));

    private void CheckJointForces(float inverseStep)
    {
        foreach (var joint in joints)
        {
            joint.CheckForce(inverseStep);
        }
    }

    /// <summary>Contact, trigger and joint-break reports collected during the last step, delivered outside the world's lock.</summary>
    internal void DeliverReports()
    {
        reports.Deliver();
        jointBreaks.Deliver();
    }

    internal void ReportBreak(BodyJoint joint) => jointBreaks.Add(joint);

    internal Body CreateBody(object owner, Vector2 position, float degrees, AetherBodyType type)
    {
        var body = world.CreateBody(position.ToAether(), AetherConvert.ToRadians(degrees), type);
        body.Tag = owner;
        return body;
    }

    internal void RemoveBody(Body body)
    {
        if (disposed || body.World != world)
        {
            return;
        }

        for (var i = joints.Count - 1; i >= 0; i--)
        {
            joints[i].BodyLeaving(body);
        }

        world.Remove(body);
    }

    internal void EndOverlapsOf(Collider collider) => reports.EndOverlapsOf(collider);

    internal void QueueAttach(Collider collider) => attachQueue.Add(collider);

    private void AttachQueued()
    {
        if (attachQueue.Count == 0)
        {
            return;
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var collider in attachQueue)
        {
            collider.Attach();
        }

        attachQueue.Clear();
        ChangeAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
    }

    internal void Register(RigidBody body) => bodies.Add(body);

    internal void Unregister(RigidBody body) => bodies.Remove(body);

    internal void Register(Collider collider) => colliders.Add(collider);

    internal int NextColliderId() => ++lastColliderId;

    internal void Register(BodyJoint joint) => joints.Add(joint);

    internal void Unregister(BodyJoint joint) => joints.Remove(joint);

    internal void Unregister(Collider collider) => colliders.Remove(collider);

    internal Category CategoryOf(int layer) => (Category)(1 << (LayerNames.IsLayer(layer) ? layer : Layers.Default));

    internal Category CollidesWith(int layer) => (Category)collisionMasks[LayerNames.IsLayer(layer) ? layer : Layers.Default];

    private static (PhysicsSettings, LayerNames) ReadSettings(ContentLibrary content)
    {
        var file = Path.Combine(content.Folder, "settings", "physics.json");
        if (!File.Exists(file))
        {
            Log.Warning($"{file} is missing: standard gravity, and one layer, \"Default\".");
            return (PhysicsSettings.Defaults, new LayerNames(PhysicsSettings.Defaults.layers));
        }

        var settings = content.ReadSettings<PhysicsSettings>("physics");
        var layerNames = ReadLayers(settings, file);
        Validate(settings, layerNames, file);
        return (settings, layerNames);
    }

    private static LayerNames ReadLayers(PhysicsSettings settings, string file)
    {
        try
        {
            return new LayerNames(settings.layers);
        }
        catch (FormatException problem)
        {
            throw new ContentException(file, "", "layers", problem.Message);
        }
    }

    private static void Validate(PhysicsSettings settings, LayerNames layerNames, string file)
    {
        if (settings.gravity.Length != 2 || !float.IsFinite(settings.gravity[0]) || !float.IsFinite(settings.gravity[1]))
        {
            throw new ContentException(file, "", "gravity", "expected two finite numbers, [x, y]");
        }

        foreach (var pair in settings.ignore)
        {
            if (pair.Length != 2)
            {
                throw new ContentException(file, "", "ignore", "each entry is a pair of layer names, [\"A\", \"B\"]");
            }

            foreach (var name in pair)
            {
                if (layerNames.IndexOf(name) < 0)
                {
                    throw new ContentException(file, "", "ignore", $"\"{name}\" is not a layer; the layers are {layerNames}");
                }
            }
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        world.ContactManager.BeginContact = null;
        world.ContactManager.EndContact = null;
        bodies.Clear();
        colliders.Clear();
        attachQueue.Clear();
        joints.Clear();
        reports.Clear();
        jointBreaks.Clear();
    }
}

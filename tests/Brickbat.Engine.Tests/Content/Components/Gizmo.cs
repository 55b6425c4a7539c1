using System.Numerics;
using Brickbat.Engine.Scenes;

namespace Brickbat.Engine.Tests.Content.Components;

/// <summary>A component with a field of every kind content can set.</summary>
public sealed class Gizmo : Component
{
    public int count;
    public float speed;
    public double precise;
    public bool on;
    public string label = "";
    public string? note = "default";
    public Mood mood;
    public Vector2 offset;
    public int? maybe = 1;
    public int[] steps = [];
    public List<float> weights = [];
    public Stats stats = new();
    public List<Stats> more = [];
    public Tint tint;
    public SceneObject? target;
    public Marker? marker;
    public Template? spawn;
    public Swatch? swatch;
    public List<SceneObject?> route = [];

    [LevelData]
    private int secret = 0;

    /// <summary>What <see cref="count"/> was when the creation hook ran.</summary>
    public int countAtCreate = -1;

    public int Secret => secret;

    protected internal override void OnCreate() => countAtCreate = count;
}

using System.Numerics;
using Parkway.Engine.Maths;

namespace Parkway.Engine.Tests.Templating;

public enum Mood { Calm, Angry }

/// <summary>A nested record: clones must get their own copy.</summary>
[Serializable]
public sealed class WheelSpec
{
    public float radius = 0.3f;
    public Vector3 offset;
    public List<int> ids = [];
}

/// <summary>An asset type the store hands out by path and clones share.</summary>
public sealed class TestAsset
{
    public string Label = "";
}

/// <summary>One field of every kind the loader binds.</summary>
public sealed class Kitchen : Behaviour
{
    public int count;
    public long big;
    public float speed;
    public double precise;
    public bool flag;
    public string? label;
    public Mood mood;
    public Vector2 v2;
    public Vector3 v3;
    public Vector4 v4;
    public Quaternion turn = Quaternion.Identity;
    public Color tint = Color.White;
    public Rect area;
    public Curve? curve;
    public Gradient? gradient;
    public int mask;
    public List<float> list = [];
    public string[] names = [];
    public WheelSpec wheel = new();
    public List<WheelSpec> specs = [];
    public Probe? probe;
    public Transform? anchor;
    public SceneObject? other;
    public SceneObject? prefab;
    public TestAsset? asset;
    public SceneEvent onFire = new();
    public SceneEvent<int> onCount = new();
    [SerializeField] int secret;

    public int Secret { get => secret; set => secret = value; }
}

/// <summary>Has fields named like a component entry's own keys.</summary>
public sealed class Lamp : Behaviour
{
    public Mood type;
    public bool enabled;
}

/// <summary>Records what it was asked to do; event targets call into it.</summary>
public sealed class Probe : Behaviour
{
    public int value;
    [NonSerialized] public List<string> calls = [];
    [NonSerialized] public bool created;

    public void Show(int n) => calls.Add($"Show {n}");

    public void Hide() => calls.Add("Hide");

    public void Boom() => throw new InvalidOperationException("boom");

    protected internal override void OnCreate() => created = true;
}

/// <summary>Stands in for the UI module's rect transform.</summary>
public sealed class TestRect : Transform
{
    [SerializeField] Vector2 size = new(100, 100);
    [SerializeField] Vector2 pivot = new(0.5f, 0.5f);

    public Vector2 Size { get => size; set => size = value; }
}

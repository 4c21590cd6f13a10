using Parkway.Engine.Maths;

namespace Parkway.Engine.Tweening;

/// <summary>The running tweens of one world, advanced once a frame after the scheduler on their own clock (game or real).</summary>
internal sealed class TweenModule : IWorldModule
{
    readonly List<Tween> tweens = [];
    World world = null!;
    IRandom? random;

    public IRandom Random { get => random ?? Rng.Shared; set => random = value; }

    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in tweens)
                if (t.IsActive && t.Parent is null) n++;
            return n;
        }
    }

    public void Attach(World world)
    {
        this.world = world;
        world.OnPhase(FramePhase.Tweens, Update);
    }

    public T Add<T>(T tween) where T : Tween
    {
        tween.BornFrame = world.Time.FrameCount;
        tweens.Add(tween);
        return tween;
    }

    /// <summary>A scene object stands for its transform, so either finds the tweens of an object's transform or rect transform.</summary>
    public static object? Key(object? targetOrId) => targetOrId is SceneObject o ? o.Transform : targetOrId;

    void Update()
    {
        var time = world.Time;
        int frame = time.FrameCount;
        // Tweens made during the walk (by callbacks) are walked too, so a zero delay made in a completion runs this frame.
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (!t.IsActive || t.Parent is not null) continue;
            if (t.TargetGone)
            {
                t.MarkKilled();
                continue;
            }
            if (t.IsPaused) continue;
            t.Advance(t.BornFrame == frame ? 0f : t.Unscaled ? time.UnscaledDeltaTime : time.DeltaTime);
        }
        tweens.RemoveAll(static t => !t.IsActive || t.Parent is not null);
    }

    /// <summary>The active top-level tweens whose target or identifier is <paramref name="targetOrId"/>, as a snapshot.</summary>
    public List<Tween> Matching(object? targetOrId)
    {
        var key = Key(targetOrId);
        var found = new List<Tween>();
        if (key is null) return found;
        foreach (var t in tweens)
            if (Matches(t, key)) found.Add(t);
        return found;
    }

    /// <summary>True when an active top-level tween has that target or identifier; it allocates nothing, so it may be asked every frame.</summary>
    public bool AnyMatching(object? targetOrId)
    {
        var key = Key(targetOrId);
        if (key is null) return false;
        foreach (var t in tweens)
            if (Matches(t, key)) return true;
        return false;
    }

    static bool Matches(Tween t, object key) => t.IsActive && t.Parent is null && (Equals(t.Target, key) || Equals(t.Id, key));

    public List<Tween> All() => tweens.FindAll(static t => t.IsActive && t.Parent is null);
}

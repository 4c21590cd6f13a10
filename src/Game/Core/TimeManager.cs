using Parkway.Engine;
using Parkway.Engine.Logging;

namespace Parkway.Game.Core;

/// <summary>
/// The one owner of the engine's time scale: it keeps the scale the game wants and a list of freeze locks, objects that
/// each hold the game frozen. While any lock is held the scale reads 0 and the engine's scale stays at 0.
/// </summary>
public class TimeManager : Behaviour
{
    /// <summary>The scale the game wants.</summary>
    public float preTimeScale = 1f;

    /// <summary>The freeze locks, without duplicates.</summary>
    public List<SceneObject> lockTimeFreezeItems = [];

    /// <summary>True once <see cref="Init"/> ran.</summary>
    public bool initialised;

    /// <summary>True on a second instance that is about to destroy itself.</summary>
    public bool willDestroy;

    // Inactive managers count too, and of several found only the first stays.
    static readonly Singleton<TimeManager> instance = new(nameof(TimeManager), SingletonLifetime.KeptAcrossScenes)
    {
        IncludeInactive = true,
        RemoveOthers = true,
    };

    /// <summary>Whether the instance survives scene changes.</summary>
    public static bool dontDestroyOnLoad
    {
        get => instance.Lifetime == SingletonLifetime.KeptAcrossScenes;
        set => instance.Lifetime = value ? SingletonLifetime.KeptAcrossScenes : SingletonLifetime.Scene;
    }

    static readonly Lock instanceLock = new();

    /// <summary>The instance, found in the loaded scenes or made on first use.</summary>
    public static TimeManager Instance => GetInstance();

    /// <summary>The instance, or null, never making one.</summary>
    public static TimeManager? UnSafeInstance => instance.Live;

    /// <summary>The instance: the first one found in the loaded scenes (the others are destroyed), else a new object "TimeManager".</summary>
    public static TimeManager GetInstance()
    {
        if (instance.Live is { } live) return live;
        lock (instanceLock)
        {
            var m = instance.Find() ?? instance.Make();
            m.Init();
            return m;
        }
    }

    /// <summary>The game's time scale: 0 while any freeze lock is held. Writing it applies it to the engine at once unless a lock is held.</summary>
    public static float scale
    {
        get
        {
            var m = GetInstance();
            return m.lockTimeFreezeItems.Count > 0 ? 0f : m.preTimeScale;
        }
        set
        {
            var m = GetInstance();
            m.preTimeScale = Math.Max(0f, value);
            if (m.lockTimeFreezeItems.Count == 0 && Time.TimeScale != m.preTimeScale) Time.TimeScale = m.preTimeScale;
        }
    }

    /// <summary>True while the game stands still (scale at most 0.001).</summary>
    public static bool IsTimeFreeze => scale <= 0.001f;

    /// <summary>Takes a freeze lock in the name of the object; the engine stops at once, before another physics step can run.</summary>
    public static void FreezeTime(SceneObject item)
    {
        var m = GetInstance();
        m.AddLockTimeFreezeItem(item);
        if (m.lockTimeFreezeItems.Count > 0) Time.TimeScale = 0f;
    }

    /// <summary>Releases the object's freeze lock; with no manager there is nothing to release and none is made.</summary>
    public static void UnFreezeTime(SceneObject item) => UnSafeInstance?.RemoveLockTimeFreezeItem(item);

    /// <summary>How many freeze locks are held.</summary>
    public int lockTimeFreezeItemsCount => lockTimeFreezeItems.Count;

    /// <summary>Adds a lock unless the object already holds one.</summary>
    public void AddLockTimeFreezeItem(SceneObject item)
    {
        if (item.IsAlive() && !lockTimeFreezeItems.Contains(item)) lockTimeFreezeItems.Add(item);
    }

    /// <summary>Removes the object's lock, if it holds one.</summary>
    public void RemoveLockTimeFreezeItem(SceneObject item) => lockTimeFreezeItems.Remove(item);

    /// <summary>True on a second instance that is about to destroy itself.</summary>
    public bool WillBeDestroyed => willDestroy;

    /// <summary>Once per instance: takes the engine's current scale as the wanted one and names the object after the class.</summary>
    public virtual void Init()
    {
        if (initialised) return;
        initialised = true;
        preTimeScale = Time.TimeScale;
        SceneObject.Name = nameof(TimeManager);
    }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        if (!instance.Claim(this))
        {
            willDestroy = true;
            Destroy(SceneObject);
            return;
        }
        Init();
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (willDestroy) return;
        if (lockTimeFreezeItems.Count > 0)
        {
            Time.TimeScale = 0f;
            // A holder destroyed without releasing its lock lets go here; the wanted scale returns at the next frame.
            lockTimeFreezeItems.RemoveAll(o => !o.IsAlive());
            return;
        }
        if (Time.TimeScale != scale)
        {
            Time.TimeScale = scale;
            Log.Info("Fix TimeSale :" + scale);
        }
    }
}

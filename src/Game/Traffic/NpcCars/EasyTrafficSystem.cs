using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Physics;
using Parkway.Engine.Splines;

namespace Parkway.Game.Traffic;

/// <summary>
/// Makes the traffic around the player: its spawn points ask for a car as the player's bubble reaches them, and it
/// grants one after a cool-down, by a probability, while fewer than <see cref="maxNpc"/> cars are live near the
/// player. Cars farther than 1.5 × the bubble's radius are removed, so they never hold a place under the cap.
/// </summary>
public sealed partial class EasyTrafficSystem : Behaviour
{
    /// <summary>Switches the road objects off 0.1 s after the start.</summary>
    public bool inActiveRoadAfterInit;
    /// <summary>Where the roads are looked for; the system's own object when empty.</summary>
    public Transform? roadsParent;
    /// <summary>The roads.</summary>
    public Spline?[] roads = [];
    /// <summary>The car templates drawn from.</summary>
    public List<NpcCar?> npcTemplateLists = [];
    /// <summary>The live cars made, in order.</summary>
    [NonSerialized] public List<NpcCar?> npcInstanceList = [];
    /// <summary>At most this many live cars.</summary>
    public int maxNpc = 10;
    /// <summary>Whether spawning is allowed; set a second after the start.</summary>
    public bool canUse;
    /// <summary>Spacing of the spawn points along a road.</summary>
    public float creatPointDistance = 10f;
    /// <summary>Parent of the spawn points; the system's own object when empty.</summary>
    public Transform? carTriggerPointParent;
    /// <summary>Chance that an allowed request makes a car.</summary>
    public float createProbality = 0.3f;
    /// <summary>Cool-down in seconds after a successful draw.</summary>
    public float createCarIntervalLimit = 1f;
    /// <summary>Seconds of cool-down left; zero or less is ready.</summary>
    public float createCarLimitLeft = -1f;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (inActiveRoadAfterInit) Invoke(nameof(SetAllRoadNoActive), 0.1f);
        Invoke(nameof(SetCanUse), 1f);
    }

    /// <inheritdoc/>
    protected override void OnEnable() => Scenes.SceneLoaded += OnSceneLoaded;

    /// <inheritdoc/>
    protected override void OnDisable() => Scenes.SceneLoaded -= OnSceneLoaded;

    void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (!this.IsAlive()) return;
        ClearAndCheckNpc();
        createCarLimitLeft = createCarIntervalLimit;
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (createCarLimitLeft <= 0f) return;
        createCarLimitLeft -= Time.DeltaTime;
        if (createCarLimitLeft <= 0f) createCarLimitLeft = -1f;
    }

    /// <summary>Allows spawning.</summary>
    public void SetCanUse() => canUse = true;

    /// <summary>Switches every road's object off.</summary>
    public void SetAllRoadNoActive()
    {
        foreach (var road in roads)
            if (road.IsAlive()) road.SceneObject.SetActive(false);
    }

    /// <summary>A spawn point's request: after the cool-down and the draw, and under the cap, a random template is made
    /// at the spawn point, facing along it, driving to its target.</summary>
    public void CreatCar(CreatCarTrigger creatPoint, Collider? carMainTrigger)
    {
        if (!canUse || createCarLimitLeft > 0f) return;
        if (Rng.Shared.Value >= createProbality) return;
        createCarLimitLeft = createCarIntervalLimit;
        ClearAndCheckNpc();
        if (npcInstanceList.Count >= maxNpc || npcTemplateLists.Count == 0) return;
        var template = npcTemplateLists[Rng.Shared.Range(0, npcTemplateLists.Count)];
        if (!template.IsAlive()) return;
        var t = creatPoint.Transform;
        var car = EngineObject.Instantiate(template.SceneObject, t.Position, Rotation.LookRotation(t.Forward)).GetComponent<NpcCar>()!;
        car.target = creatPoint.target;
        car.SetCreateInfo(creatPoint, carMainTrigger);
        npcInstanceList.Add(car);
    }

    /// <summary>Removes the cars out of range, and forgets them and the cars already gone, keeping the others' order.</summary>
    public void ClearAndCheckNpc()
    {
        foreach (var car in npcInstanceList)
            if (car.IsAlive() && !car.CheckInRange()) car.DestroySelf();
        npcInstanceList.RemoveAll(car => !car.IsAlive() || car.SceneObject.IsDestroyPending);
    }
}

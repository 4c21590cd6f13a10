using Parkway.Engine;
using Parkway.Engine.Animation;
using Parkway.Engine.Logging;
using Parkway.Engine.Rendering;
using Parkway.Game.Core;
using Parkway.Game.Core.Data;

namespace Parkway.Game.Vehicles;

/// <summary>
/// The look and set-up of a player vehicle, from its record: the paint texture on the body, the wheel models, the roof
/// rack's boards and the driving tuning. The garage posts "FreashPartyBusSurface" after every change, and every live
/// vehicle applies its record again.
/// </summary>
/// <remarks>Each vehicle paints its own copy of the template's body and wheel materials, so repainting one never
/// repaints another of the same kind.</remarks>
public sealed partial class PartyBus : Behaviour
{
    /// <summary>The body material; its main texture is the paint.</summary>
    public Material? body;
    /// <summary>The wheel material, textured with the wheel design when the vehicle has no wheel models.</summary>
    public Material? wheel;
    /// <summary>The record key, taken from the object's name at start.</summary>
    public string CarName = "car1";
    /// <summary>The vehicle's number, from the object's name.</summary>
    public int carIndex = 1;
    /// <summary>The width of this vehicle's skid marks.</summary>
    public float wheelWidth = 0.275f;
    /// <summary>The wheel models: entry 0 the front wheel, the others rear wheels; replaced by each refresh.</summary>
    public SceneObject[] WheelOBJ = [];
    /// <summary>The roof rack's boards, one per board item, lowest first.</summary>
    public SceneObject[] borads = [];
    /// <summary>The caps that clamp the top board, one per board.</summary>
    public SceneObject[] boradHolders = [];
    /// <summary>The rack's posts, grown to the boards fitted.</summary>
    public Transform? lan;
    /// <summary>The vehicle's record.</summary>
    [NonSerialized] public CarData? cardata;
    /// <summary>The scene's skid-mark mesh, sized to <see cref="wheelWidth"/>.</summary>
    [NonSerialized] public MotorcycleSkidmarks? skidmarks;
    /// <summary>The rider's body, hidden in the first-person view.</summary>
    public SceneObject? FirstViewHideOBJ;
    /// <summary>The current passenger's body, hidden with the rider's.</summary>
    [NonSerialized] public SceneObject? FirstViewHideOBJ2;
    /// <summary>Top-speed factor in the farm world.</summary>
    public float farmSceneSpeedRate = 1f;
    /// <summary>Pose source of the showroom model made from this vehicle.</summary>
    public Transform? copyAttribute;

    /// <summary>Boards the rack's posts stand for at their template height.</summary>
    const float RailBoards = 5f;

    Material? templateBody, templateWheel;
    MotorDriverAnimator? target;
    System.Numerics.Vector3? railScale;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        carIndex = ParseCarIndex(SceneObject.Name);
        CarName = GameDataLayout.CarKey(carIndex);
        UseOwnMaterials();
        FreashPartyBusSurface();
        NotificationCenter.DefaultCenter.AddObserver(this, MessageNames.FreashPartyBusSurface);
        skidmarks = SceneObject.FindFirst<MotorcycleSkidmarks>();
        if (skidmarks is not null) skidmarks.markWidth = wheelWidth;
    }

    /// <summary>The vehicle number in an object name: every digit after its first three characters ("car12(Clone)" is 12),
    /// 0 when none follows.</summary>
    public static int ParseCarIndex(string name)
    {
        int value = 0;
        for (int i = 3; i < name.Length && char.IsAsciiDigit(name[i]); i++)
        {
            if (value > (int.MaxValue - 9) / 10) break;
            value = value * 10 + (name[i] - '0');
        }
        return value;
    }

    /// <summary>Applies the vehicle's record: paint, wheels, boards and tuning. Also the handler of "FreashPartyBusSurface".</summary>
    public void FreashPartyBusSurface()
    {
        if (!GameDataExtensions.TryGetCustom(CarName, out CarData record) || record.IsNullOrEmpty()) return;
        cardata = record;
        ApplyPaint(record.nowpaint?.resouce);
        ApplyWheel(record.nowwheel?.resouce);
        ApplyBoards(record.borad_list.Count(b => b.isunlock));
        ApplyTuning(record);
    }

    /// <summary>True hides the rider's and the current passenger's skinned meshes (first-person view); false shows them.</summary>
    public void SetFirstState(bool hide)
    {
        if (!target.IsAlive()) target = GetComponent<MotorDriverAnimator>();
        ShowBody(FirstViewHideOBJ, !hide);
        if (target?.currentPassager is { } passenger && passenger.SceneObject.IsAlive()) FirstViewHideOBJ2 = passenger.SceneObject;
        ShowBody(FirstViewHideOBJ2, !hide);
    }

    static void ShowBody(SceneObject? body, bool show)
    {
        if (!body.IsAlive()) return;
        foreach (var renderer in body.GetComponentsInChildren<SkinnedMeshRenderer>(includeInactive: true)) renderer.Enabled = show;
    }

    /// <summary>Swaps the template's shared body and wheel materials for this vehicle's own copies, once.</summary>
    void UseOwnMaterials()
    {
        if (body is not null && templateBody is null)
        {
            templateBody = body;
            body = new Material(templateBody) { Name = $"{templateBody.Name} ({SceneObject.Name})" };
            Swap(SceneObject, templateBody, body);
        }
        if (wheel is not null && templateWheel is null)
        {
            templateWheel = wheel;
            wheel = new Material(templateWheel) { Name = $"{templateWheel.Name} ({SceneObject.Name})" };
            Swap(SceneObject, templateWheel, wheel);
        }
    }

    static void Swap(SceneObject root, Material shared, Material own)
    {
        foreach (var renderer in root.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            var slots = renderer.SharedMaterials;
            if (Array.IndexOf(slots, shared) < 0) continue;
            for (int i = 0; i < slots.Length; i++)
                if (slots[i] == shared) slots[i] = own;
            renderer.SharedMaterials = slots;
        }
    }
}

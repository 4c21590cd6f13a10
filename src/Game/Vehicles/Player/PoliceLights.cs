using System.Collections;
using Parkway.Engine;
using Parkway.Engine.Input;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;
using EngineInput = Parkway.Engine.Input.Input;

namespace Parkway.Game.Vehicles;

/// <summary>
/// The lamps of a player vehicle: the head light (key L), the brake lamp that follows the brakes, and three sets of
/// flashing lamps (key G) — the beacons, the right then left signals, and the rest.
/// </summary>
/// <remarks>
/// A lamp is a mesh with a light somewhere below it. Lit, its mesh glows in its own colour and its light is on; unlit,
/// the mesh is dark and the light off (see <see cref="LampLook"/>). The three flashing routines run for the vehicle's
/// life: the beacons look at the siren once a second, the signals and the rest once a frame. The head lamp starts in
/// the state <see cref="headLightsOn"/> gives it, so its light is not left on by the template.
/// </remarks>
public sealed class PoliceLights : Behaviour
{
    /// <summary>Seconds a flashing lamp stays lit, then dark, in each of its four blinks.</summary>
    public const float BlinkSeconds = 0.05f;

    /// <summary>Blinks per lamp and pass.</summary>
    public const int BlinksPerLamp = 4;

    /// <summary>Optional: the emission colour of its material becomes <see cref="illumin"/>.</summary>
    public SceneObject? dummyIllumin;
    /// <summary>The glow of a lit lamp, times the lamp's own colour.</summary>
    public Color illumin = Color.White;
    /// <summary>The vehicle's controller, found on this object at start.</summary>
    [NonSerialized] public IMotorState? motorScript;
    /// <summary>Run the three flashing routines.</summary>
    public bool enableFlashLight = true;
    /// <summary>The head lamp: a mesh with a light below it.</summary>
    public SceneObject? headLight;
    /// <summary>The brake lamp: a mesh with a light below it.</summary>
    public SceneObject? brakeLight;
    /// <summary>The head lamp's mesh, taken at start.</summary>
    public MeshRenderer? headLightMeshRender;
    /// <summary>The brake lamp's mesh, taken at start.</summary>
    public MeshRenderer? brakeLightMeshRender;
    /// <summary>The head lamp's light, taken at start.</summary>
    public Light? headLightLightSource;
    /// <summary>The brake lamp's light, taken at start.</summary>
    public Light? brakeLightLight;
    /// <summary>The beacons, flashed one after another.</summary>
    public SceneObject[] lights = [];
    /// <summary>The right signals.</summary>
    public SceneObject[] rightSignals = [];
    /// <summary>The left signals.</summary>
    public SceneObject[] leftSignals = [];
    /// <summary>Any other flashing lamps.</summary>
    public SceneObject[] miscLights = [];
    /// <summary>Per beacon, its mesh (taken at start).</summary>
    public MeshRenderer?[] lightsMeshRenderers = [];
    /// <summary>Per right signal, its mesh.</summary>
    public MeshRenderer?[] rightSignalsMeshRenderers = [];
    /// <summary>Per left signal, its mesh.</summary>
    public MeshRenderer?[] leftSignalsMeshRenderers = [];
    /// <summary>Per other lamp, its mesh.</summary>
    public MeshRenderer?[] miscLightsMeshRenderers = [];
    /// <summary>Per beacon, its light (taken at start).</summary>
    public Light?[] lightSources = [];
    /// <summary>Per right signal, its light.</summary>
    public Light?[] rightSignalsLightSources = [];
    /// <summary>Per left signal, its light.</summary>
    public Light?[] leftSignalsLightSources = [];
    /// <summary>Per other lamp, its light.</summary>
    public Light?[] miscLightSources = [];
    /// <summary>The head light is on.</summary>
    public bool headLightsOn;
    /// <summary>The flashing sets flash.</summary>
    public bool sirenOn;
    /// <summary>The emission of an unlit lamp.</summary>
    public Color defaultShader = Color.Black;

    static readonly WaitInstruction Blink = Wait.Seconds(BlinkSeconds);
    static readonly WaitInstruction OneSecond = Wait.Seconds(1f);

    LampLook? headLook, brakeLook;
    LampLook?[] lightsLooks = [], rightLooks = [], leftLooks = [], miscLooks = [];

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (dummyIllumin.IsAlive() && dummyIllumin.GetComponent<MeshRenderer>()?.SharedMaterial is { } dummy)
            illumin = dummy.GetColor(Material.EmissionColorProperty);
        motorScript = GetComponent<IMotorState>();
        (lightsMeshRenderers, lightSources, lightsLooks) = Lamps(lights);
        (rightSignalsMeshRenderers, rightSignalsLightSources, rightLooks) = Lamps(rightSignals);
        (leftSignalsMeshRenderers, leftSignalsLightSources, leftLooks) = Lamps(leftSignals);
        (miscLightsMeshRenderers, miscLightSources, miscLooks) = Lamps(miscLights);
        headLightLightSource = headLight?.GetComponentInChildren<Light>(true);
        if (enableFlashLight)
        {
            StartRoutine(FlashLights());
            StartRoutine(SignalLights());
            StartRoutine(MiscLights());
        }
        headLightMeshRender = headLight?.GetComponent<MeshRenderer>();
        headLook = LampLook.Of(headLightMeshRender, illumin, defaultShader);
        brakeLightLight = brakeLight?.GetComponentInChildren<Light>(true);
        brakeLightMeshRender = brakeLight?.GetComponent<MeshRenderer>();
        brakeLook = LampLook.Of(brakeLightMeshRender, illumin, defaultShader);
        ToggleHeadLight(headLightsOn);
    }

    (MeshRenderer?[], Light?[], LampLook?[]) Lamps(SceneObject[] set)
    {
        var meshes = new MeshRenderer?[set.Length];
        var sources = new Light?[set.Length];
        var looks = new LampLook?[set.Length];
        for (int i = 0; i < set.Length; i++)
        {
            if (!set[i].IsAlive()) continue;
            sources[i] = set[i].GetComponentInChildren<Light>(true);
            meshes[i] = set[i].GetComponent<MeshRenderer>();
            looks[i] = LampLook.Of(meshes[i], illumin, defaultShader);
        }
        return (meshes, sources, looks);
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        bool braking = motorScript?.brakingNow == true;
        brakeLook?.Show(braking);
        if (brakeLightLight.IsAlive())
            brakeLightLight.Intensity = MathX.Lerp(brakeLightLight.Intensity, braking ? 1f : 0f, Time.DeltaTime * 10f);
        if (motorScript?.controlByOther == true) return;
        if (EngineInput.GetKeyDown(Key.L)) ToggleHeadLight(!headLightsOn);
        if (EngineInput.GetKeyDown(Key.G)) sirenOn = !sirenOn;
    }

    /// <summary>Lights the head lamp and switches its light on, or the reverse.</summary>
    public void ToggleHeadLight(bool targetFlag)
    {
        headLook?.Show(targetFlag);
        if (headLightLightSource.IsAlive()) headLightLightSource.Enabled = targetFlag;
        headLightsOn = targetFlag;
    }

    /// <summary>Starts or stops the flashing sets; a lamp keeps the state it has when they stop.</summary>
    public void ToggleSiren(bool targetFlag) => sirenOn = targetFlag;

    IEnumerator FlashLights()
    {
        while (true)
        {
            yield return OneSecond;
            if (sirenOn) yield return Pass(lightsLooks, lightSources);
        }
    }

    IEnumerator SignalLights()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            if (!sirenOn) continue;
            yield return Pass(rightLooks, rightSignalsLightSources);
            yield return Pass(leftLooks, leftSignalsLightSources);
        }
    }

    IEnumerator MiscLights()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            if (sirenOn) yield return Pass(miscLooks, miscLightSources);
        }
    }

    static IEnumerator Pass(LampLook?[] looks, Light?[] sources)
    {
        for (int i = 0; i < looks.Length; i++)
        {
            for (int blink = 0; blink < BlinksPerLamp; blink++)
            {
                Set(looks[i], sources[i], true);
                yield return Blink;
                Set(looks[i], sources[i], false);
                yield return Blink;
            }
        }
    }

    static void Set(LampLook? look, Light? source, bool on)
    {
        look?.Show(on);
        if (source.IsAlive()) source.Enabled = on;
    }
}

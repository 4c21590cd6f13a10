/*
 * Drives PoliceLights on a small vehicle and watches its lamps frame by frame. The constructor
 * wires a lamp into each role and steps once, so that the component has set itself up before a
 * test begins. Input arrives through simulated keys, through the flags of FakeMotor or through
 * ToggleSiren. The results are read from the emission colour of the material a lamp wears and from
 * the light below it. The timing tests count frames, at 60 to the second.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Input;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;
using Parkway.Game.Vehicles;
using EngineInput = Parkway.Engine.Input.Input;

namespace Parkway.Game.Tests.Vehicles;

/// <summary>A vehicle with a white head lamp, a red brake lamp, two blue beacons, amber signals on either side and one
/// other lamp, each a cube with a light below it.</summary>
public sealed class PoliceLightsTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData());
    /// <summary>
    /// Sits on the same object as the lamps; its OtherInControl and Braking flags are how a test
    /// steers them.
    /// </summary>
    readonly FakeMotor motor;
    readonly PoliceLights lamps;

    public PoliceLightsTests()
    {
        var vehicle = new SceneObject("Bus");
        motor = vehicle.AddComponent<FakeMotor>();
        lamps = vehicle.AddComponent<PoliceLights>();
        lamps.headLight = Lamp(vehicle, "Head", Color.White);
        lamps.brakeLight = Lamp(vehicle, "Brake", Color.Red);
        lamps.lights = [Lamp(vehicle, "Beacon0", Color.Blue), Lamp(vehicle, "Beacon1", Color.Blue)];
        lamps.rightSignals = [Lamp(vehicle, "Right", Color.Yellow)];
        lamps.leftSignals = [Lamp(vehicle, "Left", Color.Yellow)];
        lamps.miscLights = [Lamp(vehicle, "Misc", Color.Green)];
        // The lamps are assigned before this step, so the component's first frame finds them all
        // in place.
        game.Step();
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The cube's colour matters: it is the emission colour the lamp is expected to show when lit.
    /// The light hangs below the cube, where a search through the lamp's children finds it.
    /// </summary>
    static SceneObject Lamp(SceneObject vehicle, string name, Color colour)
    {
        var lamp = Primitives.Create(PrimitiveType.Cube, name);
        lamp.Transform.SetParent(vehicle.Transform, false);
        lamp.GetComponent<MeshRenderer>()!.Material.Color = colour;
        var bulb = new SceneObject(name + "Bulb");
        bulb.Transform.SetParent(lamp.Transform, false);
        bulb.AddComponent<Light>().Type = LightType.Spot;
        return lamp;
    }

    /// <summary>
    /// Reads the material worn at this moment, since a lamp is switched by exchanging materials.
    /// </summary>
    static Color Glow(SceneObject lamp) => lamp.GetComponent<MeshRenderer>()!.SharedMaterial!.GetColor(Material.EmissionColorProperty);

    /// <summary>
    /// Both halves must be on; a glowing cube with a disabled light, or the reverse, does not count
    /// as lit.
    /// </summary>
    static bool Lit(SceneObject lamp) => Glow(lamp) != Color.Black && lamp.GetComponentInChildren<Light>(true)!.Enabled;

    /// <summary>
    /// One frame down and one frame up, so that each tap is a fresh press and the key is released
    /// before the next one.
    /// </summary>
    void Tap(Key key)
    {
        EngineInput.State.SetKey(key, true);
        game.Step();
        EngineInput.State.SetKey(key, false);
        game.Step();
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Keys_L_and_G_switch_the_head_light_and_the_siren_unless_a_sequence_has_control(bool sequence, bool switched)
    {
        // While a sequence has control, both keys must be ignored, so the expected state after the
        // taps is still off.
        motor.OtherInControl = sequence;
        Assert.False(Lit(lamps.headLight!));
        Tap(Key.L);
        Tap(Key.G);
        Assert.Equal(switched, lamps.headLightsOn);
        Assert.Equal(switched, Lit(lamps.headLight!));
        Assert.Equal(switched, lamps.sirenOn);
    }

    [Fact]
    public void The_brake_lamp_glows_in_its_own_colour_and_its_light_rises_while_braking_even_during_a_sequence()
    {
        // The keys are ignored in this state, but the brake lamp must go on following the motor.
        motor.OtherInControl = true;
        motor.Braking = true;
        game.Step();
        // The glow changes within a frame, while the light's intensity is given a second to reach
        // 1, and later another to return to 0.
        Assert.Equal(Color.Red, Glow(lamps.brakeLight!));
        game.RunSeconds(1);
        Assert.Equal(1f, lamps.brakeLightLight!.Intensity, 2);
        motor.Braking = false;
        game.Step();
        Assert.Equal(Color.Black, Glow(lamps.brakeLight!));
        game.RunSeconds(1);
        Assert.Equal(0f, lamps.brakeLightLight.Intensity, 2);
    }

    [Fact]
    public void Each_lamp_has_its_own_lit_and_unlit_material_and_the_body_material_is_untouched()
    {
        var signal = lamps.rightSignals[0];
        // The material worn before the siren runs, kept to show that blinking uses others and
        // leaves this one's emission black.
        var authored = signal.GetComponent<MeshRenderer>()!.SharedMaterial!;
        lamps.ToggleSiren(true);
        game.RunSeconds(1.2);
        var seen = new HashSet<Material>();
        for (int i = 0; i < 30; i++)
        {
            game.Step();
            seen.Add(signal.GetComponent<MeshRenderer>()!.SharedMaterial!);
        }
        // Exactly two distinct materials over 30 frames: the pair is reused, not created anew at
        // each blink.
        Assert.Equal(2, seen.Count);
        Assert.DoesNotContain(authored, seen);
        Assert.Contains(seen, m => m.GetColor(Material.EmissionColorProperty) == Color.Yellow);
        Assert.Equal(Color.Black, authored.GetColor(Material.EmissionColorProperty));
    }

    // Frames from switching the siren on until the lamp first lights.
    int FramesUntilLit(SceneObject lamp)
    {
        lamps.ToggleSiren(true);
        // Frame 1 is the first step after switching on. A lamp that stays dark for all 120 frames,
        // two seconds, yields int.MaxValue and so fails the range checks.
        for (int frame = 1; frame <= 120; frame++)
        {
            game.Step();
            if (Lit(lamp)) return frame;
        }
        return int.MaxValue;
    }

    [Fact]
    public void Switched_on_the_beacons_start_within_a_second_and_the_signals_within_a_frame()
    {
        Assert.InRange(FramesUntilLit(lamps.rightSignals[0]), 1, 2);
        lamps.ToggleSiren(false);
        // Time for the running pass to finish, so that the beacons are timed from a fresh start.
        game.RunSeconds(2);
        // A second is 60 frames, with one more allowed for the frame in which the switch is
        // noticed.
        Assert.InRange(FramesUntilLit(lamps.lights[0]), 1, 61);
    }

    [Fact]
    public void A_lamp_blinks_four_times_in_0_4_seconds_then_the_next_one_takes_over()
    {
        FramesUntilLit(lamps.rightSignals[0]);
        // Starts at 1 because FramesUntilLit returned on a frame in which the lamp was already
        // lit.
        int blinks = 1;
        bool was = true;
        // 24 frames at 60 a second are the 0.4 seconds.
        for (int frame = 0; frame < 24; frame++)
        {
            game.Step();
            bool now = Lit(lamps.rightSignals[0]);
            // Counts changes from dark to lit, so a blink that lasts several frames counts once.
            if (now && !was) blinks++;
            was = now;
        }
        Assert.Equal(4, blinks);
        Assert.False(Lit(lamps.rightSignals[0]));
        Assert.True(Lit(lamps.leftSignals[0]));
    }

    /// <summary>
    /// Two flags per lamp, glow and light, in a fixed order, so that two snapshots can be compared
    /// element by element.
    /// </summary>
    bool[] States() => lamps.lights.Concat(lamps.rightSignals).Concat(lamps.leftSignals).Concat(lamps.miscLights)
        .SelectMany(l => new[] { Glow(l) != Color.Black, l.GetComponentInChildren<Light>(true)!.Enabled }).ToArray();

    [Fact]
    public void With_the_siren_off_the_lamps_keep_their_state_once_a_running_pass_is_over()
    {
        var authored = States();
        game.RunSeconds(3);
        Assert.Equal(authored, States());
        // Used here for its effect: it leaves the siren running with a lamp lit, in the middle of
        // a pass.
        FramesUntilLit(lamps.miscLights[0]);
        lamps.ToggleSiren(false);
        // Switching off does not cut a pass short, so the snapshot waits a second. It need not
        // equal the authored state, it just must not change from then on.
        game.RunSeconds(1);
        var after = States();
        game.RunSeconds(3);
        Assert.Equal(after, States());
    }
}

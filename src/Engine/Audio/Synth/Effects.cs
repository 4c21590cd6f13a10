namespace Parkway.Engine.Audio.Synth;

/// <summary>The recipes of the short sounds: each adds its parts into a buffer of the length the bank gives it.</summary>
internal static class Effects
{
    /// <summary>Coins: a two-tone bell.</summary>
    public static void Buy(SynthBuffer b)
    {
        b.Bell(0f, 880f, 0.12f, 0.6f);
        b.Bell(0.08f, 1320f, 0.18f, 0.6f);
    }

    /// <summary>Gold: a brighter three-tone bell with a shimmer.</summary>
    public static void GoldBuy(SynthBuffer b)
    {
        b.Bell(0f, 1046.5f, 0.1f, 0.5f);
        b.Bell(0.07f, 1318.5f, 0.12f, 0.5f);
        b.Bell(0.14f, 1568f, 0.2f, 0.55f);
        b.Hiss(0.14f, 0.4f, 0.05f, 7000f, 7000f, Pass.High, decay: 0.12f);
    }

    /// <summary>A heavy gate: a low thud, then a creak swept through a narrow band.</summary>
    public static void Door(SynthBuffer b)
    {
        b.Thump(0f, 0.4f, 90f, 45f, 0.9f, drop: 0.05f);
        b.Hiss(0f, 0.12f, 0.5f, 400f, 200f, Pass.Low, decay: 0.05f);
        b.Hiss(0.15f, 0.9f, 0.5f, 300f, 900f, Pass.Band, attack: 0.05f, damping: 0.08f, wobble: 7f);
        b.Note(0.15f, 0.9f, 180f, Wave.Saw, 0.12f, attack: 0.05f, release: 0.2f, glideTo: 260f, vibrato: 0.03f, vibratoRate: 11f, cutoff: 1200f);
    }

    /// <summary>A blast: noise whose cutoff falls away, a sub-bass drop and a scatter of crackles.</summary>
    public static void Explosion(SynthBuffer b)
    {
        b.Hiss(0f, 1.8f, 1f, 5000f, 150f, Pass.Low, attack: 0.003f, decay: 0.45f, damping: 1f);
        b.Thump(0f, 1.2f, 90f, 28f, 0.9f, drop: 0.25f);
        for (int i = 0; i < 25; i++)
            b.Hiss(b.Random() * 0.8f, 0.03f, 0.3f * b.Random(), 3000f, 1500f, Pass.Band, decay: 0.01f);
    }

    /// <summary>Out of time: a descending three-note buzzer.</summary>
    public static void TimeOut(SynthBuffer b)
    {
        ReadOnlySpan<float> notes = [440f, 370f, 311f];
        for (int i = 0; i < notes.Length; i++)
        {
            float length = i == 2 ? 0.3f : 0.22f;
            b.Note(i * 0.25f, length, notes[i], Wave.Square, 0.3f, release: 0.03f, cutoff: 2500f);
            b.Note(i * 0.25f, length, notes[i] * 1.01f, Wave.Saw, 0.15f, release: 0.03f, cutoff: 2500f);
        }
    }

    /// <summary>Lost: a minor chord sagging downwards.</summary>
    public static void Fail(SynthBuffer b)
    {
        foreach (float f in (ReadOnlySpan<float>)[220f, 261.63f, 329.63f])
            b.Note(0f, 1.5f, f, Wave.Saw, 0.25f, attack: 0.02f, release: 0.4f, glideTo: f * 0.84f, cutoff: 1800f);
        b.Note(0f, 1.5f, 110f, Wave.Triangle, 0.3f, attack: 0.02f, release: 0.4f, glideTo: 92f);
    }

    /// <summary>Won: a rising major arpeggio that lands on a held chord.</summary>
    public static void LevelComplete(SynthBuffer b)
    {
        ReadOnlySpan<float> notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        for (int i = 0; i < notes.Length; i++)
        {
            b.Note(i * 0.11f, 0.35f, notes[i], Wave.Square, 0.18f, cutoff: 4000f, decay: 0.2f);
            b.Bell(i * 0.11f, notes[i], 0.15f, 0.3f);
        }
        foreach (float f in notes) b.Note(0.45f, 1f, f, Wave.Triangle, 0.15f, attack: 0.02f, release: 0.5f);
    }

    /// <summary>A two-note whistle with vibrato and a little breath.</summary>
    public static void Whistle(SynthBuffer b)
    {
        b.Note(0f, 0.22f, 1300f, Wave.Sine, 0.6f, attack: 0.02f, release: 0.04f, glideTo: 1900f, vibrato: 0.01f);
        b.Note(0.3f, 0.45f, 1900f, Wave.Sine, 0.6f, attack: 0.02f, release: 0.1f, glideTo: 1000f, vibrato: 0.012f, vibratoRate: 7f);
        b.Hiss(0f, 0.75f, 0.04f, 3000f, 3000f, Pass.High);
    }

    /// <summary>A short whoosh, up and back down.</summary>
    public static void Whoosh(SynthBuffer b)
    {
        b.Hiss(0f, 0.25f, 0.7f, 300f, 2200f, attack: 0.1f, damping: 0.4f);
        b.Hiss(0.2f, 0.25f, 0.7f, 2200f, 400f, attack: 0.03f, damping: 0.4f);
    }

    /// <summary>A soft whoosh rising: a panel appears.</summary>
    public static void WhooshUp(SynthBuffer b) => b.Hiss(0f, 0.3f, 0.6f, 400f, 3000f, attack: 0.12f, damping: 0.5f);

    /// <summary>A soft whoosh falling: a panel goes.</summary>
    public static void WhooshDown(SynthBuffer b) => b.Hiss(0f, 0.3f, 0.6f, 3000f, 400f, attack: 0.03f, damping: 0.5f);

    /// <summary>A counter counting: a rattle of tiny coin pings.</summary>
    public static void CoinRattle(SynthBuffer b)
    {
        for (int i = 0; i < 14; i++)
            b.Bell(i * 0.045f + b.Random() * 0.015f, 2500f + b.Random() * 2500f, 0.03f, 0.25f * (1f - i / 16f));
    }

    /// <summary>Coins pouring out, ending on a clear ping.</summary>
    public static void CoinCascade(SynthBuffer b)
    {
        for (int i = 0; i < 26; i++)
        {
            float r = b.Random();
            b.Bell(i * 0.035f + b.Random() * 0.02f, 2000f + r * 3000f, 0.05f, 0.25f * (0.5f + 0.5f * r));
        }
        b.Bell(1f, 1568f, 0.3f, 0.4f);
    }

    /// <summary>A UI click: 10 ms of filtered noise over a tiny tone.</summary>
    public static void Click(SynthBuffer b)
    {
        b.Hiss(0f, 0.012f, 0.8f, 3500f, 2500f, attack: 0.0005f, decay: 0.003f, damping: 0.3f);
        b.Note(0f, 0.02f, 1800f, Wave.Sine, 0.3f, attack: 0.0005f, release: 0.01f, decay: 0.005f);
    }

    /// <summary>A UI pop: a quick falling blip.</summary>
    public static void Pop(SynthBuffer b)
    {
        b.Thump(0f, 0.1f, 900f, 300f, 0.8f, drop: 0.02f);
        b.Hiss(0f, 0.01f, 0.2f, 2000f, 2000f);
    }

    /// <summary>A spray can's hiss.</summary>
    public static void Spray(SynthBuffer b)
    {
        b.Hiss(0f, 0.7f, 0.5f, 6000f, 7000f, Pass.High, attack: 0.05f);
        b.Hiss(0f, 0.7f, 0.2f, 4000f, 4000f, attack: 0.05f);
    }

    /// <summary>Ratchet clicks.</summary>
    public static void Ratchet(SynthBuffer b)
    {
        for (int i = 0; i < 8; i++)
        {
            float t = 0.06f * i;
            b.Hiss(t, 0.015f, 0.7f, 2500f, 2000f, attack: 0.0005f, decay: 0.004f, damping: 0.2f);
            b.Thump(t, 0.02f, 900f, 600f, 0.3f, drop: 0.005f);
        }
    }

    /// <summary>One warning beep in a second of silence, to be looped.</summary>
    public static void Beep(SynthBuffer b)
    {
        b.Note(0f, 0.22f, 1000f, Wave.Square, 0.3f, release: 0.02f, cutoff: 3000f);
        b.Note(0f, 0.22f, 1000f, Wave.Sine, 0.3f, release: 0.02f);
    }

    /// <summary>A pick-up: a sparkling arpeggio.</summary>
    public static void Sparkle(SynthBuffer b)
    {
        ReadOnlySpan<float> notes = [1568f, 2093f, 2637f, 3136f, 4186f];
        for (int i = 0; i < notes.Length; i++) b.Bell(i * 0.06f, notes[i], 0.1f, 0.3f);
        b.Hiss(0f, 0.5f, 0.05f, 5000f, 5000f, Pass.High, decay: 0.2f);
    }

    /// <summary>A clock's tick and tock in one second, to be looped.</summary>
    public static void ClockTick(SynthBuffer b)
    {
        b.Hiss(0f, 0.01f, 0.8f, 3000f, 3000f, damping: 0.1f, decay: 0.004f);
        b.Note(0f, 0.03f, 2200f, Wave.Sine, 0.4f, attack: 0.0005f, decay: 0.006f);
        b.Hiss(0.5f, 0.01f, 0.5f, 2000f, 2000f, damping: 0.1f, decay: 0.004f);
        b.Note(0.5f, 0.03f, 1600f, Wave.Sine, 0.3f, attack: 0.0005f, decay: 0.006f);
    }

    /// <summary>A two-tone car horn.</summary>
    public static void Horn(SynthBuffer b)
    {
        foreach (float f in (ReadOnlySpan<float>)[349.23f, 440f])
        {
            b.Note(0f, 0.6f, f, Wave.Square, 0.3f, attack: 0.02f, cutoff: 2000f);
            b.Note(0f, 0.6f, f * 1.005f, Wave.Saw, 0.15f, attack: 0.02f, cutoff: 2000f);
        }
    }

    /// <summary>Metal hitting something: inharmonic partials over a noise burst and a thud; every seed clangs differently.</summary>
    public static void Crash(SynthBuffer b)
    {
        for (int p = 0; p < 8; p++)
            b.Note(0f, 0.9f, 300f + b.Random() * 2500f, Wave.Sine, 0.2f * b.Random(), attack: 0.001f, decay: 0.1f + b.Random() * 0.3f);
        b.Hiss(0f, 0.4f, 0.8f, 6000f, 500f, Pass.Low, decay: 0.08f, damping: 1f);
        b.Thump(0f, 0.3f, 120f, 50f, 0.7f, drop: 0.03f);
    }

    /// <summary>A gear change: a click, then the engine note dipping; <paramref name="pitch"/> sets its register.</summary>
    public static void GearShift(SynthBuffer b, float pitch)
    {
        b.Hiss(0f, 0.01f, 0.6f, 3000f, 2500f, decay: 0.003f);
        b.Thump(0.01f, 0.08f, 400f * pitch, 200f * pitch, 0.3f, drop: 0.01f);
        b.Note(0.03f, 0.2f, 140f * pitch, Wave.Saw, 0.15f, glideTo: 110f * pitch, cutoff: 900f);
    }

    /// <summary>The starter whining, then the engine catching and rising to idle.</summary>
    public static void EngineStart(SynthBuffer b)
    {
        b.Note(0f, 0.6f, 180f, Wave.Saw, 0.2f, attack: 0.02f, release: 0.1f, glideTo: 260f, vibrato: 0.08f, vibratoRate: 18f, cutoff: 1500f);
        Engine.Harmonics(b, 0.55f, b.Seconds - 0.55f, 30f, 55f, 0.5f);
    }

    /// <summary>A squealing, hissing skid, to be looped.</summary>
    public static void Skid(SynthBuffer b)
    {
        float cover = b.Seconds + Engine.Seam;
        b.Note(0f, cover, 1100f, Wave.Sine, 0.25f, attack: Engine.Seam, release: Engine.Seam, vibrato: 0.02f, vibratoRate: 5f);
        b.Hiss(0f, cover, 0.6f, 2000f, 2000f, attack: Engine.Seam, damping: 0.3f, wobble: 3f);
    }

    /// <summary>Rotor blades chopping the air, to be looped.</summary>
    public static void Rotor(SynthBuffer b)
    {
        b.Hiss(0f, b.Seconds + Engine.Seam, 0.7f, 600f, 600f, Pass.Low, attack: Engine.Seam, damping: 0.8f);
        var data = b.Data;
        for (int i = 0; i < data.Length; i++)
        {
            // Twelve blade passes a second: a whole number in the loop, so the chop joins up.
            float chop = MathF.Abs(MathF.Sin(MathF.PI * 12f * i / SynthBuffer.Rate));
            data[i] *= 0.35f + 0.65f * chop * chop * chop;
        }
    }
}

using Parkway.Engine.Maths;

namespace Parkway.Game.Animation;

/// <summary>The hair a figure wears.</summary>
public enum HairStyle { Bald, Short, Long, Ponytail, Bun }

/// <summary>What a figure wears on its head.</summary>
public enum HatStyle { None, Cap, Beanie, Helmet }

/// <summary>The shape of a humanoid: its proportions, hair and hat, all drawn from a seed or set by hand. Colours are
/// not part of it: they come from the skin texture, so figures of one shape can wear many skins.</summary>
public sealed record HumanoidLook
{
    /// <summary>Standing height in metres.</summary>
    public float Height { get; init; } = 1.75f;

    /// <summary>How broad the shoulders are, 0.85 (narrow) to 1.15 (broad).</summary>
    public float Shoulders { get; init; } = 1f;

    /// <summary>How broad the hips are, 0.85 to 1.15.</summary>
    public float HipWidth { get; init; } = 1f;

    /// <summary>How thick the limbs and the body are, 0.85 (slim) to 1.2 (heavy).</summary>
    public float Build { get; init; } = 1f;

    /// <summary>The head's size against the body, 0.95 to 1.08.</summary>
    public float HeadSize { get; init; } = 1f;

    /// <summary>The hair.</summary>
    public HairStyle Hair { get; init; } = HairStyle.Short;

    /// <summary>The hat over the hair.</summary>
    public HatStyle Hat { get; init; }

    /// <summary>Sleeves that reach the wrists instead of stopping above the elbows.</summary>
    public bool LongSleeves { get; init; }

    /// <summary>Shorts instead of trousers.</summary>
    public bool Shorts { get; init; }

    /// <summary>Gloves on the hands.</summary>
    public bool Gloves { get; init; }

    /// <summary>Boots up the shins, in the shoes' colour.</summary>
    public bool Boots { get; init; }

    /// <summary>The rider: a riding jacket with long sleeves, gloves, boots and a full-face helmet.</summary>
    public static HumanoidLook Rider { get; } = new()
    {
        Height = 1.78f, Shoulders = 1.08f, Build = 1.08f, Hair = HairStyle.Short, Hat = HatStyle.Helmet, LongSleeves = true, Gloves = true, Boots = true,
    };

    /// <summary>A figure of a seed: every seed gives the same figure, neighbouring seeds different ones.</summary>
    public static HumanoidLook FromSeed(int seed)
    {
        var random = new Rng(seed * 7919 + 17);
        float Between(float a, float b) => a + (b - a) * random.Value;
        var hair = (HairStyle)random.Range(0, 5);
        var hat = random.Value < 0.35f ? (HatStyle)random.Range(1, 3) : HatStyle.None;
        return new HumanoidLook
        {
            Height = Between(1.58f, 1.86f),
            Shoulders = Between(0.88f, 1.12f),
            HipWidth = Between(0.88f, 1.12f),
            Build = Between(0.88f, 1.18f),
            HeadSize = Between(0.96f, 1.06f),
            Hair = hair == HairStyle.Bald && hat == HatStyle.None && random.Value < 0.5f ? HairStyle.Short : hair,
            Hat = hat,
            LongSleeves = random.Value < 0.4f,
            Shorts = random.Value < 0.25f,
        };
    }
}

/// <summary>The colours of one skin: what the texture atlas paints into each of its cells.</summary>
public sealed record HumanoidPalette(
    Color Skin, Color Hair, Color Shirt, Color ShirtStripe, Color Trousers, Color Shoes, Color Hat, Color HatTrim, Color Gloves)
{
    /// <summary>A palette of a seed, from lists of plausible skin tones, hair colours and clothes.</summary>
    public static HumanoidPalette FromSeed(int seed)
    {
        var random = new Rng(seed * 104729 + 3);
        T Pick<T>(T[] items) => items[random.Range(0, items.Length)];
        var shirt = Pick(Shirts);
        bool striped = random.Value < 0.4f;
        return new HumanoidPalette(
            Pick(SkinTones), Pick(HairColours), shirt, striped ? Pick(Shirts) : shirt, Pick(Trouserings), Pick(ShoeColours),
            Pick(Shirts), Color.FromHex("#F2F2F2"), Pick(SkinTones));
    }

    /// <summary>The rider's riding gear: a red and black jacket, dark trousers, black boots and gloves, a red helmet.</summary>
    public static HumanoidPalette Rider { get; } = new(
        Color.FromHex("#E0AC84"), Color.FromHex("#3B2A20"), Color.FromHex("#C8262B"), Color.FromHex("#1E1E22"),
        Color.FromHex("#26282E"), Color.FromHex("#141416"), Color.FromHex("#D8262A"), Color.FromHex("#1A1A1E"), Color.FromHex("#18181B"));

    static readonly Color[] SkinTones = [.. new[] { "#F3D2B3", "#E8B894", "#D49A6A", "#B07850", "#8A5634", "#5E3A22" }.Select(Color.FromHex)];
    static readonly Color[] HairColours = [.. new[] { "#1E1611", "#3B2A20", "#6B4A2E", "#A7773E", "#D9B86C", "#8C8C8C", "#A3362A" }.Select(Color.FromHex)];
    static readonly Color[] Shirts = [.. new[] { "#E94F37", "#3F88C5", "#F6AE2D", "#2E933C", "#F2F2F2", "#8E44AD", "#F28AB2", "#1B998B", "#393E41" }.Select(Color.FromHex)];
    static readonly Color[] Trouserings = [.. new[] { "#2B3A55", "#3D405B", "#5C4B3B", "#22262B", "#7A8B99", "#C2B280" }.Select(Color.FromHex)];
    static readonly Color[] ShoeColours = [.. new[] { "#1C1C1C", "#F5F5F5", "#6B3E26", "#C0392B" }.Select(Color.FromHex)];
}

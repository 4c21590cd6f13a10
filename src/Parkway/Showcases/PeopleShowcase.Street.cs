using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Physics;
using Parkway.Engine.Rendering;
using Parkway.Game.Core;

namespace Parkway.Showcases;

// The street the people play on: a two-lane road between raised pavements, a pick-up and a drop-off bay, a bus shelter
// and a row of plain blocks behind each pavement.
public static partial class PeopleShowcase
{
    /// <summary>Half the road's width; the pavements run from here to <see cref="PavementOuter"/>.</summary>
    public const float RoadHalfWidth = 4f;

    /// <summary>How far from the road's middle the pavements end.</summary>
    public const float PavementOuter = 9f;

    /// <summary>Height of the pavements' top.</summary>
    public const float Kerb = 0.12f;

    const float StreetFrom = -80f, StreetTo = 260f;

    static readonly Color Asphalt = Color.FromHex("#4A4D52"), Paving = Color.FromHex("#B8B2A6"), BayPaint = Color.FromHex("#F2C230");

    static void Street()
    {
        float length = StreetTo - StreetFrom, middle = (StreetFrom + StreetTo) / 2f;
        Slab("Road", new Vector3(0f, -0.05f, middle), new Vector3(2f * RoadHalfWidth, 0.1f, length), Asphalt,
            Textures.Noise(64, 16, Asphalt, Color.FromHex("#55585E"), seed: 3, name: "Asphalt"), new Vector2(4f, 160f));
        float pavement = PavementOuter - RoadHalfWidth;
        foreach (float side in (float[])[-1f, 1f])
            Slab(side < 0 ? "LeftPavement" : "RightPavement", new Vector3(side * (RoadHalfWidth + pavement / 2f), Kerb / 2f - 0.05f, middle),
                new Vector3(pavement, Kerb + 0.1f, length), Paving,
                Textures.Checker(64, 8, Paving, Color.FromHex("#C4BEB2"), name: "PavingSlabs"), new Vector2(3f, 200f));
        Slab("Verge", new Vector3(0f, -0.06f, middle), new Vector3(120f, 0.1f, length + 60f), Color.FromHex("#6B9A4E"), null, Vector2.One);
        for (float z = StreetFrom; z < StreetTo; z += 9f)
            Paint("CentreLine", new Vector3(0f, 0.002f, z), new Vector3(0.15f, 0.004f, 4.5f), Color.FromHex("#EDEDED"));
        Blocks();
    }

    /// <summary>A drawn, walkable slab on the ground layer.</summary>
    static SceneObject Slab(string name, Vector3 centre, Vector3 size, Color colour, Texture2D? texture, Vector2 tiling)
    {
        var obj = new SceneObject(name) { Layer = GameLayers.Ground };
        obj.Transform.Position = centre;
        obj.AddComponent<MeshFilter>().SharedMesh = Primitives.Box(size);
        obj.AddComponent<MeshRenderer>().SharedMaterial = new Material(ShaderKind.Lit, name)
        {
            Color = texture is null ? colour : Color.White,
            MainTexture = texture,
            MainTextureScale = tiling,
        };
        obj.AddComponent<BoxCollider>().Size = size;
        return obj;
    }

    /// <summary>A flat mark drawn on the ground, with no collider.</summary>
    static void Paint(string name, Vector3 centre, Vector3 size, Color colour)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = centre;
        obj.AddComponent<MeshFilter>().SharedMesh = Primitives.Box(size);
        obj.AddComponent<MeshRenderer>().SharedMaterial = new Material(ShaderKind.Lit, name) { Color = colour };
    }

    /// <summary>A bay drawn on the road's right lane: a yellow frame round the place a bike stops.</summary>
    static SceneObject Bay(string name, float z)
    {
        var bay = new SceneObject(name);
        bay.Transform.Position = new Vector3(LaneX, 0f, z);
        const float halfWidth = 1.3f, halfLength = 2.2f, line = 0.14f;
        Paint(name + "Front", new Vector3(LaneX, 0.004f, z + halfLength), new Vector3(2f * halfWidth, 0.006f, line), BayPaint);
        Paint(name + "Back", new Vector3(LaneX, 0.004f, z - halfLength), new Vector3(2f * halfWidth, 0.006f, line), BayPaint);
        Paint(name + "Left", new Vector3(LaneX - halfWidth, 0.004f, z), new Vector3(line, 0.006f, 2f * halfLength), BayPaint);
        Paint(name + "Right", new Vector3(LaneX + halfWidth, 0.004f, z), new Vector3(line, 0.006f, 2f * halfLength), BayPaint);
        return bay;
    }

    /// <summary>A bus shelter on the left pavement, open toward the road, centred on <paramref name="z"/>.</summary>
    static void Shelter(float z)
    {
        float x = -(RoadHalfWidth + 3.4f);
        var frame = Color.FromHex("#3B4A5A");
        Solid("ShelterRoof", new Vector3(x, 2.55f, z), new Vector3(2.2f, 0.12f, 4.6f), Color.FromHex("#2E7DA6"));
        Solid("ShelterBack", new Vector3(x - 1f, 1.35f, z), new Vector3(0.06f, 2.2f, 4.4f), Color.FromHex("#9CC6DA"));
        foreach (float dz in (float[])[-2.2f, 2.2f])
        {
            Solid("ShelterPost", new Vector3(x - 1f, 1.3f, z + dz), new Vector3(0.1f, 2.5f, 0.1f), frame);
            Solid("ShelterPost", new Vector3(x + 1f, 1.3f, z + dz), new Vector3(0.1f, 2.5f, 0.1f), frame);
        }
        Solid("ShelterBench", new Vector3(x - 0.7f, 0.55f, z), new Vector3(0.45f, 0.08f, 3.2f), Color.FromHex("#8A5A36"));
        Solid("BusStopSign", new Vector3(x + 1.3f, 2.4f, z + 3f), new Vector3(0.08f, 0.6f, 0.6f), Color.FromHex("#D8262A"));
        Solid("BusStopPole", new Vector3(x + 1.3f, 1.1f, z + 3f), new Vector3(0.07f, 2.2f, 0.07f), frame);
    }

    static void Solid(string name, Vector3 centre, Vector3 size, Color colour)
    {
        var obj = new SceneObject(name) { Layer = GameLayers.Building };
        obj.Transform.Position = centre;
        obj.AddComponent<MeshFilter>().SharedMesh = Primitives.Box(size);
        obj.AddComponent<MeshRenderer>().SharedMaterial = new Material(ShaderKind.Lit, name) { Color = colour };
    }

    /// <summary>Plain blocks of flats behind both pavements, in a few colours and heights.</summary>
    static void Blocks()
    {
        Color[] walls = [.. new[] { "#D9C7A7", "#B5C4CF", "#E3B8A0", "#C9D3B4", "#D7D0C6" }.Select(Color.FromHex)];
        var random = new Rng(17);
        foreach (float side in (float[])[-1f, 1f])
            for (float z = StreetFrom + 10f; z < StreetTo - 10f; z += 16f)
            {
                float height = 6f + random.Value * 12f, depth = 10f + random.Value * 4f;
                Solid("Block", new Vector3(side * (PavementOuter + 1.5f + depth / 2f), height / 2f, z), new Vector3(depth, height, 13f),
                    walls[random.Range(0, walls.Length)]);
            }
    }
}

/*
 * Turns terrain data into indented JSON text and back, and plugs the reading side into the
 * resource system. Register hands Load to Resources when the module initialises; Load finds the
 * file for a resource path, gives its text to Parse and names the result after the file. Write
 * only returns text, so putting it on disk is up to the caller. Write and Parse mirror each other
 * through the private records, so a change to a property, the byte order or the order of a row's
 * numbers must be made in both.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text.Json;
using Parkway.Engine.Logging;
using Parkway.Engine.Maths;

namespace Parkway.Engine.Rendering;

/// <summary>Terrain data as a file under the content root ("Terrain/Farm" reads Terrain/Farm.terrain): JSON holding the
/// size, the heights packed as 16-bit samples in base 64, the layers and the trees and details, with textures and
/// templates named by their resource paths. Templates refer to it as "@Terrain/Farm".</summary>
public static class TerrainDataFile
{
    /// <summary>The file extension.</summary>
    public const string Extension = ".terrain";

    /// <summary>
    /// Shared by both directions: the naming policy also decides which property names are
    /// recognised on reading, so changing it would leave the fields of existing files unmatched.
    /// </summary>
    static readonly JsonSerializerOptions Options = new() { WriteIndented = true, PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    sealed record LayerRecord(string? Texture, float[] TileSize, string Color, float[] HeightRange, float[] SlopeRange, float[] Blend);

    sealed record DetailRecord(string? Prototype, string? Texture);

    /// <summary>
    /// Each tree instance is a row of seven numbers: position x, y, z, rotation, width scale,
    /// height scale and prototype index. Properties absent from the JSON arrive as null or 0
    /// whatever the declared types say, hence the null checks in Parse.
    /// </summary>
    sealed record FileRecord(string Name, int Resolution, float[] Size, string Heights, LayerRecord[] Layers, string?[] Trees,
        float[][] TreeInstances, DetailRecord[] Details);

#pragma warning disable CA2255
    // Registered when the engine assembly loads, so Resources.Load<TerrainData> works before any start-up code runs.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register() => Resources.AddLoader(Load);

    static TerrainData? Load(string path)
    {
        // A path with no file gives null silently; a file that is found but rejected by Parse
        // gives null with an error logged.
        if (Resources.FindFile(path, Extension) is not { } file) return null;
        var data = Parse(File.ReadAllText(file));
        if (data is null) Log.Error($"Terrain file {file} cannot be read");
        else data.Name = Path.GetFileNameWithoutExtension(file);
        return data;
    }

    /// <summary>The file's text for some terrain data; textures and templates without a resource path are left out.</summary>
    public static string Write(TerrainData data)
    {
        int res = data.HeightmapResolution;
        var packed = new byte[res * res * 2];
        for (int z = 0, i = 0; z < res; z++)
            for (int x = 0; x < res; x++, i += 2)
            {
                // Heights lie in 0..1, so the product fits 16 bits. For example 0.5 gives 32767.5,
                // rounds to 32768 and is stored low byte first as 0, 128.
                ushort h = (ushort)MathF.Round(data.Sample(x, z) * ushort.MaxValue);
                packed[i] = (byte)h;
                packed[i + 1] = (byte)(h >> 8);
            }
        // A tree template without a resource path is written as null, not dropped, because tree
        // instances refer to templates by their place in the list.
        var record = new FileRecord(data.Name, res, V(data.Size), Convert.ToBase64String(packed),
            [.. data.Layers.Select(l => new LayerRecord(PathOf(l.DiffuseTexture), V(l.TileSize), l.Color.ToHex(), V(l.HeightRange), V(l.SlopeRange), V(l.Blend)))],
            [.. data.TreePrototypes.Select(t => PathOf(t.Prefab))],
            [.. data.TreeInstances.Select(t => new[] { t.Position.X, t.Position.Y, t.Position.Z, t.Rotation, t.WidthScale, t.HeightScale, t.PrototypeIndex })],
            [.. data.DetailPrototypes.Select(d => new DetailRecord(PathOf(d.Prototype), PathOf(d.PrototypeTexture)))]);
        // The indented output uses the platform's line endings, so they are made uniform to give
        // the same text everywhere.
        return JsonSerializer.Serialize(record, Options).ReplaceLineEndings("\n") + "\n";
    }

    /// <summary>Terrain data from a file's text, or null when it is not a terrain file.</summary>
    public static TerrainData? Parse(string text)
    {
        FileRecord? record;
        try { record = JsonSerializer.Deserialize<FileRecord>(text, Options); }
        catch (JsonException) { return null; }
        // A missing resolution reads as 0 and fails here. Checking the range first also keeps the
        // size arithmetic below from overflowing.
        if (record is not { Size.Length: 3, Heights: not null } || record.Resolution is < TerrainData.MinResolution or > TerrainData.MaxResolution) return null;
        byte[] packed;
        try { packed = Convert.FromBase64String(record.Heights); }
        catch (FormatException) { return null; }
        int res = record.Resolution;
        if (packed.Length != res * res * 2) return null;
        // The resolution must be set before the heights are written, since setting it replaces the
        // grid with a flat one and SetHeights drops samples outside it.
        var data = new TerrainData { Name = record.Name ?? "Terrain", HeightmapResolution = res, Size = new Vector3(record.Size[0], record.Size[1], record.Size[2]) };
        var heights = new float[res, res];
        for (int z = 0, i = 0; z < res; z++)
            for (int x = 0; x < res; x++, i += 2) heights[z, x] = (packed[i] | packed[i + 1] << 8) / (float)ushort.MaxValue;
        data.SetHeights(0, 0, heights);
        foreach (var l in record.Layers ?? [])
            data.Layers.Add(new TerrainLayer
            {
                DiffuseTexture = l.Texture is null ? null : Resources.Load<Texture>(l.Texture),
                TileSize = V2(l.TileSize, new Vector2(15f, 15f)),
                Color = Color.TryParseHex(l.Color, out var c) ? c : Color.White,
                HeightRange = V2(l.HeightRange, new Vector2(0f, 1f)),
                SlopeRange = V2(l.SlopeRange, new Vector2(0f, 90f)),
                Blend = V2(l.Blend, new Vector2(0.03f, 4f)),
            });
        foreach (var t in record.Trees ?? []) data.TreePrototypes.Add(new TreePrototype { Prefab = t is null ? null : Resources.Load<SceneObject>(t) });
        // Rows without exactly seven numbers are skipped, and the rest still load.
        foreach (var t in record.TreeInstances ?? [])
            if (t is { Length: 7 }) data.TreeInstances.Add(new TreeInstance(new Vector3(t[0], t[1], t[2]), t[3], t[4], t[5], (int)t[6]));
        foreach (var d in record.Details ?? [])
            data.DetailPrototypes.Add(new DetailPrototype
            {
                Prototype = d.Prototype is null ? null : Resources.Load<SceneObject>(d.Prototype),
                PrototypeTexture = d.Texture is null ? null : Resources.Load<Texture>(d.Texture),
            });
        return data;
    }

    static string? PathOf(object? asset) => asset is null ? null : Resources.PathOf(asset);

    static float[] V(Vector3 v) => [v.X, v.Y, v.Z];

    static float[] V(Vector2 v) => [v.X, v.Y];

    /// <summary>
    /// A pair that is absent or not two numbers long takes the fallback, so a layer with no tile
    /// size gets 15 by 15.
    /// </summary>
    static Vector2 V2(float[]? f, Vector2 fallback) => f is { Length: 2 } ? new Vector2(f[0], f[1]) : fallback;
}

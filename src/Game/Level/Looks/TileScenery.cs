using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Game.Core;
using Parkway.Game.Kits;

namespace Parkway.Game.Level;

/// <summary>One skin's dressing of a road tile: trees, rocks and fences from the kits, placed where the level tool
/// left room beside the road, built when it starts: the tile hides the other skins first, so only the chosen one is
/// ever built.</summary>
public sealed class TileScenery : Behaviour
{
    /// <summary>The map skin (0 to 3) the pieces are dressed for.</summary>
    public int skin;
    /// <summary>Trees: position (x, y, z) and seed (w).</summary>
    public Vector4[] trees = [];
    /// <summary>Rocks: position (x, y, z) and seed (w).</summary>
    public Vector4[] rocks = [];
    /// <summary>Fences: centre (x, z), heading in degrees along the fence, length.</summary>
    public Vector4[] fences = [];

    /// <summary>The kit look of a map skin.</summary>
    public static KitSkin KitSkinOf(int skin) => skin switch { 1 => KitSkin.Desert, 2 => KitSkin.Snow, 3 => KitSkin.Harbour, _ => KitSkin.Green };

    /// <inheritdoc/>
    protected override void OnStart()
    {
        var look = KitSkinOf(skin);
        foreach (var t in trees)
        {
            int seed = (int)t.W;
            Put(TreeKit.Build(TreeKit.ForSkin(look, seed), seed, look), new Vector3(t.X, t.Y, t.Z), seed * 37 % 360);
        }
        foreach (var r in rocks) Put(RockKit.Boulder((int)r.W, look), new Vector3(r.X, r.Y, r.Z), (int)r.W * 53 % 360);
        for (int i = 0; i < fences.Length; i++)
        {
            var f = fences[i];
            // A kit fence runs along its own +x: turned a quarter less than the heading it follows.
            Put(FarmKit.Fence(f.W, i), new Vector3(f.X, 0f, f.Y), f.Z - 90f);
        }
    }

    void Put(SceneObject piece, Vector3 at, float yaw)
    {
        piece.Layer = GameLayers.Props;
        piece.Transform.SetParent(Transform, false);
        piece.Transform.LocalPosition = at;
        piece.Transform.LocalRotation = Rotation.Euler(0f, yaw, 0f);
    }
}

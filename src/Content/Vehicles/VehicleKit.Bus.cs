using System.Numerics;
using Parkway.Engine;
using Parkway.Game.UI;
using Parkway.Game.Vehicles;
using static Parkway.Game.UI.ShowHideTween;
using N = Parkway.Game.Vehicles.VehicleObjectNames;
using P = Parkway.Game.Vehicles.VehicleArt.Parts;

namespace Parkway.Content.Vehicles;

internal static partial class VehicleKit
{
    /// <summary>How far a door leaf swings out when open, in degrees.</summary>
    const float DoorSwing = 82f;

    /// <summary>A bus's shell, glass, inside, trim and sign, its doors and its roof rack (boards, holders and posts for
    /// <see cref="PartyBus"/>).</summary>
    static void BusBody(BusPlan bus, Transform model, PartyBus party)
    {
        Mesh(model, P.Body, VehicleArt.MeshPath(bus, P.Body), Vector3.Zero, VehicleArt.BodyMaterialPath(bus));
        Mesh(model, P.Glass, VehicleArt.MeshPath(bus, P.Glass), Vector3.Zero, VehicleArt.GlassMaterial);
        // The shell's shadow already falls over everything inside.
        Mesh(model, P.Interior, VehicleArt.MeshPath(bus, P.Interior), Vector3.Zero, VehicleArt.TrimMaterial)
            .SceneObject.GetComponent<Engine.Rendering.MeshRenderer>()!.CastShadows = false;
        Mesh(model, P.Trim, VehicleArt.MeshPath(bus, P.Trim), Vector3.Zero, VehicleArt.TrimMaterial);
        var (signAt, lean) = bus.SignPose;
        var sign = Mesh(model, "DestinationSign", VehicleArt.MeshPath(bus, P.Sign), signAt, VehicleArt.SignMaterialPath(bus));
        sign.LocalEulerAngles = new Vector3(-lean, 0f, 0f);
        sign.SceneObject.GetComponent<Engine.Rendering.MeshRenderer>()!.CastShadows = false;
        for (int i = 0; i < bus.Doors.Length; i++) Door(bus, model, i);
        Rack(bus, model, party);
    }

    /// <summary>A two-leaf door on the right side: each leaf hinged at its outer edge, swinging out by the tweens
    /// "OpenBusDoor" (shown: open) and "OpenBusDoor2" (hidden: closed).</summary>
    static void Door(BusPlan bus, Transform model, int index)
    {
        var door = Child(model, N.Door + (index + 1), new Vector3(bus.HalfWidth + 0.035f, bus.DoorSpan.Bottom, bus.Doors[index]));
        float hinge = bus.DoorWidth / 2f - 0.005f;
        foreach (var (name, z, closed, open) in new[] { (N.LeafA, -hinge, 0f, DoorSwing), (N.LeafB, hinge, 180f, 180f - DoorSwing) })
        {
            var leaf = Mesh(door, name, VehicleArt.MeshPath(bus, P.DoorLeaf), new Vector3(0f, 0f, z), VehicleArt.TrimMaterial, VehicleArt.GlassMaterial);
            leaf.LocalEulerAngles = new Vector3(0f, closed, 0f);
            foreach (var tweenName in new[] { TweenNames.OpenBusDoor, TweenNames.OpenBusDoor2 })
            {
                var tween = leaf.SceneObject.AddComponent<UITween>();
                tween.tweenName = tweenName;
                tween.tweenType = UITweenType.uiRotate;
                tween.showTime = tween.hideTime = 0.8f;
                tween.showEase = tween.hideEase = Engine.Tweening.Ease.OutQuad;
                tween.showStartAngle = tween.hideAngle = new Vector3(0f, closed, 0f);
                tween.showTargetAngle = new Vector3(0f, open, 0f);
            }
        }
    }

    /// <summary>The roof rack: six boards stacked from the roof, a holder on top of each, and the posts scaled to the boards.</summary>
    static void Rack(BusPlan bus, Transform model, PartyBus party)
    {
        var (_, center) = bus.Rack;
        var rack = Child(model, N.Rack, new Vector3(0f, bus.RackBase, center));
        var boards = new List<SceneObject>();
        var holders = new List<SceneObject>();
        for (int i = 0; i < BusPlan.BoardCount; i++)
        {
            boards.Add(Mesh(rack, "Board" + (i + 1), VehicleArt.MeshPath(bus, P.Board), new Vector3(0f, i * BusPlan.BoardHeight, 0f), VehicleArt.TrimMaterial).SceneObject);
            holders.Add(Mesh(rack, "Holder" + (i + 1), VehicleArt.MeshPath(bus, P.Holder), new Vector3(0f, (i + 1) * BusPlan.BoardHeight - 0.0125f, 0f), VehicleArt.TrimMaterial).SceneObject);
        }
        party.borads = [.. boards];
        party.boradHolders = [.. holders];
        party.lan = Mesh(rack, N.Rail, VehicleArt.MeshPath(bus, P.Rail), Vector3.Zero, VehicleArt.TrimMaterial);
    }
}

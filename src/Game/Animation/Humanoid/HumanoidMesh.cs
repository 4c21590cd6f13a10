/*
 * Turns a look into one skinned mesh, placed on the rest positions of HumanoidRig so that rings
 * and boxes sit at the bones that move them. Build passes a single SkinnedMeshWriter through the
 * Add methods, which only append to it, and ToMesh gathers the result at the end. Parts are
 * separate pieces that overlap instead of being welded, so their sizes depend on each other.
 * Lengths are shares of the height, so a figure scales as a whole. Weights hold bone indices from
 * HumanoidBones, so a skeleton must list its bones in that order.
 */
using System.Numerics;
using Parkway.Engine.Rendering;
using static Parkway.Game.Animation.HumanoidBones;

namespace Parkway.Game.Animation;

/// <summary>Builds the kit's low-poly person for a look, in the rest pose of <see cref="HumanoidRig"/>: a torso of
/// elliptical rings, tubes for the neck and limbs that bend on weights shared at the joints, an ellipsoid head with
/// eyes, nose and mouth, the hair or hat, box hands and feet. Every face takes its colour from a cell of the skin atlas.</summary>
public static class HumanoidMesh
{
    /// <summary>The mesh of a look, about 800 vertices.</summary>
    public static Mesh Build(HumanoidLook look, string name = "Humanoid")
    {
        var w = new SkinnedMeshWriter();
        var at = HumanoidRig.RestPositions(look);
        // Valid because RestPositions fills its array in the order of HumanoidBones.All and finds
        // parents there through the same IndexOf.
        Vector3 P(string bone) => at[IndexOf(bone)];
        AddTorso(w, look);
        AddNeck(w, look.Height, P);
        AddHead(w, look, P(Head));
        for (int side = -1; side <= 1; side += 2)
        {
            // Left is negative X, as in the rig. The positions passed on are already mirrored, so
            // the flag only selects bone names inside AddArm and AddLeg.
            bool left = side < 0;
            AddArm(w, look, P(left ? LeftUpperArm : RightUpperArm), P(left ? LeftLowerArm : RightLowerArm), P(left ? LeftHand : RightHand), left);
            AddLeg(w, look, P(left ? LeftUpperLeg : RightUpperLeg), P(left ? LeftLowerLeg : RightLowerLeg), P(left ? LeftFoot : RightFoot), left);
        }
        return w.ToMesh(name);
    }

    static BoneWeight One(string bone) => BoneWeight.Single(IndexOf(bone));

    static BoneWeight Two(string a, string b, float t) => BoneWeight.Blend(IndexOf(a), IndexOf(b), t);

    /// <summary>
    /// Hips and shoulders widen single rings without deepening them, while build scales width and
    /// depth together. None of them moves a ring up or down, so the rings keep their place against
    /// the joints.
    /// </summary>
    static void AddTorso(SkinnedMeshWriter w, HumanoidLook look)
    {
        float h = look.Height, b = look.Build, hips = look.HipWidth, shoulders = look.Shoulders;
        SkinnedMeshWriter.Station S(float y, float width, float depth, BoneWeight weight) =>
            new(new Vector3(0f, y * h, 0f), width * h * b, depth * h * b, weight);
        // For comparison, the Hips, Spine, Chest and Neck joints rest at 0.52, 0.59, 0.71 and
        // 0.835 of the height. Rings between two joints share both bones, so the body bends there
        // instead of shearing.
        var stations = new[]
        {
            S(0.45f, 0.082f * hips, 0.058f, One(Hips)),
            S(0.52f, 0.092f * hips, 0.063f, One(Hips)),
            S(0.575f, 0.08f, 0.055f, Two(Hips, Spine, 0.5f)),
            S(0.64f, 0.083f, 0.057f, Two(Spine, Chest, 0.5f)),
            S(0.72f, 0.098f * shoulders, 0.064f, One(Chest)),
            S(0.79f, 0.104f * shoulders, 0.056f, One(Chest)),
            S(0.818f, 0.05f, 0.04f, Two(Chest, Neck, 0.3f)),
        };
        // One cell per segment, so one fewer than the stations; a new station needs a new cell.
        // The change at index 2 puts the waistline on the ring at 0.575.
        var cells = new[] { SkinCell.Trousers, SkinCell.Trousers, SkinCell.Shirt, SkinCell.Shirt, SkinCell.Shirt, SkinCell.Shirt };
        w.Tube(stations, cells, 8, capStart: true, capEnd: true);
    }

    /// <summary>
    /// Both ends stay uncapped because they are buried: the lowest ring at 0.8h lies under the
    /// torso's top ring at 0.818h, and the highest at 0.895h is above the skull's underside, about
    /// 0.867h at head size 1.
    /// </summary>
    static void AddNeck(SkinnedMeshWriter w, float h, Func<string, Vector3> at)
    {
        float r = 0.026f * h;
        var chestTop = new Vector3(0f, 0.8f * h, 0f);
        w.Tube(
        [
            new(chestTop, r, r, Two(Chest, Neck, 0.5f)),
            new(at(Neck) + new Vector3(0f, 0.02f * h, 0f), r * 0.95f, r * 0.95f, One(Neck)),
            new(at(Head) + new Vector3(0f, 0.015f * h, 0f), r * 0.9f, r * 0.9f, One(Head)),
        ], [SkinCell.Skin, SkinCell.Skin], 6, capStart: false, capEnd: false);
    }

    static void AddHead(SkinnedMeshWriter w, HumanoidLook look, Vector3 joint)
    {
        float h = look.Height, s = look.HeadSize;
        // The joint rests at 0.88h and the centre at 0.935h, so the head nods about a point near
        // its base, not its middle.
        var centre = joint + new Vector3(0f, 0.055f * h, 0.006f * h);
        var radii = new Vector3(0.058f, 0.068f, 0.064f) * h * s;
        var head = One(Head);
        w.Shell(centre, radii, 10, 7, _ => 1f, _ => SkinCell.Skin, head);
        if (look.Hat != HatStyle.Helmet)
        {
            // Eyes, nose and mouth on the front of the face.
            float front = centre.Z + radii.Z;
            // The patches must clear the flat facets of the ten-column shell, which cut inside the
            // true ellipsoid. At head size 1 they stand 0.058h ahead of the centre, where the
            // facet is at about 0.055h.
            foreach (float x in new[] { -0.021f, 0.021f })
                w.Patch(new Vector3(x * h * s, centre.Y + 0.008f * h, front - 0.006f * h), new Vector2(0.012f, 0.012f) * h * s, SkinCell.Eyes, head);
            w.Box(new Vector3(0f, centre.Y - 0.008f * h, front - 0.002f * h), new Vector3(0.01f, 0.02f, 0.018f) * h * s, SkinCell.Skin, head);
            w.Patch(new Vector3(0f, centre.Y - 0.03f * h, front - 0.007f * h), new Vector2(0.022f, 0.006f) * h * s, SkinCell.Mouth, head);
        }
        AddHair(w, look, centre, radii, head);
        AddHat(w, look, centre, radii, head);
    }

    /// <summary>How far down the hair reaches, from above the brow in front to the nape behind.</summary>
    static float HairLine(float heading, float front, float back) => front + (back - front) * (1f - MathF.Cos(heading)) / 2f;

    static void AddHair(SkinnedMeshWriter w, HumanoidLook look, Vector3 centre, Vector3 radii, BoneWeight head)
    {
        // Long hair and a ponytail would hang out below the helmet's shell.
        if (look.Hair == HairStyle.Bald || look.Hat == HatStyle.Helmet) return;
        float h = look.Height;
        var hairRadii = radii * 1.07f;
        float back = look.Hair == HairStyle.Long ? 0.68f : 0.6f;
        // The reach is a share of the angle from the crown, with 0.5 at the skull's equator. A
        // short cut gives 0.36 at the brow, 0.48 over the ears and 0.6 at the nape.
        w.Shell(centre + new Vector3(0f, 0.004f * h, -0.003f * h), hairRadii, 10, 5, a => HairLine(a, 0.36f, back), _ => SkinCell.Hair, head);
        switch (look.Hair)
        {
            case HairStyle.Long:
                w.Box(centre + new Vector3(0f, -0.06f * h, -radii.Z * 0.8f), new Vector3(radii.X * 1.8f, 0.12f * h, 0.03f * h), SkinCell.Hair, head);
                break;
            case HairStyle.Ponytail:
                w.Tube(
                [
                    new(centre + new Vector3(0f, 0.02f * h, -radii.Z * 1.02f), 0.016f * h, 0.016f * h, head),
                    new(centre + new Vector3(0f, -0.04f * h, -radii.Z * 1.25f), 0.014f * h, 0.014f * h, head),
                    new(centre + new Vector3(0f, -0.09f * h, -radii.Z * 1.3f), 0.008f * h, 0.008f * h, head),
                ], [SkinCell.Hair, SkinCell.Hair], 6, capStart: true, capEnd: true);
                break;
            case HairStyle.Bun:
                w.Shell(centre + new Vector3(0f, radii.Y * 0.8f, -radii.Z * 0.55f), new Vector3(0.03f * h), 6, 4, _ => 1f, _ => SkinCell.Hair, head);
                break;
        }
    }

    static void AddHat(SkinnedMeshWriter w, HumanoidLook look, Vector3 centre, Vector3 radii, BoneWeight head)
    {
        float h = look.Height;
        switch (look.Hat)
        {
            case HatStyle.Cap:
                // The lift matters: at head size 1 the hair's crown is at about 0.077h above the
                // centre, and the cap's 0.071h alone would let it through; 0.01h more clears it.
                w.Shell(centre + new Vector3(0f, 0.01f * h, 0f), radii * new Vector3(1.12f, 1.05f, 1.12f), 10, 4, _ => 0.42f, _ => SkinCell.Hat, head);
                w.Box(centre + new Vector3(0f, 0.022f * h, radii.Z * 1.15f), new Vector3(radii.X * 1.6f, 0.007f * h, 0.06f * h), SkinCell.Hat, head);
                w.Box(centre + new Vector3(0f, radii.Y * 1.07f, 0f), new Vector3(0.012f * h), SkinCell.HatTrim, head);
                break;
            case HatStyle.Beanie:
                // Rows fall at shares 0, 0.092, 0.184, 0.276, 0.368 and 0.46, so the last two take
                // the trim. The colour turns within the quads between, which works because Hat and
                // HatTrim are neighbours in one atlas row.
                w.Shell(centre + new Vector3(0f, 0.012f * h, 0f), radii * new Vector3(1.12f, 1.22f, 1.12f), 10, 5, _ => 0.46f,
                    share => share > 0.36f ? SkinCell.HatTrim : SkinCell.Hat, head);
                break;
            case HatStyle.Helmet:
                w.Shell(centre + new Vector3(0f, -0.004f * h, -0.004f * h), radii * 1.36f, 12, 7, a => HairLine(a, 0.66f, 0.74f), _ => SkinCell.Hat, head);
                w.Box(centre + new Vector3(0f, 0.002f * h, radii.Z * 1.3f), new Vector3(radii.X * 1.6f, 0.036f * h, 0.02f * h), SkinCell.HatTrim, head);
                break;
        }
    }

    static void AddArm(SkinnedMeshWriter w, HumanoidLook look, Vector3 shoulder, Vector3 elbow, Vector3 wrist, bool left)
    {
        float h = look.Height, b = look.Build;
        string upper = left ? LeftUpperArm : RightUpperArm, lower = left ? LeftLowerArm : RightLowerArm, hand = left ? LeftHand : RightHand;
        SkinnedMeshWriter.Station S(Vector3 c, float r, BoneWeight weight) => new(c, r * h * b, r * h * b, weight);
        var arm = SkinCell.Shirt;
        var bare = look.LongSleeves ? SkinCell.Shirt : SkinCell.Skin;
        // The third ring, 0.095h below the shoulder, ends a short sleeve; the elbow is at 0.165h.
        // The elbow ring belongs to both arm bones, so the tube folds there without a seam.
        w.Tube(
        [
            S(shoulder + new Vector3(0f, 0.022f * h, 0f), 0.028f, Two(Chest, upper, 0.6f)),
            S(shoulder - new Vector3(0f, 0.03f * h, 0f), 0.033f, One(upper)),
            S(shoulder - new Vector3(0f, 0.095f * h, 0f), 0.03f, One(upper)),
            S(elbow, 0.026f, Two(upper, lower, 0.5f)),
            S(elbow - new Vector3(0f, 0.07f * h, 0.004f * h), 0.025f, One(lower)),
            S(wrist, 0.019f, Two(lower, hand, 0.3f)),
        ], [arm, arm, bare, bare, bare], 6, capStart: true, capEnd: false);
        w.Box(wrist + new Vector3(0f, -0.038f * h, 0.003f * h), new Vector3(0.02f * b, 0.07f, 0.04f * b) * h,
            look.Gloves ? SkinCell.Gloves : SkinCell.Skin, One(hand));
    }

    static void AddLeg(SkinnedMeshWriter w, HumanoidLook look, Vector3 hip, Vector3 knee, Vector3 ankle, bool left)
    {
        float h = look.Height, b = look.Build;
        string upper = left ? LeftUpperLeg : RightUpperLeg, lower = left ? LeftLowerLeg : RightLowerLeg, foot = left ? LeftFoot : RightFoot;
        SkinnedMeshWriter.Station S(Vector3 c, float r, BoneWeight weight) => new(c, r * h * b, r * h * b, weight);
        var trousers = SkinCell.Trousers;
        var shin = look.Shorts ? SkinCell.Skin : SkinCell.Trousers;
        // Boots replace only the last segment, from 0.09h below the knee. With shorts as well,
        // skin shows from 0.05h above the knee down to there.
        var boot = look.Boots ? SkinCell.Shoes : shin;
        w.Tube(
        [
            S(hip + new Vector3(0f, 0.035f * h, 0f), 0.042f, Two(Hips, upper, 0.5f)),
            S(hip - new Vector3(0f, 0.06f * h, 0f), 0.046f, One(upper)),
            S(knee + new Vector3(0f, 0.05f * h, 0f), 0.038f, One(upper)),
            S(knee, 0.035f, Two(upper, lower, 0.5f)),
            S(knee - new Vector3(0f, 0.09f * h, 0.002f * h), 0.033f, One(lower)),
            S(ankle + new Vector3(0f, 0.015f * h, 0f), 0.024f, Two(lower, foot, 0.3f)),
        ], [trousers, trousers, shin, shin, boot], 6, capStart: false, capEnd: false);
        // The ankle rests at 0.045h, so the box spans 0 to 0.046h and the sole meets the ground.
        // Build widens the foot but must not change its height, or the figure would sink or float.
        w.Box(ankle + new Vector3(0f, -0.022f * h, 0.036f * h), new Vector3(0.052f * b, 0.046f, 0.15f) * h, SkinCell.Shoes, One(foot));
    }
}

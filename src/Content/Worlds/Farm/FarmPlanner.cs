/*
 * Builds the whole farm in one pass of `Plan`: the road layout comes first, with its yard spurs,
 * then a `Placer` adds props and fences to the shared `FarmPlan`. Every placement goes through
 * `Sized`, `Fixed` or `Fence`, which test it against the road links and leave the piece out when
 * it does not fit. Levelled plots are recorded in the shared `FarmGround` as they are placed.
 * Heights stay at zero until `SetOnGround`, which has to run once all plots, yards and road
 * corridors are levelled.
 */
using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Game.Kits;
using Parkway.Game.Traffic;
using Parkway.Game.Worlds;

namespace Parkway.Content.Worlds.Farm;

/// <summary>The farm as the content tool plans it: what it is made of, its levelled ground, and its road network in
/// compact form.</summary>
sealed record FarmModel(FarmPlan Plan, FarmGround Ground, TrafficNavigation Network, TrafficNetworkData NetworkData);

/// <summary>
/// Plans the farm: the road mesh and the three farmyards at the ends of their spurs, then the field between the
/// roads (crops, pasture with its stock behind fences, the orchard, the pond and the windmill on its rise), and the
/// wooded hills round the edge. The same plan comes out on every run.
/// </summary>
static class FarmPlanner
{
    /// <summary>
    /// `Clearance` is the gap in metres from a road's edge to a piece's own radius: with a 7 m
    /// paved road, a point of radius 4 must be 3.5 + 4 + 4 = 11.5 m from the centre line.
    /// </summary>
    const float Clearance = 4f, YardWidth = 12f;

    // Each variant is one mesh, built once and shared; a wood of a few variants, turned every way, reads as varied.
    const int TreeVariants = 6;

    /// <summary>
    /// The spurs must be added before anything is placed, because `Clear` reads the layout's links
    /// and would otherwise let a piece stand on a farm lane.
    /// </summary>
    public static FarmModel Plan()
    {
        var plan = new FarmPlan();
        var ground = new FarmGround(plan.farmedSize / 2f);
        var roads = new FarmRoadLayout(ground);
        var yards = new[]
        {
            roads.AddYard(5, new Vector2(1f, -1f), 80f, "Hill Farm Lane"),
            roads.AddYard(10, new Vector2(-1f, 1f), 80f, "Meadow Farm Lane"),
            roads.AddYard(7, new Vector2(-1f, 1f), 75f, "Mill Farm Lane"),
        };
        var planner = new Placer(plan, ground, roads);
        // A gate has a single arm, its spur, laid from junction to gate, so `From` is the
        // junction. Seeds step by ten because each yard uses up to `seed + 4`.
        for (int k = 0; k < yards.Length; k++) planner.Yard(yards[k], roads.Nodes[yards[k].Arms[0].From.Index], 100 + k * 10);
        planner.Cells();
        // Levels the road corridors as well as laying the lanes, so it must come before
        // `SetOnGround` reads heights and before the network is built.
        roads.LayLanes(plan);
        planner.Woods();
        planner.SetOnGround();
        Viewpoints(plan, roads, yards[0]);
        var network = roads.Builder.Build();
        return new FarmModel(plan, ground, network, TrafficNetworkCapture.Capture(network));
    }

    /// <summary>
    /// Cameras are set from the layout, so they follow the roads if these move: the farmyard view
    /// stands 22 m short of the gate and 26 m to its right, looking in past the gate.
    /// </summary>
    static void Viewpoints(FarmPlan plan, FarmRoadLayout roads, FarmRoadLayout.Node yard)
    {
        var spur = yard.Arms[0];
        var h = Vector3.Normalize(yard.Position - spur.From.Position);
        var right = new Vector3(h.Z, 0f, -h.X);
        var road = roads.Links.First(l => l.Paved).Centre;
        var along = road[road.Length / 2];
        // Six points further on, about 36 m at the layout's 6 m step. The mesh links are long
        // enough for this index to stay inside the line.
        var ahead = road[road.Length / 2 + 6];
        // A quarter of the paved width, 1.75 m to the right of travel, is the middle of the
        // right-hand lane, the same offset the layout gives its lanes.
        var lane = Vector3.Normalize(new Vector3(ahead.Z - along.Z, 0f, along.X - ahead.X)) * (FarmRoadLayout.PavedWidth / 4f);
        plan.viewpoints.AddRange(
        [
            new CityViewpoint { name = "farmyard", position = yard.Position - h * 22f + right * 26f + new Vector3(0f, 16f, 0f), lookAt = yard.Position + h * 26f },
            new CityViewpoint { name = "road", position = along + lane + new Vector3(0f, 1.8f, 0f), lookAt = ahead + lane + new Vector3(0f, 1.2f, 0f) },
            new CityViewpoint { name = "aerial", position = new Vector3(-420f, 420f, -680f), lookAt = new Vector3(0f, 20f, 40f) },
        ]);
    }

    /// <summary>Places kit pieces clear of every road, levelling the ground under the plots that want it.</summary>
    sealed class Placer(FarmPlan plan, FarmGround ground, FarmRoadLayout roads)
    {
        /// <summary>
        /// One stream feeds the pasture stock and then the woods, so an added, removed or reordered
        /// draw shifts everything placed after it.
        /// </summary>
        readonly Rng rng = new(2026);
        // Round areas kept for what stands there already: the yards.
        readonly List<(Vector2 Centre, float Radius)> kept = [];

        /// <summary>
        /// Yaw is in degrees from +Z towards +X: 0 gives (0, 1) and 90 gives (1, 0). `Yaw` is the
        /// inverse.
        /// </summary>
        static Vector2 Forward(float yaw) => new(MathF.Sin(yaw * MathF.PI / 180f), MathF.Cos(yaw * MathF.PI / 180f));

        static float Yaw(Vector2 forward) => MathF.Atan2(forward.X, forward.Y) * 180f / MathF.PI;

        /// <summary>
        /// Everything is set out from the gate along `h`, pointing away from the junction, and `r`,
        /// to the right of it, so the yard turns with its spur.
        /// </summary>
        public void Yard(FarmRoadLayout.Node gate, FarmRoadLayout.Node junction, int seed)
        {
            var g = new Vector2(gate.Position.X, gate.Position.Z);
            var h = Vector2.Normalize(g - new Vector2(junction.Position.X, junction.Position.Z));
            var r = new Vector2(h.Y, -h.X);
            float yaw = Yaw(h);
            // Centred 30 m past the gate and 64 m deep, the flat plot runs from 2 m before the
            // gate to 62 m beyond it, at the gate's height.
            ground.AddPatch(g + h * 30f, new Vector2(80f, 64f), yaw, gate.Position.Y);
            Sized(FarmPropKind.Barn, g + h * 24f + r * 17f, yaw, new Vector2(16f, 22f), seed);
            Sized(FarmPropKind.Farmhouse, g + h * 16f - r * 20f, yaw, new Vector2(13f, 10f), seed + 1);
            Fixed(FarmPropKind.Silo, g + h * 52f + r * 18f, yaw, seed + 2);
            Fixed(FarmPropKind.Silo, g + h * 52f + r * 25f, yaw, seed + 3);
            Fixed(FarmPropKind.Tractor, g + h * 14f + r * 6f, yaw + 30f, seed + 4);
            for (int k = 0; k < 5; k++) Fixed(FarmPropKind.HayBale, g + h * (40f + 3f * (k % 2)) - r * (8f + 3f * k), yaw, k % 2);
            Fence(g + h * 34f - r * 34f, g + h * 60f - r * 34f, g + h * 60f - r * 6f);
            // Reserved only after the yard's own pieces are placed, since `Sized` and `Fixed`
            // refuse whatever reaches into a kept circle and would turn them away too.
            kept.Add((g + h * 30f, 50f));
            // The gravel apron of the yard, level with the gate.
            var apron = new[] { gate.Position, gate.Position + new Vector3(h.X, 0f, h.Y) * 44f };
            // The apron is levelled and drawn like a road but is not a link of the layout, so it
            // carries no lanes and `Clear` does not see it; the kept circle covers it instead.
            ground.AddRoad(apron, YardWidth);
            plan.roads.Add(new FarmRoad { name = FarmTemplateGenerator.YardPrefix + seed, width = YardWidth, points = apron });
        }

        /// <summary>
        /// Placement tests only roads and yards, not other crops or props, so the offsets here must
        /// themselves keep the plots of one cell apart.
        /// </summary>
        public void Cells()
        {
            var n = roads.Nodes;
            // Averages the four junctions round a cell, so a plot follows their scatter. Both
            // indices run from 0 to `Lines - 2`; junctions are numbered along x first, and gates
            // come after them.
            Vector2 Cell(int ci, int cj)
            {
                var sum = Vector2.Zero;
                foreach (var (i, j) in new[] { (ci, cj), (ci + 1, cj), (ci, cj + 1), (ci + 1, cj + 1) })
                    sum += new Vector2(n[i + FarmRoadLayout.Lines * j].Position.X, n[i + FarmRoadLayout.Lines * j].Position.Z);
                return sum / 4f;
            }
            CropPair(Cell(0, 0), CropKind.Wheat, CropKind.Wheat, 10);
            CropPair(Cell(2, 0), CropKind.Corn, CropKind.Sunflower, 20);
            Pasture(Cell(0, 1), FarmPropKind.Cow, 30);
            Pasture(Cell(2, 2) + new Vector2(30f, 0f), FarmPropKind.Sheep, 40);
            Field(Cell(2, 2) + new Vector2(-40f, -60f), 0f, new Vector2(70f, 50f), CropKind.Sunflower, 45);
            var mill = Cell(1, 1);
            // Raises the mill's plot 2 m above the natural ground. Later patches override earlier
            // ones where they overlap, so the order against the wheat field below matters.
            ground.AddPatch(mill, new Vector2(24f, 20f), 0f, ground.Natural(mill.X, mill.Y) + 2f);
            Fixed(FarmPropKind.Windmill, mill, 200f, 50);
            Field(mill + new Vector2(-20f, 20f), 0f, new Vector2(90f, 55f), CropKind.Wheat, 51);
            var orchard = Cell(0, 2);
            Sized(FarmPropKind.Orchard, orchard + new Vector2(-10f, -70f), 0f, new Vector2(70f, 55f), 60, level: true);
            Sized(FarmPropKind.Pond, orchard + new Vector2(10f, 15f), 20f, new Vector2(36f, 26f), 61, level: true);
            Field(Cell(1, 0) + new Vector2(-50f, 20f), 0f, new Vector2(50f, 60f), CropKind.Corn, 70);
            Field(Cell(1, 2) + new Vector2(45f, -75f), 0f, new Vector2(60f, 45f), CropKind.Wheat, 71);
            Field(Cell(2, 1) + new Vector2(25f, -70f), 0f, new Vector2(60f, 45f), CropKind.Corn, 72);
        }

        void CropPair(Vector2 centre, CropKind a, CropKind b, int seed)
        {
            Field(centre + new Vector2(-48f, -60f), 0f, new Vector2(80f, 120f), a, seed);
            Field(centre + new Vector2(48f, -60f), 0f, new Vector2(80f, 120f), b, seed + 1);
        }

        void Pasture(Vector2 centre, FarmPropKind stock, int seed)
        {
            var origin = centre + new Vector2(0f, -45f);
            var size = new Vector2(110f, 90f);
            if (!Field(origin, 0f, size, CropKind.Pasture, seed)) return;
            float x0 = origin.X - size.X / 2f, x1 = origin.X + size.X / 2f, z0 = origin.Y, z1 = origin.Y + size.Y;
            // The last side stops 20 m short of the first corner, leaving an opening in the fence.
            Fence(new(x0, z0), new(x1, z0), new(x1, z1), new(x0, z1), new(x0, z0 + 20f));
            // Animals keep 10 m inside the plot's edges, and one refused by `Fixed` is not
            // replaced, so the counts are upper limits.
            for (int k = 0; k < (stock == FarmPropKind.Cow ? 9 : 14); k++)
                Fixed(stock, new Vector2(x0 + 10f + rng.Value * (size.X - 20f), z0 + 10f + rng.Value * (size.Y - 20f)), rng.Value * 360f, seed + k % 3);
        }

        /// <summary>
        /// Returns whether the plot itself was placed; a refused hedge does not change the answer.
        /// `Pasture` relies on this to skip its fence and stock.
        /// </summary>
        bool Field(Vector2 origin, float yaw, Vector2 size, CropKind crop, int seed)
        {
            if (!Sized(FarmPropKind.Field, origin, yaw, size, seed, crop, level: true)) return false;
            if (crop != CropKind.Pasture)
            {
                var f = Forward(yaw);
                Sized(FarmPropKind.Hedge, origin - f * 2.5f, yaw, new Vector2(size.X, 1.6f), seed + 500);
            }
            return true;
        }

        /// <summary>
        /// Draws points over the whole square and rejects those inside the farmed part, leaving a
        /// square ring of trees. The cap on tries ends the loop even if 420 trees do not fit.
        /// </summary>
        public void Woods()
        {
            float inner = plan.farmedSize / 2f + 5f, outer = plan.size / 2f - 15f;
            int placed = 0;
            for (int tries = 0; placed < 420 && tries < 5000; tries++)
            {
                var p = new Vector2((rng.Value * 2f - 1f) * outer, (rng.Value * 2f - 1f) * outer);
                if (MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y)) < inner) continue;
                if (Fixed(FarmPropKind.Tree, p, rng.Value * 360f, placed % TreeVariants)) placed++;
                if (placed % 9 == 0) Fixed(FarmPropKind.Boulder, p + new Vector2(6f, 4f), rng.Value * 360f, placed % 3);
            }
            // A few copses in the corners of the fields.
            foreach (var c in new[] { new Vector2(-300f, 130f), new Vector2(300f, -180f), new Vector2(150f, 300f), new Vector2(-150f, -320f) })
                for (int k = 0; k < 8; k++) Fixed(FarmPropKind.Tree, c + new Vector2(rng.Value * 30f - 15f, rng.Value * 30f - 15f), rng.Value * 360f, k % TreeVariants);
        }

        /// <summary>
        /// `origin` is the middle of the plot's near edge, and the plot extends `size.Y` forward
        /// from it and `size.X / 2` to each side.
        /// </summary>
        bool Sized(FarmPropKind kind, Vector2 origin, float yaw, Vector2 size, int seed, CropKind crop = CropKind.Wheat, bool level = false)
        {
            var f = Forward(yaw);
            var centre = origin + f * size.Y / 2f;
            // The enclosing circle is the quick test; a long plot beside a road may fail it yet
            // still pass the finer `ClearRect`. Either will do, but a kept circle always refuses.
            if (!Clear(centre, size.Length() / 2f) && !ClearRect(origin, yaw, size) || Kept(centre, size.Length() / 2f)) return false;
            // Takes the natural height at the centre, and only once the plot is accepted, so a
            // refused one leaves the ground unchanged.
            if (level) ground.AddPatch(centre, size, yaw, ground.Natural(centre.X, centre.Y));
            plan.props.Add(new FarmProp { kind = kind, position = new Vector3(origin.X, 0f, origin.Y), yaw = yaw, size = size, crop = crop, seed = seed });
            return true;
        }

        bool Kept(Vector2 at, float radius) => kept.Any(k => Vector2.Distance(at, k.Centre) < k.Radius + radius);

        bool Fixed(FarmPropKind kind, Vector2 at, float yaw, int seed)
        {
            if (!Clear(at, 4f) || Kept(at, 2f)) return false;
            plan.props.Add(new FarmProp { kind = kind, position = new Vector3(at.X, 0f, at.Y), yaw = yaw, seed = seed });
            return true;
        }

        void Fence(params Vector2[] corners)
        {
            var points = new List<Vector3>();
            for (int k = 0; k + 1 < corners.Length; k++)
            {
                // Rounding down keeps posts at least 3 m apart on sides of that length or more:
                // 110 m gives 36 pieces of about 3.06 m.
                int n = Math.Max(1, (int)(Vector2.Distance(corners[k], corners[k + 1]) / 3f));
                // Later sides start at 1 because their first corner is already the previous side's
                // last point.
                for (int m = k == 0 ? 0 : 1; m <= n; m++)
                {
                    var p = Vector2.Lerp(corners[k], corners[k + 1], m / (float)n);
                    points.Add(new Vector3(p.X, 0f, p.Y));
                }
            }
            // A single point too near a road drops the whole fence, not just that stretch.
            if (points.All(p => Clear(new Vector2(p.X, p.Z), 0.5f))) plan.fences.Add(new FarmFence { points = [.. points] });
        }

        // A plot is clear when its corners and centre keep off every road.
        bool ClearRect(Vector2 origin, float yaw, Vector2 size)
        {
            var f = Forward(yaw);
            var r = new Vector2(f.Y, -f.X);
            // Tests a five by five grid over the plot, from edge to edge both ways.
            for (int a = 0; a <= 4; a++)
                for (int b = 0; b <= 4; b++)
                    if (!Clear(origin + r * size.X * (a / 4f - 0.5f) + f * size.Y * (b / 4f), 0f)) return false;
            return true;
        }

        bool Clear(Vector2 at, float radius)
        {
            foreach (var link in roads.Links)
                for (int k = 0; k + 1 < link.Centre.Length; k++)
                {
                    var a = new Vector2(link.Centre[k].X, link.Centre[k].Z);
                    var ab = new Vector2(link.Centre[k + 1].X, link.Centre[k + 1].Z) - a;
                    // Clamping measures to the nearer end when the foot of the perpendicular falls
                    // outside the piece, and the lower bound avoids dividing by zero when two
                    // points coincide.
                    float t = MathX.Clamp01(Vector2.Dot(at - a, ab) / MathF.Max(1e-4f, ab.LengthSquared()));
                    if (Vector2.Distance(at, a + ab * t) < link.Width / 2f + Clearance + radius) return false;
                }
            return true;
        }

        public void SetOnGround()
        {
            // A piece takes the height at its `position`, which for a sized plot is the middle of
            // its near edge, not its centre.
            foreach (var p in plan.props) p.position.Y = ground.Height(p.position.X, p.position.Z);
            foreach (var f in plan.fences)
                for (int k = 0; k < f.points.Length; k++) f.points[k].Y = ground.Height(f.points[k].X, f.points[k].Z);
        }
    }
}

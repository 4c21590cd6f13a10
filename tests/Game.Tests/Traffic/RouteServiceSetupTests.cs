using System.Numerics;
using Parkway.Content.Worlds;
using Parkway.Content.Worlds.Navigation;
using Parkway.Engine;
using Parkway.Game.Traffic;
using static Parkway.Game.Tests.Traffic.RouteFixtures;

namespace Parkway.Game.Tests.Traffic;

/// <summary>The content tool's set-up of a world's route service: its drawing templates and its special areas.</summary>
public sealed class RouteServiceSetupTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start();

    public RouteServiceSetupTests() => ResetTuning();

    public void Dispose()
    {
        ResetTuning();
        game.Dispose();
    }

    // On the tee: a yard north of the lane A→B whose middle lies nearer the street B-D, its gate onto A-B; and a car
    // park south of A-B facing it straight.
    static readonly OffRoadPlace Astray = new("Yard", new(85, 0, 30), new(20, 20), 0f, new(60, 0, 6));
    static readonly OffRoadPlace Facing = new("Car park", new(50, 0, -30), new(30, 30), 0f, new(50, 0, -6));

    [Fact]
    public void Only_a_place_whose_nearest_road_leads_astray_gets_a_special_area_at_its_gate()
    {
        var network = TrafficNetworkCapture.Capture(TeeNetwork());
        var service = SceneObject.CreateDetached("Navigation").AddComponent<TrafficNavigation>();
        RouteServiceSetup.Configure(service, network, [Astray, Facing]);
        var area = Assert.Single(service.specialNavigationAreaList)!;
        Assert.Equal("SpecialNavigationAreas_0", area.Name);
        Roads.Near(Astray.Gate, area.navigationPoint!.Position);
        Assert.True(area.CheckInArea(Astray.Centre, true));
        Assert.False(area.CheckInArea(Facing.Centre, true));
        Assert.NotNull(service.worldNavigationPathConfigure.straightItemPrefab);
        Assert.NotNull(service.mapNavigationPathConfigure.dotItemPrefab);
        Assert.Same(service.Transform.Find(RouteServiceSetup.RouteLineName), service.worldNavigationPathConfigure.itemParent);
    }

    [Fact]
    public void Overlapping_zones_are_refused()
    {
        var turned = Astray with { Name = "Turned", Centre = Astray.Centre + new Vector3(18, 0, 0), Yaw = 45f };
        var apart = Astray with { Name = "Apart", Centre = Astray.Centre + new Vector3(40, 0, 0) };
        RouteServiceSetup.CheckNoOverlap([Astray, apart]);
        var refused = Assert.Throws<InvalidOperationException>(() => RouteServiceSetup.CheckNoOverlap([Astray, apart, turned]));
        Assert.Contains("Yard and Turned", refused.Message);
    }
}

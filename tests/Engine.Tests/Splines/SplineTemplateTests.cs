/*
 * Parses a road template with a disabled spline, instantiates it and checks that the copy finds
 * its control points among the children and measures the path through them, while the template
 * still writes back the JSON it was read from.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Parkway.Engine.Splines;
using Parkway.Engine.Templating;
using Parkway.Engine.Tests.Maths;

namespace Parkway.Engine.Tests.Splines;

public sealed class SplineTemplateTests : IDisposable
{
    readonly TestWorld world = TestWorld.Start();

    public void Dispose() => world.Dispose();

    const string Road = """
        {
          "name": "Road",
          "components": [ { "type": "Spline", "interpolation": "Linear", "enabled": false } ],
          "children": [
            { "name": "A", "components": [ { "type": "SplineControlPoint" } ] },
            { "name": "Sign" },
            { "name": "B", "position": [0, 0, 6], "components": [ { "type": "SplineControlPoint" } ] },
            { "name": "C", "position": [8, 0, 6], "components": [ { "type": "SplineControlPoint" } ] }
          ]
        }
        """;

    [Fact]
    public void A_spline_loaded_from_a_template_and_cloned_builds_from_its_point_children()
    {
        var template = Templates.Parse(Road, "Road.json")!;
        var road = EngineObject.Instantiate(template).GetComponent<Spline>()!;
        Assert.False(road.Enabled);
        Assert.Equal(3, road.ControlPointCount);
        // A to B is 6 and B to C is 8, so the length is 14; a distance of 10 then lies 4 past B,
        // at (4, 0, 6). Sign has no control point and adds nothing.
        Assert.Equal(14f, road.Length, 1e-5f);
        MathAssert.Near(new Vector3(4f, 0f, 6f), road.Interpolate(10f / 14f));
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse(Road), JsonNode.Parse(TemplateWriter.Write(template))));
    }
}

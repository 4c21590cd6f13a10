/*
 * Exercises scenes written as JSON, from file to running objects. Each test writes its files into
 * a temporary content folder, turns on scene files, loads the scene by name and steps the host
 * once before looking at the active scene. One test covers objects, references and template
 * overrides; the other covers render settings, including entries that cannot be read.
 */
using System.Text.Json;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;
using Parkway.Engine.Templating;

namespace Parkway.Engine.Tests.Templating;

public sealed class SceneFileTests : IDisposable
{
    readonly ContentFolder content = new();

    public void Dispose()
    {
        // The hook is static and would outlive this instance, so it is cleared to keep one test's
        // closure from receiving another test's settings.
        SceneFileSource.ApplyRenderSettings = null;
        content.Dispose();
    }

    [Fact]
    public void A_scene_file_loaded_by_name_builds_its_objects_and_they_wake()
    {
        content.Write("Props/Marking", """{ "name": "Marking", "components": [ { "type": "Probe", "value": 1 } ] }""");
        content.Write("Scenes/Yard", """
            { "name": "Yard",
              "objects": [
                { "name": "Lamp", "components": [ { "type": "Probe", "value": 5 } ] },
                { "name": "Keeper", "components": [ { "type": "Kitchen", "probe": "#Lamp:Probe" } ] },
                { "name": "Mark", "template": "Props/Marking", "overrides": { ":Probe": { "value": 7 } } } ],
              "renderSettings": { "ambient": "#112233" } }
            """);
        string? ambient = null;
        // The hook receives the raw JSON element, so the test can see that the settings block
        // arrives without depending on how it is parsed.
        SceneFileSource.ApplyRenderSettings = (_, settings) => ambient = settings.GetProperty("ambient").GetString();
        Templates.UseSceneFiles();

        Scenes.Load("Yard");
        content.Host.Step();

        Assert.Empty(content.Errors);
        Assert.Equal("Yard", Scenes.Active.Name);
        Assert.Equal(["Lamp", "Keeper", "Mark"], Scenes.Active.RootObjects.Select(o => o.Name));
        var lamp = SceneObject.Find("Lamp")!.GetComponent<Probe>()!;
        Assert.True(lamp.created);
        Assert.Equal(5, lamp.value);
        // "#Lamp:Probe" names an object and a component on it; it must resolve to the very
        // instance in the scene, not to a copy.
        Assert.Same(lamp, SceneObject.Find("Keeper")!.GetComponent<Kitchen>()!.probe);
        // The template says 1 and the scene's override says 7, so the override has to be applied
        // over the template's value.
        Assert.Equal(7, SceneObject.Find("Mark")!.GetComponent<Probe>()!.value);
        Assert.True(SceneObject.Find("Mark")!.GetComponent<Probe>()!.created);
        Assert.Equal("#112233", ambient);
    }

    [Fact]
    public void A_scene_files_render_settings_give_the_scene_its_sky_fog_and_ambient_and_bad_entries_are_reported()
    {
        var look = new RenderSettings
        {
            AmbientMode = AmbientMode.Flat,
            AmbientSkyColor = Color.FromHex("#8899AA"),
            SkyTopColor = Color.FromHex("#203040"),
            SunSize = 0.08f,
            Fog = true,
            FogMode = FogMode.ExponentialSquared,
            FogDensity = 0.004f,
            ShadowDistance = 90f,
        };
        var written = RenderSettingsFile.Write(look);
        // Only the settings assigned above are written, which keeps untouched ones out of the
        // file.
        Assert.Equal(["ambientMode", "ambientSkyColor", "skyTopColor", "sunSize", "fog", "fogMode", "fogDensity", "shadowDistance"],
            written.Select(p => p.Key));
        // An unknown key and an unreadable colour go in beside the valid settings, to show that
        // each is reported and the others still apply.
        written["glow"] = 3;
        written["fogColor"] = "pink";
        // With two dollar signs, single braces are literal JSON and only the doubled braces insert
        // a value.
        content.Write("Scenes/Fogbound", $$"""{ "name": "Fogbound", "objects": [ { "name": "Lamp" } ], "renderSettings": {{written.ToJsonString()}} }""");
        Templates.UseSceneFiles();

        Scenes.Load("Fogbound");
        content.Host.Step();

        var s = Scenes.Active.RenderSettings;
        Assert.Equal((AmbientMode.Flat, Color.FromHex("#8899AA"), Color.FromHex("#203040"), 0.08f), (s.AmbientMode, s.AmbientSkyColor, s.SkyTopColor, s.SunSize));
        Assert.Equal((true, FogMode.ExponentialSquared, 0.004f, 90f), (s.Fog, s.FogMode, s.FogDensity, s.ShadowDistance));
        // The rejected "pink" leaves the fog colour at its default.
        Assert.Equal(new RenderSettings().FogColor, s.FogColor);
        Assert.Equal(2, content.Errors.Count());
        Assert.Contains(content.Errors, e => e.StartsWith("Scenes/Fogbound.json: renderSettings: unknown setting \"glow\""));
        Assert.Contains(content.Errors, e => e.StartsWith("Scenes/Fogbound.json: renderSettings.fogColor"));
    }
}

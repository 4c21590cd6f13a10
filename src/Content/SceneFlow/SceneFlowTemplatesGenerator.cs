/*
 * Builds three object trees in code and writes each as a JSON template asset under its own path.
 * Generate drives it all: the scene changer is assembled inline, while FadeCanvas and DevSwitcher
 * each return a finished canvas root. Both add their components to that root and hand them the
 * child objects they work on, so the wiring is stored in the template. The switcher is also
 * registered under its path, so scenes that nest it depend on this generator having run first.
 */
using System.Numerics;
using Parkway.Content.UI;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Templating;
using Parkway.Engine.UI;
using Parkway.Game.Core.SceneFlow;
using Parkway.Game.UI;

namespace Parkway.Content.SceneFlow;

/// <summary>Writes the scene flow's templates: the changer, the black fade and the developer scene switcher.</summary>
public sealed class SceneFlowTemplatesGenerator : IContentGenerator
{
    /// <summary>Path of the developer scene switcher that the developer scene and the stand-in scenes nest.</summary>
    public const string DevSwitcherPath = "UI/DevSwitcher";

    /// <inheritdoc/>
    public string Name => "scene flow templates";

    /// <inheritdoc/>
    public void Generate(ContentWriter w)
    {
        var changer = SceneObject.CreateDetached(ChangeScene.TemplatePath);
        var change = changer.AddComponent<ChangeScene>();
        // The same value as the splash scene's background, so change both together to keep them
        // matching.
        change.color = Color.FromHex("#101820");
        w.WriteAsset(ChangeScene.TemplatePath + ".json", TemplateWriter.Write(changer));

        w.WriteAsset(FadeEffect.TemplatePath + ".json", TemplateWriter.Write(FadeCanvas()));

        // Built once, so the registered object and the written asset come from the same tree.
        var switcher = DevSwitcher();
        Resources.Register(DevSwitcherPath, switcher);
        w.WriteAsset(DevSwitcherPath + ".json", TemplateWriter.Write(switcher));
    }

    static SceneObject FadeCanvas()
    {
        // 800 sorts above the switcher's canvas at 10, so the fade covers it too.
        var root = UiBuild.Canvas(FadeEffect.TemplatePath, sortingOrder: 800);
        var fade = root.AddComponent<FadeEffect>();
        // Fully transparent and stretched over the canvas, so the screen stays visible until the
        // fader's colour changes.
        var fader = UiBuild.Image(root.Transform, "Fader", Color.Clear);
        fader.RectTransform.Stretch();
        fade.fader = fader;
        return root;
    }

    static SceneObject DevSwitcher()
    {
        var root = UiBuild.Canvas("DevSwitcher", sortingOrder: 10);
        var list = root.AddComponent<SceneLoadingList>();
        // One list serves both SceneLoading and ChangeSceneMenu below, so a scene added here
        // reaches both.
        list.sceneList = [.. SceneNames.BuildList, SceneNames.DevSwitcher, .. SceneNames.DeveloperScenes];

        var panel = UiBuild.Image(root.Transform, "Panel", new Color(0.06f, 0.09f, 0.13f, 0.82f), GameArt.RoundedBoxPath);
        panel.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(400f, 330f));
        UiBuild.Label(panel.Transform, "Title", "Scene switcher", 26, Color.White).RectTransform
            .Place(new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(360f, 36f));

        // The two blocks start 76 units apart, which holds a 24 caption, a 2 gap, a 40 dropdown
        // and 10 to spare.
        var atOnce = LabelledDropDown(panel.Transform, "AtOnce", "Load at once", -56f);
        var throughLoading = LabelledDropDown(panel.Transform, "ThroughLoading", "Through the loading scene", -132f);

        var farm = ToggleBuild.Build(panel.Transform, "FarmWorld", "Farm world (adds FarmWorld)", UiBuild.Paper);
        farm.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -212f), new Vector2(360f, 36f));

        var readout = UiBuild.Node("Progress", panel.Transform).Place(new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(360f, 50f));
        var track = UiBuild.Image(readout, "Track", new Color(1f, 1f, 1f, 0.2f), GameArt.PillPath);
        track.RectTransform.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(360f, 14f));
        var fill = UiBuild.Image(readout, "Fill", UiBuild.Accent);
        fill.RectTransform.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(360f, 14f));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        var percent = UiBuild.Label(readout, "Percent", "", 18, Color.White);
        percent.RectTransform.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(360f, 26f));
        // Switching off the parent hides track, fill and percentage together; SceneLoading
        // receives this same node as its progress root.
        readout.SceneObject.SetActive(false);

        var loading = root.AddComponent<SceneLoading>();
        loading.sceneListPrefa = list;
        // Only the first dropdown goes to SceneLoading; the second belongs to ChangeSceneMenu,
        // which also takes the farm toggle.
        loading.changeButton = [atOnce];
        loading.loadingProcessInfoRoot = readout;
        loading.loadingPercentText = percent;
        loading.loadingSprite = fill;

        var menu = root.AddComponent<ChangeSceneMenu>();
        menu.dropdown = throughLoading;
        menu.scenes = list;
        menu.farmWorld = farm;
        return root;
    }

    /// <summary>A caption at <paramref name="top"/> below the panel's top edge, with a dropdown just under it.</summary>
    static DropDownItem LabelledDropDown(Transform panel, string name, string caption, float top)
    {
        UiBuild.Label(panel, name + "Label", caption, 18, UiBuild.Paper, TextAnchor.MiddleLeft).RectTransform
            .Place(new Vector2(0f, 1f), new Vector2(20f, top), new Vector2(360f, 24f));
        var dropdown = DropDownBuild.Build(panel, name, new Vector2(360f, 40f));
        // The 26 is the caption's height of 24 plus a gap of 2: a top of -56 puts the dropdown at
        // -82.
        dropdown.Rect().Place(new Vector2(0.5f, 1f), new Vector2(0f, top - 26f), new Vector2(360f, 40f));
        return dropdown;
    }
}

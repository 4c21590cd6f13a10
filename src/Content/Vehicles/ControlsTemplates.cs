/*
 * Builds a detached object tree for the touch controls in code and writes it out as a template
 * asset. DriveControls makes the root and calls one builder per scheme; each builder parents its
 * own full-size layer to the root and returns it for the chooser's list. The builders share small
 * helpers for arrows, pedals, letters and the slider, which place graphics from a bottom corner
 * and add the input components. Wiring between components is set here by direct reference or by
 * method name, so a component must exist before the one that refers to it is filled in.
 */
using System.Numerics;
using Parkway.Content.UI;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Templating;
using Parkway.Engine.UI;
using Parkway.Game.Core;
using Parkway.Game.UI;
using Parkway.Game.Vehicles;

namespace Parkway.Content.Vehicles;

/// <summary>Writes "UI/DriveControls": the three on-screen driving schemes under one <see cref="CtrlChoose"/>, for the
/// level HUD to nest. 0: steering arrows, gas and brake pedals and the drive/reverse selector; 1: tilt steering with the
/// pedals and a gear toggle; 2: a steering slider with the same pedals.</summary>
/// <remarks>Every scheme writes the axes the vehicle reads, "Horizontal" and "Vertical", and holds "Jump" to brake.</remarks>
public sealed class ControlsTemplatesGenerator : IContentGenerator
{
    /// <summary>The scheme objects' names, by scheme number.</summary>
    public static readonly string[] SchemeNames = ["Arrows", "Tilt", "Slider"];

    static readonly Color Shade = new(0.06f, 0.09f, 0.13f, 0.45f);
    static readonly Color Gas = Color.FromHex("#3CCB6C");
    static readonly Color Brake = Color.FromHex("#E5484D");
    /// <summary>
    /// Used as the anchor for Place. Offsets from the right corner have a negative X, since moving
    /// into the screen means moving left.
    /// </summary>
    static readonly Vector2 BottomLeft = new(0f, 0f), BottomRight = new(1f, 0f);

    /// <inheritdoc/>
    public string Name => "driving controls";

    /// <inheritdoc/>
    public void Generate(ContentWriter w) =>
        w.WriteAsset(ResourcePaths.Templates.DriveControls + ".json", TemplateWriter.Write(DriveControls()));

    /// <summary>The template's tree.</summary>
    public static SceneObject DriveControls()
    {
        // The object has to be created with a rect, because the next line casts its transform to
        // RectTransform.
        var root = SceneObject.CreateDetached("DriveControls", rect: true);
        ((RectTransform)root.Transform).Stretch();
        var chooser = root.AddComponent<CtrlChoose>();
        // The position in this array is the scheme number, so the order must match SchemeNames: 0
        // arrows, 1 tilt, 2 slider. Reordering one without the other would mislabel the schemes.
        chooser.yess = [Arrows(root.Transform), Tilt(root.Transform), SliderScheme(root.Transform)];
        return root;
    }

    static SceneObject Arrows(Transform parent)
    {
        var scheme = Scheme(parent, SchemeNames[0]);
        SteeringArrow(scheme, "Left", ControlArt.ArrowLeftPath, -1f, new Vector2(40f, 40f));
        SteeringArrow(scheme, "Right", ControlArt.ArrowRightPath, 1f, new Vector2(210f, 40f));
        BrakePedal(scheme);
        var gas = Pedal(scheme, "Gas", Gas, new Vector2(-40f, 40f), new Vector2(120f, 200f));
        // Unlike the steering arrows, the gas sets no AxisValue here; the button is handed to the
        // D/R selector below instead.
        var pedal = gas.SceneObject.AddComponent<AxisTouchButton>();
        pedal.AxisName = InputNames.Vertical;
        pedal.ResponseSpeed = 6f;
        pedal.ReturnToCentreSpeed = 6f;

        var selector = scheme.SceneObject.AddComponent<DirCtrl>();
        selector.button = pedal;
        var drive = Letter(scheme, "D", new Vector2(-105f, 255f));
        var reverse = Letter(scheme, "R", new Vector2(-40f, 255f));
        selector.dButton = drive.Image;
        selector.rButton = reverse.Image;
        // The calls are stored by method name, D to OnUp and R to OnDown. Renaming either method
        // changes the written template, so it must be generated again.
        drive.OnClick.AddPersistentCall(selector, nameof(DirCtrl.OnUp));
        reverse.OnClick.AddPersistentCall(selector, nameof(DirCtrl.OnDown));
        return scheme.SceneObject;
    }

    static SceneObject Tilt(Transform parent)
    {
        var scheme = Scheme(parent, SchemeNames[1]);
        // Nothing on screen steers in this scheme: this component takes the place of the arrows,
        // and the label only tells the player what to do.
        scheme.SceneObject.AddComponent<AccelerometerAxis>();
        UiBuild.Label(scheme, "Hint", "Tilt to steer (mouse left and right)", 22, UiBuild.Paper).RectTransform
            .Place(BottomLeft, new Vector2(40f, 40f), new Vector2(420f, 40f));
        PedalsWithGearToggle(scheme);
        return scheme.SceneObject;
    }

    static SceneObject SliderScheme(Transform parent)
    {
        var scheme = Scheme(parent, SchemeNames[2]);
        var steer = SteeringSlider(scheme);
        steer.Rect().Place(BottomLeft, new Vector2(40f, 60f), new Vector2(440f, 100f));
        PedalsWithGearToggle(scheme);
        return scheme.SceneObject;
    }

    /// <summary>
    /// Stretched over the parent, so that the corner anchors of the controls inside refer to the
    /// corners of the whole layer.
    /// </summary>
    static RectTransform Scheme(Transform parent, string name) => UiBuild.Node(name, parent).Stretch();

    static void SteeringArrow(RectTransform scheme, string name, string icon, float value, Vector2 at)
    {
        var disc = UiBuild.Image(scheme, name, Shade, GameArt.DiscPath);
        disc.RectTransform.Place(BottomLeft, at, new Vector2(150f, 150f));
        var arrow = UiBuild.Image(disc.Transform, "Icon", Color.White, icon);
        arrow.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(96f, 96f));
        // The icon lies over the disc, and the button is on the disc. Letting the icon take
        // raycasts would keep presses on the middle from hitting the disc directly.
        arrow.RaycastTarget = false;
        var button = disc.SceneObject.AddComponent<AxisTouchButton>();
        button.AxisName = InputNames.Horizontal;
        button.AxisValue = value;
    }

    /// <summary>
    /// Only draws and places the pedal. The caller adds the input component to the returned image,
    /// which lets gas and brake behave differently.
    /// </summary>
    static Image Pedal(RectTransform scheme, string name, Color tint, Vector2 at, Vector2 size)
    {
        var pedal = UiBuild.Image(scheme, name, tint, ControlArt.PedalPath);
        pedal.RectTransform.Place(BottomRight, at, size);
        return pedal;
    }

    static void BrakePedal(RectTransform scheme)
    {
        var brake = Pedal(scheme, "Brake", Brake, new Vector2(-190f, 40f), new Vector2(130f, 150f));
        brake.SceneObject.AddComponent<HoldButton>().ButtonName = InputNames.Jump;
    }

    static Button Letter(RectTransform scheme, string letter, Vector2 at)
    {
        // The selector shades the letters' plates white or grey, so the letter itself is dark.
        var button = UiBuild.Button(scheme, letter, letter, Color.White, 30);
        button.Rect().Place(BottomRight, at, new Vector2(55f, 50f));
        // Relies on UiBuild.Button having made a Text child; without one this line throws.
        button.GetComponentInChildren<Text>()!.Color = UiBuild.Ink;
        return button;
    }

    // The gas pedal pushes forward with the toggle showing D and backwards with it showing R.
    static void PedalsWithGearToggle(RectTransform scheme)
    {
        BrakePedal(scheme);
        var gas = Pedal(scheme, "Gas", Gas, new Vector2(-40f, 40f), new Vector2(120f, 200f));
        var throttle = gas.SceneObject.AddComponent<ThrottleCtrl1>();
        throttle.Name = InputNames.Vertical;

        var gear = UiBuild.Image(scheme, "Gear", UiBuild.Ink, GameArt.RoundedBoxPath);
        gear.RectTransform.Place(BottomRight, new Vector2(-40f, 255f), new Vector2(120f, 50f));
        // The R label is created before the Drive plate, so the plate is drawn over it. With the
        // toggle on, the plate hides R and shows D; with it off, the plate goes and R appears.
        UiBuild.Label(gear.Transform, "Reverse", "R", 30, Color.White).RectTransform.Stretch();
        var drive = UiBuild.Image(gear.Transform, "Drive", UiBuild.Accent, GameArt.RoundedBoxPath);
        drive.RectTransform.Stretch();
        // The plate covers the whole gear box, so it must let presses through to the box that
        // carries the toggle.
        drive.RaycastTarget = false;
        UiBuild.Label(drive.Transform, "Label", "D", 30, Color.White).RectTransform.Stretch();
        var toggle = gear.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = gear;
        toggle.Graphic = drive;
        throttle.gears = toggle;
    }

    static Slider SteeringSlider(RectTransform scheme)
    {
        var root = UiBuild.Node("Steer", scheme);
        var track = UiBuild.Image(root, "Background", Shade, GameArt.PillPath);
        track.RectTransform.Stretch();
        // Trims 30 from the top and bottom, so in the 100 high control the track is a 40 high
        // strip, thinner than the 90 handle.
        track.RectTransform.OffsetMin = new Vector2(0f, 30f);
        track.RectTransform.OffsetMax = new Vector2(0f, -30f);
        var slideArea = UiBuild.Node("Handle Slide Area", root).Stretch();
        // The inset of 45 is half the handle's width, which keeps the handle inside the control at
        // both ends. At 440 wide, the handle's centre has 440 - 90 = 350 to travel.
        slideArea.OffsetMin = new Vector2(45f, 0f);
        slideArea.OffsetMax = new Vector2(-45f, 0f);
        var handle = UiBuild.Image(slideArea, "Handle", Color.White, GameArt.DiscPath);
        // Both anchors meet at the centre, so SizeDelta is the handle's actual size, and its
        // position agrees with the starting value 0, midway between -1 and 1.
        handle.RectTransform.AnchorMin = new Vector2(0.5f, 0.5f);
        handle.RectTransform.AnchorMax = new Vector2(0.5f, 0.5f);
        handle.RectTransform.SizeDelta = new Vector2(90f, 90f);
        var slider = root.SceneObject.AddComponent<Slider>();
        slider.TargetGraphic = handle;
        slider.HandleRect = handle.RectTransform;
        slider.MinValue = -1f;
        slider.MaxValue = 1f;
        // Set after the range, and without raising the change event, as the tree is only being
        // built.
        slider.SetValueWithoutNotify(0f);
        root.SceneObject.AddComponent<SteerSlider>();
        return slider;
    }
}

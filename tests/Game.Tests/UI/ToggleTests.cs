/*
 * Drives ToggleItem, which moves a scale, position or angle towards its show or hide value at a
 * fixed speed, and ONOFF, which enables one of two images to match a toggle. Item builds a
 * configured mover on a new panel. The tests then place it with SetToShowValue or SetToHideValue,
 * start it with Toggle or inShowing, and run frames before reading the transform.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.UI;
using Parkway.Game.Core;
using Parkway.Game.UI;

namespace Parkway.Game.Tests.UI;

/// <summary>The constant-speed two-state mover and the two-image switch.</summary>
public sealed class ToggleTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData().WithOverlayCanvas());

    public void Dispose() => game.Dispose();

    ToggleItem Item(ToggleItem.ItemType type, Vector3 show, Vector3 hide, float showSpeed = 500f, float hideSpeed = 0f)
    {
        var item = game.Panel("Panel").SceneObject.AddComponent<ToggleItem>();
        (item.itemType, item.showValue, item.hideValue, item.showSpeed, item.hideSpeed) = (type, show, hide, showSpeed, hideSpeed);
        return item;
    }

    [Fact]
    public void A_scale_item_at_the_start_speed_switches_within_one_frame()
    {
        // At 500 units a second a distance of 1 takes 0.002 s, less than a frame, so the scale
        // lands on its target in a single step.
        var item = Item(ToggleItem.ItemType.LocalScale, Vector3.One, Vector3.Zero);
        item.SetToHideValue();
        item.inShowing = true;
        game.Step();
        Assert.Equal(Vector3.One, item.Transform.LocalScale);
        item.inShowing = false;
        game.Step();
        Assert.Equal(Vector3.Zero, item.Transform.LocalScale);
    }

    /// <summary>
    /// The first two rows show at 200 a second: 0.25 s gives 50, and 0.55 s would give 110 but
    /// stops at the target of 100. The last row starts shown and hides at its own speed of 5,
    /// reaching 95 after a second.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.25, 50f)]
    [InlineData(0f, 0.55, 100f)]
    [InlineData(5f, 1.0, 95f)]
    public void A_move_runs_at_its_speed_on_real_time_while_the_game_is_frozen_and_hides_at_the_show_speed_unless_told(float hideSpeed, double seconds, float y)
    {
        var item = Item(ToggleItem.ItemType.LocalPosition, new Vector3(0, 100, 0), Vector3.Zero, 200f, hideSpeed);
        TimeManager.FreezeTime(new SceneObject("Pause"));
        if (hideSpeed > 0f)
        {
            item.SetToShowValue();
            item.Toggle(false);
        }
        else item.Toggle(true);
        game.RunSeconds(seconds);
        Assert.Equal(y, item.Transform.LocalPosition.Y, 0);
    }

    [Fact]
    public void A_turn_from_minus_ninety_goes_the_short_way_through_minus_forty_five()
    {
        // At 90 degrees a second, half a second turns -90 into -45. nowValue keeps the sign, while
        // the transform reports the same angle as 315. Starting from 270 and turning the long way
        // would miss both numbers.
        var item = Item(ToggleItem.ItemType.LocalEulerAngle, Vector3.Zero, new Vector3(0, 0, -90), showSpeed: 90f);
        item.SetToHideValue();
        item.Toggle(true);
        game.RunSeconds(0.5);
        Assert.Equal(-45f, item.nowValue.Z, 0);
        Assert.Equal(315f, item.Transform.LocalEulerAngles.Z, 0);
        game.RunSeconds(0.6);
        Assert.Equal(0f, item.nowValue.Z, 3);
    }

    [Fact]
    public void Arrival_reads_true_under_the_old_name_and_moving_under_the_new()
    {
        var item = Item(ToggleItem.ItemType.LocalPosition, new Vector3(0, 100, 0), Vector3.Zero, 200f);
        item.Toggle(true);
        game.RunSeconds(0.2);
        // InActioning answers true once the item is within the tolerance of its target, and
        // IsMoving is its opposite. After 0.2 s the item is at 40 of 100; after 0.6 s it has
        // arrived. A null item does not count as arrived.
        Assert.Equal((false, true), (ToggleItem.InActioning(item, 0.01f), ToggleItem.IsMoving(item, 0.01f)));
        game.RunSeconds(0.4);
        Assert.Equal((true, false), (ToggleItem.InActioning(item, 0.01f), ToggleItem.IsMoving(item, 0.01f)));
        Assert.False(ToggleItem.InActioning(null, 1f));
    }

    [Fact]
    public void An_item_at_rest_leaves_its_object_to_other_movers()
    {
        var item = Item(ToggleItem.ItemType.LocalEulerAngle, new Vector3(0, 0, 30), Vector3.Zero);
        item.SetToShowValue();
        game.Step();
        // The item has reached its target, so it must not write the angle again; otherwise 80
        // would go back to 30.
        item.Transform.LocalEulerAngles = new Vector3(0, 0, 80);
        game.RunSeconds(0.2);
        Assert.Equal(80f, item.Transform.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void The_group_operations_skip_missing_items()
    {
        var a = Item(ToggleItem.ItemType.LocalScale, Vector3.One, Vector3.Zero);
        var b = Item(ToggleItem.ItemType.LocalScale, Vector3.One, Vector3.Zero);
        // The last argument makes the items jump, so both scales are read without running a frame.
        // With false only the wanted state changes at once. Null entries and a null list are
        // passed over.
        ToggleItem.Toggle(new List<ToggleItem?> { a, null, b }, false, true);
        Assert.Equal((Vector3.Zero, Vector3.Zero), (a.Transform.LocalScale, b.Transform.LocalScale));
        ToggleItem.Toggle(new ToggleItem?[] { b }, true, false);
        Assert.Equal((false, true), (a.inShowing, b.inShowing));
        ToggleItem.Toggle((List<ToggleItem?>?)null, true, true);
    }

    [Fact]
    public void The_switch_shows_the_image_of_the_toggle_state_in_the_frame_it_changes()
    {
        var toggle = DefaultControls.Toggle(game.Canvas.RectTransform, "Music");
        var onoff = toggle.SceneObject.AddComponent<ONOFF>();
        (onoff.on, onoff.off) = (game.Panel("On").SceneObject.GetComponent<Image>(), game.Panel("Off").SceneObject.GetComponent<Image>());
        // The flip comes from a component's update during the frame, and the images must match it
        // when that same step ends, not one frame later.
        var flipper = game.Panel("Flipper").SceneObject.AddComponent<Flipper>();
        flipper.toggle = toggle;
        game.Step();
        Assert.Equal((false, true), (onoff.on!.Enabled, onoff.off!.Enabled));
        game.Step();
        Assert.Equal((true, false), (onoff.on.Enabled, onoff.off.Enabled));
    }

    /// <summary>Switches a toggle every frame, from its own update.</summary>
    public sealed class Flipper : Behaviour
    {
        /// <summary>The switched toggle.</summary>
        public Toggle? toggle;

        /// <inheritdoc/>
        protected override void OnFrame() => toggle!.IsOn = !toggle.IsOn;
    }
}

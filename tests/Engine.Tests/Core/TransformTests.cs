/*
 * Checks transform hierarchies: conversion between local and world space, reparenting, sibling
 * order, path lookup and rotation. Pair builds the parent and child that several tests share, with
 * numbers simple enough to work out by hand, and Near compares vectors within a tolerance. Yaw of
 * 90 degrees turns forward (+Z) to +X, and most expected positions rest on that. Each test runs in
 * its own world, whose log is also read where a call is refused.
 */
using System.Numerics;
using Parkway.Engine.Maths;

namespace Parkway.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    readonly TestWorld world = TestWorld.Start();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Rotations leave small rounding errors, so vectors count as equal when less than 0.0001
    /// apart.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The child starts unparented at (0, 0, 1), so each test can choose how to attach it.
    /// </summary>
    static (Transform Parent, Transform Child) Pair()
    {
        var parent = new SceneObject("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("child").Transform;
        child.Position = new Vector3(0, 0, 1);
        return (parent, child);
    }

    [Fact]
    public void Yaw_turns_forward_towards_plus_x_and_points_convert_both_ways()
    {
        var (parent, _) = Pair();
        Near(new Vector3(1, 0, 0), parent.Forward);
        Near(new Vector3(0, 0, -1), parent.Right);
        // The point is scaled to (0, 0, 2), turned to (2, 0, 0), then moved by 10 to x = 12. A
        // direction takes the turn alone, so it keeps its length of 1.
        Near(new Vector3(12, 0, 0), parent.TransformPoint(new Vector3(0, 0, 1)));
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(new Vector3(12, 0, 0)));
        Near(new Vector3(1, 0, 0), parent.TransformDirection(Vec3.Forward));
    }

    [Fact]
    public void SetParent_keeps_the_world_pose_or_the_local_pose_as_asked()
    {
        var (parent, child) = Pair();
        child.SetParent(parent, keepWorldPose: true);
        Near(new Vector3(0, 0, 1), child.Position);
        Near(Vector3.One, child.LossyScale);

        // Detaching keeps the world pose, bringing the child back to (0, 0, 1). The next call
        // takes that as the local position, which comes out at x = 12 in the world.
        child.SetParent(null);
        child.SetParent(parent, keepWorldPose: false);
        Near(new Vector3(0, 0, 1), child.LocalPosition);
        Near(new Vector3(12, 0, 0), child.Position);
        Near(new Vector3(0, 90, 0), child.EulerAngles);
    }

    [Fact]
    public void Moving_a_parent_moves_the_children_and_marks_them_changed()
    {
        var (parent, child) = Pair();
        child.SetParent(parent, keepWorldPose: false);
        // Reads the world position before the move, so the later check would catch a stale value
        // from this read.
        _ = child.Position;
        // The flag stays set until a caller clears it, so it is cleared here to show that the
        // parent's move alone sets it.
        child.HasChanged = false;
        parent.Position += new Vector3(0, 5, 0);
        Assert.True(child.HasChanged);
        Near(new Vector3(12, 5, 0), child.Position);
    }

    [Fact]
    public void Sibling_order_find_by_path_and_reparenting_into_a_descendant()
    {
        var root = new SceneObject("root").Transform;
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        var deep = new SceneObject("deep").Transform;
        a.SetParent(root);
        b.SetParent(root);
        deep.SetParent(b);
        b.SetAsFirstSibling();
        Assert.Equal([b, a], root.Children);
        Assert.Same(deep, root.Find("b/deep"));
        Assert.Null(root.Find("a/deep"));

        // This would make a loop, since deep sits below root through b. The call is refused with a
        // log line and root stays without a parent.
        root.SetParent(deep);
        Assert.Null(root.Parent);
        Assert.Contains(world.Log.Lines, l => l.Text.Contains("descendants"));
    }

    [Fact]
    public void Reparenting_under_an_inactive_parent_deactivates_and_back_reactivates()
    {
        var parent = new SceneObject("p");
        parent.SetActive(false);
        var child = new SceneObject("c");
        var r = child.AddComponent<Recorder>();
        // The journal is static and shared by all recorders, so entries from before the
        // reparenting are dropped first.
        Recorder.Journal.Clear();
        child.Transform.SetParent(parent.Transform);
        Assert.False(child.ActiveInHierarchy);
        Assert.Equal(["c.Disable"], Recorder.Journal);
        // The child's own active flag was not touched, so waking the parent is enough to bring it
        // back.
        parent.SetActive(true);
        Assert.True(r.IsActiveAndEnabled);
    }

    [Fact]
    public void LookAt_faces_the_target_and_rotate_in_self_and_world_space_differ()
    {
        var t = new SceneObject("t").Transform;
        t.LookAt(new Vector3(0, 0, -5));
        Near(new Vector3(0, 0, -1), t.Forward);

        var s = new SceneObject("s").Transform;
        s.EulerAngles = new Vector3(0, 90, 0);
        // In self space the pitch comes before the yaw: forward tips to -Y, which a turn about Y
        // leaves alone. In world space below, the yaw has already put forward on +X, the very axis
        // of the turn, so it stays.
        s.Rotate(new Vector3(90, 0, 0), Space.Self);
        Near(new Vector3(0, -1, 0), s.Forward);
        var w = new SceneObject("w").Transform;
        w.EulerAngles = new Vector3(0, 90, 0);
        w.Rotate(new Vector3(90, 0, 0), Space.World);
        Near(new Vector3(1, 0, 0), w.Forward);
    }
}

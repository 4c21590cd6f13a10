/*
 * Gives transform, UI and active-state properties one Vector4 form, so the same weighted
 * arithmetic can blend any of them. Construction looks up the component the property needs, and
 * Usable reports whether it was found. Read and Write then dereference it unchecked, so test
 * Usable before calling either. Numbers a property does not need are zero on reading and ignored
 * on writing.
 */
using System.Numerics;
using Parkway.Engine.Maths;
using Parkway.Engine.UI;

namespace Parkway.Engine.Animation;

/// <summary>One property of one object that property curves drive, read and written as up to four numbers.</summary>
internal sealed class PropertyTarget(SceneObject obj, AnimatedProperty property)
{
    /// <summary>
    /// Looked up once, here: a graphic added to the object later is not noticed, and Usable stays
    /// false.
    /// </summary>
    readonly Graphic? graphic = property == AnimatedProperty.GraphicColor ? obj.GetComponent<Graphic>() : null;
    readonly CanvasGroup? group = property == AnimatedProperty.CanvasGroupAlpha ? obj.GetComponent<CanvasGroup>() : null;
    readonly RectTransform? rect = obj.Transform as RectTransform;

    /// <summary>False when the object lacks what the property needs (a graphic, a canvas group, a rect transform).</summary>
    public bool Usable => property switch
    {
        AnimatedProperty.GraphicColor => graphic is not null,
        AnimatedProperty.CanvasGroupAlpha => group is not null,
        AnimatedProperty.AnchoredPosition or AnimatedProperty.SizeDelta => rect is not null,
        _ => true,
    };

    /// <summary>
    /// Asked afresh on each call, unlike Usable, which rests on references taken at construction.
    /// </summary>
    public bool Alive => obj.IsAlive();

    public Vector4 Read()
    {
        var t = obj.Transform;
        return property switch
        {
            AnimatedProperty.LocalPosition => new Vector4(t.LocalPosition, 0f),
            AnimatedProperty.LocalEulerAngles => new Vector4(t.LocalEulerAngles, 0f),
            AnimatedProperty.LocalScale => new Vector4(t.LocalScale, 0f),
            AnimatedProperty.AnchoredPosition => new Vector4(rect!.AnchoredPosition, 0f, 0f),
            AnimatedProperty.SizeDelta => new Vector4(rect!.SizeDelta, 0f, 0f),
            AnimatedProperty.GraphicColor => new Vector4(graphic!.Color.R, graphic.Color.G, graphic.Color.B, graphic.Color.A),
            AnimatedProperty.CanvasGroupAlpha => new Vector4(group!.Alpha, 0f, 0f, 0f),
            _ => new Vector4(obj.ActiveSelf ? 1f : 0f, 0f, 0f, 0f),
        };
    }

    /// <summary>
    /// The switch must pack numbers in the same order as Read, or a value read and written back
    /// would change.
    /// </summary>
    public void Write(Vector4 v)
    {
        var t = obj.Transform;
        switch (property)
        {
            case AnimatedProperty.LocalPosition: t.LocalPosition = new Vector3(v.X, v.Y, v.Z); break;
            // Euler keys blend as numbers, so a turn keyed from 350 to 370 degrees goes the short way.
            case AnimatedProperty.LocalEulerAngles: t.LocalRotation = Maths.Rotation.Euler(v.X, v.Y, v.Z); break;
            case AnimatedProperty.LocalScale: t.LocalScale = new Vector3(v.X, v.Y, v.Z); break;
            case AnimatedProperty.AnchoredPosition: rect!.AnchoredPosition = new Vector2(v.X, v.Y); break;
            case AnimatedProperty.SizeDelta: rect!.SizeDelta = new Vector2(v.X, v.Y); break;
            case AnimatedProperty.GraphicColor: graphic!.Color = new Color(v.X, v.Y, v.Z, v.W); break;
            case AnimatedProperty.CanvasGroupAlpha: group!.Alpha = v.X; break;
            default:
                // Blending can leave a fraction: on (1) at weight 0.25 with off (0) at 0.75
                // averages 0.25, so off; exactly 0.5 counts as on.
                bool on = v.X >= 0.5f;
                // Calls SetActive only on a change, so writing every frame does not repeat it.
                if (obj.ActiveSelf != on) obj.SetActive(on);
                break;
        }
    }
}

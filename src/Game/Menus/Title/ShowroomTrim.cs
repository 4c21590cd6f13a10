/*
 * Dress works out the planes of a bus's body from its tuning and passes each detail to Part, which
 * makes one coloured cube under the chassis. Positions are in the chassis's own space, so the
 * details move with it. Each call adds a new set, so a chassis should be dressed once.
 */
using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Rendering;
using Parkway.Game.Vehicles;

namespace Parkway.Game.Menus.Title;

/// <summary>The few details that make the code-built bus read as a bus on the title: a windscreen, bumpers, head and
/// tail lights, a roof band and a route sign. The vehicle templates carry their own looks.</summary>
public static class ShowroomTrim
{
    /// <summary>Adds the details to a bus's chassis; a bike is left as it is.</summary>
    public static void Dress(MotorcycleController car, VehicleTuning tuning)
    {
        if (!tuning.IsBus || !car.chassis.IsAlive()) return;
        var chassis = car.chassis.Transform;
        var box = tuning.BodySize;
        // The body is centred between the axles: with axles at 3 and -2 and a length of 10, middle
        // is 0.5, front 5.5 and rear -4.5.
        float bottom = tuning.BodyBottom, middle = (tuning.FrontAxle + tuning.RearAxle) / 2f;
        float front = middle + box.Z / 2f, rear = middle - box.Z / 2f, halfWidth = box.X / 2f;
        var glass = new Color(0.16f, 0.22f, 0.32f);
        var dark = new Color(0.12f, 0.13f, 0.15f);
        // The pane reaches from 0.01 inside the front plane to 0.05 beyond it, so its face does
        // not coincide with the body's.
        Part(chassis, "Windscreen", new Vector3(0f, bottom + box.Y * 0.62f, front + 0.02f), new Vector3(box.X - 0.3f, box.Y * 0.42f, 0.06f), glass);
        Part(chassis, "Front Bumper", new Vector3(0f, bottom + 0.25f, front + 0.06f), new Vector3(box.X + 0.06f, 0.35f, 0.14f), dark);
        Part(chassis, "Rear Bumper", new Vector3(0f, bottom + 0.25f, rear - 0.06f), new Vector3(box.X + 0.06f, 0.35f, 0.14f), dark);
        // Half the band's 0.12 thickness is added to the body's top, so its underside rests there.
        Part(chassis, "Roof", new Vector3(0f, bottom + box.Y + 0.06f, middle), new Vector3(box.X - 0.2f, 0.12f, box.Z - 0.6f), new Color(0.94f, 0.94f, 0.92f));
        Part(chassis, "Sign", new Vector3(0f, bottom + box.Y * 0.9f, front + 0.05f), new Vector3(box.X * 0.6f, 0.3f, 0.05f), new Color(0.1f, 0.1f, 0.1f),
            new Color(1f, 0.6f, 0.1f));
        foreach (float side in new[] { -1f, 1f })
        {
            // A body 2.5 wide puts the lights at -0.9 and 0.9, within its sides.
            float x = side * (halfWidth - 0.35f);
            Part(chassis, "Headlight", new Vector3(x, bottom + 0.6f, front + 0.05f), new Vector3(0.4f, 0.22f, 0.05f), Color.White, new Color(1f, 0.95f, 0.8f));
            Part(chassis, "Tail Light", new Vector3(x, bottom + 0.6f, rear - 0.05f), new Vector3(0.3f, 0.35f, 0.05f), new Color(0.8f, 0.1f, 0.1f), new Color(0.7f, 0.05f, 0.05f));
            Part(chassis, "Mirror", new Vector3(side * (halfWidth + 0.15f), bottom + box.Y * 0.7f, front - 0.3f), new Vector3(0.08f, 0.35f, 0.2f), dark);
        }
    }

    static void Part(Transform parent, string name, Vector3 at, Vector3 size, Color color, Color? glow = null)
    {
        var o = Primitives.Create(PrimitiveType.Cube, name);
        o.Layer = parent.SceneObject.Layer;
        o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = at;
        // The scale acts as the size only because the cube's edges are one unit long.
        o.Transform.LocalScale = size;
        var material = o.GetComponent<MeshRenderer>()!.Material;
        material.Color = color;
        if (glow is { } g) material.SetColor(Material.EmissionColorProperty, g);
    }
}

/*
 * Runs the second phase of a build, once every object exists, so a field may refer to an object
 * written later in the file. BindAll first reads all values without setting any, then drops
 * bindings that failed or lean on a dropped component, and only then writes the fields. That order
 * keeps a component from being left half set.
 */
using System.Reflection;

namespace Parkway.Engine.Templating;

internal sealed partial class TemplateBuilder
{
    /// <summary>Second phase: reads every binding's values with references resolved, leaves out what failed (and what refers
    /// to a component that was left out), then sets the fields of the rest.</summary>
    void BindAll(RefScope scope)
    {
        var ready = new List<(Binding Binding, List<(FieldInfo, object?)> Values, List<EngineObject> Refs)>();
        var skipped = new HashSet<Component>(ReferenceEqualityComparer.Instance);
        foreach (var b in bindings)
        {
            var reader = new ValueReader(scope, b.Target.SceneObject);
            var values = new List<(FieldInfo, object?)>();
            bool ok = true;
            foreach (var p in b.Fields.EnumerateObject())
            {
                if (b.EntryKeys && p.Name is "type" or "enabled") continue;
                // The lookup cannot come back null: CheckFields passed the same keys with the same
                // EntryKeys flag before the binding was queued.
                var field = SerializedFields.Find(b.Target.GetType(), TemplateKeys.FieldName(p.Name, b.EntryKeys))!;
                try { values.Add((field, reader.ReadField(p.Value, field.FieldType, p.Name))); }
                catch (TemplateException e)
                {
                    Report(b.ObjectPath, $"{b.Target.GetType().Name}.{e.Where}", $"{e.Message}; {Skipped(b.Kind)}");
                    ok = false;
                }
            }
            // Only a failed component goes into skipped; a failed override or transform loses its
            // values, but its target stays.
            if (ok) ready.Add((b, values, reader.Resolved));
            else if (b.Kind == BindingKind.Component) skipped.Add(b.Target);
        }

        // Leaving a component out breaks whatever refers to it; repeat until no more fall.
        for (bool changed = true; changed;)
        {
            changed = false;
            foreach (var item in ready.ToArray())
            {
                // If A refers to B and B to the skipped C, with A listed first, pass one drops B,
                // pass two drops A, and pass three changes nothing and ends the loop.
                if (item.Refs.FirstOrDefault(r => r is Component c && skipped.Contains(c)) is not { } dead) continue;
                Report(item.Binding.ObjectPath, item.Binding.Target.GetType().Name, $"refers to {dead}, which was skipped; {Skipped(item.Binding.Kind)}");
                ready.Remove(item);
                if (item.Binding.Kind == BindingKind.Component) skipped.Add(item.Binding.Target);
                changed = true;
            }
        }
        foreach (var c in skipped) EngineObject.DestroyImmediate(c);
        foreach (var (b, values, _) in ready)
            foreach (var (field, value) in values) field.SetValue(b.Target, value);
    }

    static string Skipped(BindingKind kind) => kind switch
    {
        BindingKind.Component => "component skipped",
        BindingKind.Override => "override skipped",
        _ => "transform fields skipped",
    };
}

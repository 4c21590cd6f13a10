using Parkway.Engine.Maths;

namespace Parkway.Content.GameData;

/// <summary>The records the generator writes, by schema, each schema's records in the order they were added.</summary>
sealed class GameDataTable
{
    readonly Dictionary<RecordSchema, List<RecordRow>> rows = [];

    /// <summary>A new record of the schema, added after the ones before it.</summary>
    public RecordRow Add(RecordSchema schema, string key)
    {
        if (!rows.TryGetValue(schema, out var list)) rows[schema] = list = [];
        var row = new RecordRow(schema, key);
        list.Add(row);
        return row;
    }

    /// <summary>The records of a schema in order.</summary>
    public IReadOnlyList<RecordRow> Of(RecordSchema schema) => rows.TryGetValue(schema, out var list) ? list : [];
}

/// <summary>One record: its key and the values set on its fields, each checked against the schema as it is set.</summary>
sealed class RecordRow(RecordSchema schema, string key)
{
    readonly Dictionary<string, object> values = [];

    /// <summary>The record key.</summary>
    public string Key { get; } = key;

    /// <summary>Sets a field; a name the schema lacks or a value of the wrong kind throws, so the run fails at the mistake.</summary>
    public RecordRow Set(string field, object value)
    {
        var declared = schema.Field(field);
        bool fits = declared.Kind switch
        {
            FieldKind.Int => value is int,
            FieldKind.Float => value is float or int,
            FieldKind.Bool => value is bool,
            FieldKind.Text or FieldKind.Ref => value is string,
            FieldKind.Color => value is Color,
            FieldKind.List => value is string[],
            _ => false,
        };
        if (!fits) throw new ArgumentException($"{Key}.{field} is {declared.Kind}, not {value.GetType().Name}");
        values[field] = value is int i && declared.Kind == FieldKind.Float ? (float)i : value;
        return this;
    }

    /// <summary>The values set, in the schema's field order.</summary>
    public IEnumerable<(FieldSpec Field, object Value)> Values =>
        schema.Fields.Where(f => values.ContainsKey(f.Name)).Select(f => (f, values[f.Name]));
}

namespace Parkway.Content.GameData;

/// <summary>How a record field is typed in the data and in the record class.</summary>
enum FieldKind
{
    Int,
    Float,
    Bool,
    Text,
    Color,
    /// <summary>A reference to one record of <see cref="FieldSpec.Target"/>, held in the data as its key.</summary>
    Ref,
    /// <summary>An ordered list of references to records of <see cref="FieldSpec.Target"/>.</summary>
    List,
}

/// <summary>One field of a schema: its name (as the data and the save keys spell it), kind and meaning.</summary>
sealed record FieldSpec(string Name, FieldKind Kind, string Summary, string? Target = null);

/// <summary>A schema of the game data and the record class that holds its records.</summary>
sealed class RecordSchema(string className, string name, string summary, params FieldSpec[] fields)
{
    /// <summary>The record class ("CarData").</summary>
    public string ClassName { get; } = className;

    /// <summary>The schema name in the data ("Car").</summary>
    public string Name { get; } = name;

    /// <summary>What one record stands for.</summary>
    public string Summary { get; } = summary;

    /// <summary>The fields in data order.</summary>
    public IReadOnlyList<FieldSpec> Fields { get; } = fields;

    /// <summary>The field of that name; throws for a name the schema lacks, so a typo in a generator fails the run.</summary>
    public FieldSpec Field(string name) =>
        Fields.FirstOrDefault(f => f.Name == name) ?? throw new ArgumentException($"{Name} has no field {name}");
}

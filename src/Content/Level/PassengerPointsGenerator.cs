using Parkway.Engine.Templating;

namespace Parkway.Content.Level;

/// <summary>Writes the passenger chain's pieces: "Bays/PickUpPoint", "Bays/DropOffPoint" and "Bays/PassengerPool".</summary>
public sealed class PassengerPointsGenerator : IContentGenerator
{
    /// <inheritdoc/>
    public string Name => "passenger points";

    /// <inheritdoc/>
    public void Generate(ContentWriter w)
    {
        foreach (var (path, template) in PassengerPoints.Templates) w.WriteAsset(path + ".json", TemplateWriter.Write(template));
    }
}

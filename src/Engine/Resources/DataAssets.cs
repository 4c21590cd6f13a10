using System.Runtime.CompilerServices;
using Parkway.Engine.Templating;

namespace Parkway.Engine;

/// <summary>Typed data assets (<see cref="DataAsset"/>): files { "dataAsset": "TypeName", field: value, ... } under the
/// content root, loaded by path through <c>Resources.Load&lt;T&gt;</c> ("WidgetDatabase" reads WidgetDatabase.json).</summary>
public static class DataAssets
{
    /// <summary>The file text of a data asset: its type, then the fields that differ from a new instance, always the same
    /// bytes for the same values. A value that cannot be written (an asset not loaded by path) throws, as content tools
    /// write these and must not ship a file that loads differently.</summary>
    public static string Write(DataAsset asset) => DataAssetFile.Write(asset);

    // Registered when the engine assembly loads, so data assets load by path before any start-up code runs.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void RegisterLoader() => Resources.AddLoader(typeof(DataAsset), DataAssetFile.LoadFile);
}

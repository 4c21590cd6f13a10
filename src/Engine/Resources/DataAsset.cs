namespace Parkway.Engine;

/// <summary>
/// The base of typed data assets: plain data (rows, tables, settings) kept in a JSON file under the content root and
/// loaded by path with <c>Resources.Load&lt;T&gt;</c>, once per path and then shared like any asset.
/// </summary>
/// <remarks>The file names the type and gives the content fields that differ from a new instance, read and written by the
/// same rules as a component's fields (<see cref="DataAssets"/>). A derived class needs a parameterless constructor.</remarks>
public abstract class DataAsset
{
    /// <summary>Runs once the fields are read, before the asset is handed out; a class puts its loaded state in order here.</summary>
    protected internal virtual void OnLoaded() { }
}

namespace Parkway.Game.Worlds;

/// <summary>A world's named camera poses ("street", "aerial", "farmyard" ...), for tools that show it.</summary>
public interface IWorldViewpoints
{
    /// <summary>The poses.</summary>
    IReadOnlyList<CityViewpoint> Viewpoints { get; }
}

using Parkway.Engine;
using Parkway.Game.Core;

namespace Parkway.Game.Services.Rateme;

/// <summary>Hears the levels the player completes and decides whether to ask for a store rating. So far it never
/// asks: each completed level calls back at once.</summary>
public sealed class RatemeLevelHandler : Behaviour
{
    static readonly Singleton<RatemeLevelHandler> instance = new(nameof(RatemeLevelHandler), SingletonLifetime.KeptAcrossScenes);

    /// <summary>The instance, found or made on first use.</summary>
    public static RatemeLevelHandler Instance => GetInstance();

    /// <summary>The instance, never making one.</summary>
    public static RatemeLevelHandler? UnSafeInstance => instance.Live;

    /// <inheritdoc cref="Instance"/>
    public static RatemeLevelHandler GetInstance() => instance.Get();

    /// <summary>Records a completed level; <paramref name="callBack"/> runs once no prompt is due.</summary>
    public void CompleteLevel(string levelId, Action? callBack) => callBack?.Invoke();
}

using System.Reflection;
using Parkway.Engine;
using Parkway.Game.Core;

namespace Parkway.Testing.Game;

/// <summary>The game's component types, which its templates and scene files name.</summary>
static class GameTypes
{
    /// <summary>The game's assembly.</summary>
    public static Assembly Assembly => typeof(Main).Assembly;

    /// <summary>Registers them; the registry is the process's, so once is enough and again does nothing.</summary>
    public static void Register() => TypeRegistry.Register(Assembly);
}

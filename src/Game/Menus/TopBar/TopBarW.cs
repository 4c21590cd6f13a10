using Parkway.Engine.Logging;
using Parkway.Game.Core;
using Tolvar.Widget;

namespace Parkway.Game.Menus.TopBar;

/// <summary>The menus' top bar panel. The first one made is <see cref="instance"/>, which other panels read to know
/// whether the scene has a top bar; a later one is refused with a log line.</summary>
public sealed class TopBarW : Widget
{
    /// <summary>Logged, with the object, by a top bar made while another one lives.</summary>
    public const string ConflictLog = "Conflict TopBarW Items ";

    static readonly Singleton<TopBarW> first = new(nameof(TopBarW), SingletonLifetime.Scene) { TemplatePath = null, FindInScenes = false };

    /// <summary>The first top bar made; null before any, and once its object is destroyed.</summary>
    public static TopBarW? instance => first.Live;

    /// <summary>Becomes <see cref="instance"/> unless one lives; in place of the base step, so the tween is found on first use.</summary>
    protected override void OnCreate()
    {
        if (!first.Claim(this)) Log.Error(ConflictLog, this);
    }
}

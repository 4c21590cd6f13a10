using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Storage;

namespace Parkway.Game.Vehicles;

/// <summary>The player's choice of driving controls: arrows and pedals (0), tilt (1) or a steering slider (2). It shows
/// the chosen scheme's object, hides the others and keeps the choice in the settings under "CtrlType".</summary>
/// <remarks>A stored choice outside the schemes it has is brought to the nearest one on reading.</remarks>
public sealed class CtrlChoose : Behaviour
{
    /// <summary>The settings key of the chosen scheme.</summary>
    public const string CtrlTypePrefs = "CtrlType";

    /// <summary>One object per scheme, by scheme number.</summary>
    public SceneObject[] yess = [];
    /// <summary>The chosen scheme.</summary>
    public int nowChoose;

    /// <summary>The stored scheme, within 0..<paramref name="schemes"/> - 1 (0 on a first run).</summary>
    public static int StoredChoice(int schemes) => Math.Clamp(Settings.GetInt(CtrlTypePrefs, 0), 0, Math.Max(0, schemes - 1));

    /// <inheritdoc/>
    protected override void OnStart()
    {
        nowChoose = StoredChoice(yess.Length);
        Freash();
    }

    /// <summary>Hides every scheme but the chosen one.</summary>
    public void Freash()
    {
        foreach (var scheme in yess)
            if (scheme.IsAlive()) scheme.SetActive(false);
        Log.Info("nowChoose" + nowChoose);
        if (nowChoose >= 0 && nowChoose < yess.Length && yess[nowChoose].IsAlive()) yess[nowChoose].SetActive(true);
    }

    /// <summary>Arrows and pedals.</summary>
    public void Choose1() => Choose(0);

    /// <summary>Tilt.</summary>
    public void Choose2() => Choose(1);

    /// <summary>The steering slider.</summary>
    public void Choose3() => Choose(2);

    void Choose(int scheme)
    {
        nowChoose = scheme;
        Settings.SetInt(CtrlTypePrefs, scheme);
        Freash();
    }
}

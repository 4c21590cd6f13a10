using System.Globalization;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.UI;
using Parkway.Game.Core;

namespace Parkway.Game.Level;

/// <summary>The pay-coins option of the save-me panel.</summary>
public sealed class cashSaveme : Behaviour
{
    /// <summary>The price shown.</summary>
    public Text? price;
    /// <summary>Coins a continue costs.</summary>
    public int priceNumber = 2000;
    /// <summary>The continue.</summary>
    public Savemebutton? saveme;
    /// <summary>The panel this option belongs to.</summary>
    public SavemePanel? panel;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        if (price.IsAlive()) price.Content = priceNumber.ToString(CultureInfo.InvariantCulture);
        if (panel.IsAlive()) panel.savemebutton = saveme;
    }

    /// <summary>Pays and continues; with too few coins, outside the count or once the offer is taken, nothing happens.</summary>
    public void OnCashSave()
    {
        if (!panel.IsAlive() || !panel.isShow || panel.hasClickWatchAd) return;
        if (!Main.PayMoeny(priceNumber, false, false)) return;
        panel.SetClickSaveMe();
        Log.Info("BuySavemeOK");
        panel.SuccessSave();
    }
}

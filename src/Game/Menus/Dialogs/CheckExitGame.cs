using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.UI;
using Parkway.Game.Core.SceneFlow;
using Parkway.Game.Services.Ads;
using PromotSystem;

namespace Parkway.Game.Menus.Dialogs;

/// <summary>
/// Opens the exit dialog on the back key when nothing else took it: not in the loading scene, not while an exit dialog or
/// the more-games list is open; first offering a full-screen advertisement, within the facade's gap between them.
/// </summary>
/// <remarks>It reads the key after every screen's own step, so a dialog or back button that took it comes first.</remarks>
public sealed class CheckExitGame : Behaviour
{
    /// <summary>The name the open dialog gets.</summary>
    public const string DialogName = "ExitGame";

    /// <summary>Offer a full-screen advertisement before the dialog.</summary>
    public bool showAdaBeforeDialog = true;
    /// <summary>The exit dialog's template.</summary>
    public SceneObject? exitGameTemplate;
    /// <summary>The open dialog, or null.</summary>
    [NonSerialized] public SceneObject? exitGameInstance;

    /// <inheritdoc/>
    protected override void OnLateFrame()
    {
        if (exitGameTemplate is null)
        {
            Log.Error(SceneObject.Path + ": the exit dialog template is missing, so the back key opens nothing", this);
            return;
        }
        var navigation = EventSystem.Current.Navigation;
        if (!navigation.CancelPressed || navigation.CancelUsed) return;
        if (OpenExitDialog()) navigation.UseCancel();
    }

    /// <summary>Opens the exit dialog unless the scene or an open dialog or list forbids it; true when it opened.</summary>
    public bool OpenExitDialog()
    {
        if (exitGameTemplate is null) return false;
        if (SceneLoading.GetCurrentSceneName().Contains(SceneNames.Loading, StringComparison.Ordinal)) return false;
        if (exitGameInstance.IsAlive() || PromotMoreGamesList.InShowingPromotMoregameList) return false;
        if (showAdaBeforeDialog) SDKManager.ShowInterstitialAdByCheckAllAdTypes(false, "", true);
        exitGameInstance = Instantiate(exitGameTemplate);
        exitGameInstance.Name = DialogName;
        return true;
    }
}

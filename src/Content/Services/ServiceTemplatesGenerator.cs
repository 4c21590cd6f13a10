using System.Numerics;
using Parkway.Content.UI;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Templating;
using Parkway.Engine.UI;
using Parkway.Game.Services.Ads;

namespace Parkway.Content.Services;

/// <summary>Writes the service singletons' templates: the ad facade, the ad-network wrapper and its event receiver with the simulated ad overlay.</summary>
public sealed class ServiceTemplatesGenerator : IContentGenerator
{
    const string EventsPath = "AdNetworkEvents";

    /// <inheritdoc/>
    public string Name => "service templates";

    /// <inheritdoc/>
    public void Generate(ContentWriter w)
    {
        var facade = SceneObject.CreateDetached(SDKManager.TemplatePath);
        facade.AddComponent<SDKManager>();
        w.WriteAsset(SDKManager.TemplatePath + ".json", TemplateWriter.Write(facade));

        var events = Receiver();
        Resources.Register(EventsPath, events);
        w.WriteAsset(EventsPath + ".json", TemplateWriter.Write(events));

        var wrapper = SceneObject.CreateDetached(AdNetworkManagers.TemplatePath);
        var manager = wrapper.AddComponent<AdNetworkManagers>();
        manager.adNetworkEventsTemplate = events;
        // The simulated network takes any key; a real one would be read from the settings, never written here.
        manager.appKey = "simulated";
        manager.showDebugLog = true;
        w.WriteAsset(AdNetworkManagers.TemplatePath + ".json", TemplateWriter.Write(wrapper));
    }

    static SceneObject Receiver()
    {
        var root = SceneObject.CreateDetached(EventsPath);
        var receiver = root.AddComponent<AdNetworkEvents>();
        var overlay = root.AddComponent<SimulatedAdOverlay>();
        overlay.receiver = receiver;

        var canvas = UiBuild.Canvas("AdCanvas", sortingOrder: 900);
        canvas.Transform.SetParent(root.Transform, false);

        // The banner first, so that a full-screen ad covers it.
        var banner = UiBuild.Button(canvas.Transform, "Banner", "Simulated banner  -  tap to visit", Color.FromHex("#2E9BF0"), 22);
        banner.RectTransform.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 56f));
        banner.OnClick.AddPersistentCall(overlay, nameof(SimulatedAdOverlay.ClickBanner));
        banner.SceneObject.SetActive(false);
        var screen = UiBuild.Image(canvas.Transform, "FullScreenAd", Color.FromHex("#101820F0"));
        screen.RectTransform.Stretch();
        var body = UiBuild.Button(screen.Transform, "AdBody", "", Color.FromHex("#F28C28"));
        body.RectTransform.Place(new Vector2(0.5f), new Vector2(0f, 20f), new Vector2(720f, 400f));
        body.OnClick.AddPersistentCall(overlay, nameof(SimulatedAdOverlay.ClickAd));
        var title = UiBuild.Label(body.Transform, "Title", "Simulated advertisement", 40, Color.White);
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(680f, 60f));
        var status = UiBuild.Label(body.Transform, "Status", "", 24, Color.White);
        status.RectTransform.Place(new Vector2(0.5f), new Vector2(0f, -20f), new Vector2(680f, 40f));
        var close = UiBuild.Button(screen.Transform, "Close", "Close  X", UiBuild.Ink, 24);
        close.RectTransform.Place(new Vector2(1f), new Vector2(-24f, -24f), new Vector2(160f, 56f));
        close.OnClick.AddPersistentCall(overlay, nameof(SimulatedAdOverlay.CloseAd));
        // The keys go to the ad while it covers the screen, close first, never to a screen beneath, even one opening later.
        var keys = screen.SceneObject.AddComponent<NavigationScope>();
        (keys.Order, keys.Modal) = ([close, body], true);
        screen.SceneObject.SetActive(false);

        overlay.fullScreen = screen.SceneObject;
        overlay.title = title;
        overlay.status = status;
        overlay.banner = banner.RectTransform;
        return root;
    }
}

using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.UI;
using Parkway.Game.Level;
using Parkway.Game.Services.Ads;
using Parkway.Game.Vehicles;

namespace Parkway.Showcases;

/// <summary>"SaveMeShowcase" ("SaveMeShowcaseVideo"): the save-me panel over the town's first level, offering the coin
/// option (the video option, once a video is ready, with the skip-level button beneath it). Each time the count runs
/// out the offer comes again.</summary>
public static class SaveMeShowcase
{
    /// <summary>The scene with the coin option.</summary>
    public const string SceneName = "SaveMeShowcase";
    /// <summary>The scene with the video option.</summary>
    public const string VideoSceneName = "SaveMeShowcaseVideo";

    /// <summary>Builds the coin scene.</summary>
    public static void Build(Scene scene) => Build(scene, video: false);

    /// <summary>Builds the video scene.</summary>
    public static void BuildVideo(Scene scene) => Build(scene, video: true);

    static void Build(Scene scene, bool video)
    {
        // The coin option shows only while no video is ready, so this scene's network never fills one.
        if (!video && AdNetworkManagers.Instance() is null) AdNetworkManagers.SdkFactory = static () => new SimulatedAdNetwork(new() { FillRewarded = false });
        BusLevelShowcase.Build(scene);
        var canvas = new SceneObject("HUD").AddComponent<Canvas>();
        canvas.SortingOrder = 10;
        var scaler = canvas.SceneObject.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1280, 720);
        scaler.MatchWidthOrHeight = 0.5f;
        foreach (var path in new[] { WatchADsToSkipLevel.TemplatePath, SavemePanel.TemplatePath })
        {
            if (Templates.Load(path) is { } template) EngineObject.Instantiate(template, canvas.Transform);
            else Log.Error("There is no template " + path);
        }
        new SceneObject("Rule").AddComponent<ShowcaseRule>().waitForVideo = video;
    }

    /// <summary>Offers the continue as soon as the panel is awake (with a video: once one is ready), and again at each loss.</summary>
    sealed class ShowcaseRule : Behaviour, ISaveMeRule
    {
        // The first frames of a scene can take long in real time and would eat steps of the count.
        const int SettleFrames = 30;

        public bool waitForVideo;
        bool offered;
        int frames;

        public bool entergame { get; set; }
        public float time { get; set; } = 60f;
        public bool isFail { get; set; }
        public bool loadpassager => false;
        public Transform? currentCarPosition => null;
        public SceneObject? player { get; set; }
        public MotorcycleController? userCar { get; set; }
        public MotorDriverAnimator? userCarDriverAnimator { get; set; }
        public MotorDriverFirstView? motorDriverFirstView { get; set; }
        public SmoothFollow? followCamera => null;

        protected override void OnFrame()
        {
            if (++frames < SettleFrames || offered || SavemePanel.Instance is not { } panel) return;
            if (waitForVideo && !SDKManager.Instance().IsRewardAdReady()) return;
            offered = true;
            panel.ShowPanel();
        }

        public void SetToNavigationPosition(Transform pose, Vector3 near) { }
        public void HideFail() { }
        public void ShowFail1() => offered = false;
        public void SetPassagerSeatState2() { }
    }
}

using System.Reflection;
using System.Text.Json;
using Parkway.Engine;
using Parkway.Engine.Audio.Synth;
using Parkway.Engine.UI;
using Parkway.Engine.Templating;
using EngineInput = Parkway.Engine.Input.Input;
using SoundBank = Parkway.Engine.Audio.Sounds;
using Parkway.Game.Core;
using Parkway.Game.Core.SceneFlow;
using Parkway.Game.Level;
using Parkway.Game.UI;
using Parkway.Game.Vehicles;
using static Parkway.Game.Core.NotificationCenter;

namespace Parkway.Game.Tests.Core;

/// <summary>Every name in the game's names tables resolves to what the engine will look it up in at run time.</summary>
public sealed class NameTablesTests : IDisposable
{
    readonly TestWorld game = TestWorld.Start(o => o.WithGameData());

    public void Dispose() => game.Dispose();

    // Observed by nobody by design: posted for designers to hook up.
    static readonly string[] PostedToNobody = [MessageNames.GoodChange, MessageNames.RideCar, MessageNames.UnRideCar];

    // Their handlers come with the garage and menus; a name leaves this list as its
    // handler arrives, and the test below insists on it.
    static readonly string[] AwaitingHandlers =
    [
        MessageNames.ChangeColor, MessageNames.ChangeWheel, MessageNames.ChangeCar, MessageNames.ChangeBoard,
        MessageNames.setUnSelect, MessageNames.setSelect,
        MessageNames.FreshDailySpinButton, MessageNames.FreshCheckState, MessageNames.OnBuyOil, MessageNames.UnlockRewardEvent,
    ];

    // A call by name reaches a method of a component that takes nothing or the notification.
    static bool HasHandler(string message) =>
        typeof(Main).Assembly.GetTypes().Where(static t => typeof(Component).IsAssignableFrom(t)).Any(t =>
            t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly).Any(m =>
                m.Name == message && !m.IsGenericMethodDefinition && m.GetParameters() is var ps
                && (ps.Length == 0 || ps.Length == 1 && ps[0].ParameterType.IsAssignableFrom(typeof(Notification)))));

    [Fact]
    public void Every_message_has_a_handler_unless_it_is_known_to_wait_for_one_or_to_be_heard_by_nobody()
    {
        var exempt = PostedToNobody.Concat(AwaitingHandlers).ToArray();
        Assert.DoesNotContain(exempt, n => !MessageNames.All.Contains(n));
        Assert.DoesNotContain(MessageNames.All, n => !exempt.Contains(n) && !HasHandler(n));
        Assert.DoesNotContain(exempt, HasHandler);
        Assert.Contains(MessageNames.FreashScene, MessageNames.All.Where(HasHandler));
    }

    [Fact]
    public void Every_axis_and_button_is_defined_in_the_input_module()
    {
        Assert.DoesNotContain(InputNames.All, n => !EngineInput.HasAxis(n));
    }

    [Fact]
    public void Every_sound_and_playlist_is_in_the_sound_bank()
    {
        StandardSoundBank.Register();
        Assert.DoesNotContain(SoundNames.Sounds, n => SoundBank.Find(n) is null);
        Assert.DoesNotContain(SoundNames.Playlists.All, n => SoundBank.FindPlaylist(n) is null);
    }

    [Fact]
    public void Every_scene_but_the_developer_s_is_in_the_build_list_and_every_file_loads()
    {
        var named = ConstantTable.Strings(typeof(SceneNames));
        Assert.Equal(named.Except([SceneNames.DevSwitcher, .. SceneNames.DeveloperScenes, .. SceneNames.DeveloperSceneFiles]).Order(), SceneNames.BuildList.Order());
        // The developer scenes are built in code and have no file.
        named = [.. named.Except(SceneNames.DeveloperScenes)];
        var files = new SceneFileSource();
        Assert.DoesNotContain(named, n => files.Prepare(n) is null);
    }

    [Fact]
    public void Every_resource_path_loads_as_what_the_code_takes_it_for()
    {
        Assert.DoesNotContain(ResourcePaths.Templates.All, p => Resources.Load<SceneObject>(p) is null);
        Assert.NotNull(Resources.LoadText(ResourcePaths.GameData));
        Assert.DoesNotContain(ConstantTable.Strings(typeof(GameArt)), p => Resources.Load<Sprite>(p) is null);
        Assert.DoesNotContain(MenuArt.All.Concat(ModeArt.All), p => Resources.Load<Sprite>(p) is null);
        Assert.DoesNotContain(ConstantTable.Strings(typeof(ControlArt)), p => Resources.Load<Sprite>(p) is null);
    }

    [Fact]
    public void Every_camera_view_the_level_rule_names_is_a_view_of_the_follow_camera()
    {
        var views = Resources.Load<SceneObject>(ResourcePaths.Templates.FollowCamera)!.GetComponent<SmoothFollow>()!.cameraList.Select(v => v.name).ToList();
        string[] named =
        [
            CarParkGameRule.BoardingView, CarParkGameRule.SkidView, CarParkGameRule.FirstView, CarParkGameRule.OrbitView,
            CarParkGameRule.RightSideView, CarParkGameRule.LeftSideView,
        ];
        Assert.DoesNotContain(named, n => !views.Contains(n));
    }

    [Fact]
    public void Tween_names_are_distinct_even_ignoring_case_and_the_shipped_tweens_spell_them_exactly()
    {
        // None of the shipped scenes and templates names a tween yet: the table is the vocabulary the screens to come
        // are built on, so what can be checked is that no two names are confusable and no content misspells one by case.
        Assert.DoesNotContain(TweenNames.All, n => n.Length == 0 || n.Trim() != n);
        Assert.Equal(TweenNames.All.Count, TweenNames.All.Distinct(StringComparer.OrdinalIgnoreCase).Count());
        var shipped = Directory.EnumerateFiles(Resources.ContentRoot, "*.json", SearchOption.AllDirectories)
            .SelectMany(f => TweenNamesIn(JsonDocument.Parse(File.ReadAllText(f)).RootElement)).ToArray();
        Assert.DoesNotContain(shipped, n => TweenNames.All.Any(t => string.Equals(t, n, StringComparison.OrdinalIgnoreCase) && t != n));
    }

    static IEnumerable<string> TweenNamesIn(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Object => e.EnumerateObject().SelectMany(p =>
            p.Name == "tweenName" && p.Value.ValueKind == JsonValueKind.String ? [p.Value.GetString()!] : TweenNamesIn(p.Value)),
        JsonValueKind.Array => e.EnumerateArray().SelectMany(TweenNamesIn),
        _ => [],
    };
}

/*
 * Builds two UI trees in memory and writes each as a JSON template under the path its own
 * component declares. The panel tree puts the panel, continue and ticking audio components on its
 * root, then hangs a card below with the countdown ring, two alternative ways to continue and a
 * give-up button. Child components get references to the root's components, so those are created
 * first. Clicks are wired as persistent calls, which go out with the template instead of being
 * attached at run time. The skip button is a separate, single-object control with an icon and a
 * label.
 */
using System.Numerics;
using Parkway.Content.Menus;
using Parkway.Content.UI;
using Parkway.Engine;
using Parkway.Engine.Audio;
using Parkway.Engine.Audio.Synth;
using Parkway.Engine.Maths;
using Parkway.Engine.Templating;
using Parkway.Engine.UI;
using Parkway.Game.Level;
using Parkway.Game.Services.Ads;
using Parkway.Game.UI;
using static Parkway.Content.Menus.MenuBuild;

namespace Parkway.Content.Levels;

/// <summary>Writes the level screen's second-chance pieces: the save-me panel "UI/SaveMe" and the skip-level button
/// "UI/SkipLevel", both for the heads-up canvas.</summary>
public sealed class SaveMeTemplatesGenerator : IContentGenerator
{
    /// <summary>The ticking clip of the count.</summary>
    public const string TickClip = "ClockTick";

    /// <summary>
    /// Shared by both option roots and their buttons, so either option fills the same rectangle on
    /// the card.
    /// </summary>
    static readonly Vector2 OptionSize = new(340f, 84f);

    /// <inheritdoc/>
    public string Name => "save-me panel";

    /// <inheritdoc/>
    public void Generate(ContentWriter w)
    {
        w.WriteAsset(SavemePanel.TemplatePath + ".json", TemplateWriter.Write(Panel()));
        w.WriteAsset(WatchADsToSkipLevel.TemplatePath + ".json", TemplateWriter.Write(SkipButton()));
    }

    /// <summary>A dim screen with a card: the turning ring with the steps left, one of the two options in the same
    /// place, and the give-up button, which is always there.</summary>
    public static SceneObject Panel()
    {
        // The rect flag gives the root a RectTransform, which the cast below relies on.
        var root = SceneObject.CreateDetached(SavemePanel.TemplatePath, rect: true);
        ((RectTransform)root.Transform).Stretch();
        var panel = root.AddComponent<SavemePanel>();
        var saveme = root.AddComponent<Savemebutton>();
        var tick = root.AddComponent<AudioSource>();
        tick.Clip = StandardSoundBank.Clip(TickClip);
        tick.Loop = true;
        // The panel exists, scaled to nothing, before any offer, so a loop starting on creation
        // would tick with no count on screen.
        tick.PlayOnCreate = false;
        tick.BusName = StandardSoundBank.UiBus;

        var body = UiBuild.Node("Body", root.Transform).Stretch();
        Backdrop(body);
        var card = CardAt(body, "Card", Vector2.Zero, new Vector2(560f, 500f));
        var title = UiBuild.Label(card, "Title", "<b>CONTINUE?</b>", 40, Ink);
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -26f), new Vector2(500f, 56f));

        var ring = UiBuild.Image(card, "Ring", Orange, GameArt.DiscPath);
        ring.RectTransform.Place(new Vector2(0.5f), new Vector2(0f, 64f), new Vector2(190f));
        ring.RaycastTarget = false;
        // A card-coloured disc of 150 over one of 190 leaves a visible band (190 - 150) / 2 = 20
        // wide. As a child of the ring it stays centred while the ring turns.
        var hole = UiBuild.Image(ring.Transform, "Hole", Card, GameArt.DiscPath);
        hole.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(150f));
        hole.RaycastTarget = false;
        // The mark shows the ring turning; a plain ring would look still.
        var mark = UiBuild.Image(ring.Transform, "Mark", Red, GameArt.DiscPath);
        // Anchored at the ring's top edge, away from its centre, so that turning the ring carries
        // it round.
        mark.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -2f), new Vector2(22f));
        mark.RaycastTarget = false;
        // Parented to the card, not the ring, so the digits stay upright; its anchor and offset
        // repeat the ring's, and the two must move together.
        var number = UiBuild.Label(card, "Number", "5", 86, Ink);
        number.FontStyle = FontStyle.Bold;
        number.RectTransform.Place(new Vector2(0.5f), new Vector2(0f, 64f), new Vector2(150f, 110f));

        // Both option roots sit at the same offset and are left active here, so the panel is
        // handed both in order to show one at a time.
        var watchRoot = UiBuild.Node("WatchAd", card).Place(new Vector2(0.5f), new Vector2(0f, -96f), OptionSize);
        var watch = IconButton(watchRoot, "Button", "FREE CONTINUE", MenuArt.VideoPath, Green, OptionSize, 30);
        watch.RectTransform.Stretch();
        var watchButton = watch.SceneObject.AddComponent<RewardWatchAdButton>();
        watchButton.showNoVailableAdDialog = false;
        watch.OnClick.AddPersistentCall(watchButton, nameof(RewardWatchAdButton.OnClickWatchVideo));
        var binding = watchRoot.SceneObject.AddComponent<watchAdToSaveMe>();
        (binding.saveButton, binding.saveFunction, binding.panel) = (watchButton, saveme, panel);

        var cashRoot = UiBuild.Node("CashSave", card).Place(new Vector2(0.5f), new Vector2(0f, -96f), OptionSize);
        var pay = IconButton(cashRoot, "Button", "", MenuArt.CoinPath, Orange, OptionSize, 34);
        pay.RectTransform.Stretch();
        // The price text is looked up by name: IconButton must give its text child the name
        // "Label", or the lookup returns null and generation fails.
        var cash = cashRoot.SceneObject.AddComponent<cashSaveme>();
        (cash.price, cash.saveme, cash.panel) = (pay.Transform.Find("Label")!.SceneObject.GetComponent<Text>(), saveme, panel);
        // Taking the text from the component's own priceNumber keeps the two in step, and the
        // invariant culture makes the written asset the same on every machine.
        cash.price!.Content = cash.priceNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
        cash.price.FontStyle = FontStyle.Bold;
        pay.OnClick.AddPersistentCall(cash, nameof(cashSaveme.OnCashSave));

        var giveUp = UiBuild.Button(card, "GiveUp", "<b>NO, THANKS</b>", Grey, 24);
        giveUp.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 28f), new Vector2(220f, 54f));
        giveUp.OnClick.AddPersistentCall(panel, nameof(SavemePanel.HidePanel));
        Click(giveUp);

        (panel.countImage, panel.SavemeLeft, panel.watchad) = (ring, number, watchButton);
        (panel.watchAdSaveRoot, panel.CashSave) = (watchRoot, cashRoot);
        // Hidden by its scale, so the options and the continue are awake before the first offer.
        ScaleTween(root, TweenNames.Saveme, 0f);
        root.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        Order(root, watch, pay, giveUp);
        return root;
    }

    /// <summary>A pill at the right edge offering to skip the level for a video; it vanishes while no video is ready.</summary>
    public static SceneObject SkipButton()
    {
        var root = SceneObject.CreateDetached(WatchADsToSkipLevel.TemplatePath, rect: true);
        var face = root.AddComponent<Image>();
        face.Color = Blue;
        face.Sprite = Resources.Load<Sprite>(GameArt.PillPath);
        // Slicing needs a border: a missing sprite or one with an all-zero border fails the test
        // and keeps the default image type.
        if (face.Sprite is { Border: var border } && border != Vector4.Zero) face.Type = ImageType.Sliced;
        face.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-24f, -40f), new Vector2(230f, 64f));
        var button = root.AddComponent<Button>();
        button.TargetGraphic = face;
        var icon = UiBuild.Image(root.Transform, "Icon", Color.White, MenuArt.VideoPath);
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(38f));
        icon.RaycastTarget = false;
        var label = UiBuild.Label(root.Transform, "Label", "<b>SKIP LEVEL</b>", 24, Color.White, TextAnchor.MiddleLeft);
        label.RectTransform.Stretch();
        // The icon is offset by 18 and 38 wide, reaching 56 at most, so text starting at 66 clears
        // it.
        label.RectTransform.OffsetMin = new Vector2(66f, 0f);
        var watch = root.AddComponent<RewardWatchAdButton>();
        (watch.adStateImage, watch.availableSprite, watch.ishideNoadState) = (face, face.Sprite, true);
        button.OnClick.AddPersistentCall(watch, nameof(RewardWatchAdButton.OnClickWatchVideo));
        // The click goes to the video component; this reference is what ties the skip logic to it.
        root.AddComponent<WatchADsToSkipLevel>().watchADToSkipLevel = watch;
        Click(button);
        return root;
    }
}

using System.Numerics;
using Parkway.Content.UI;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.Templating;
using Parkway.Engine.UI;
using Parkway.Game.Menus.Dialogs;
using Parkway.Game.UI;
using static Parkway.Content.Menus.MenuBuild;

namespace Parkway.Content.Menus;

/// <summary>Writes the menus' dialogs: the shared message dialog "Dialog", the callback message box "MessageBox" with its
/// message and star faces, and the exit dialog.</summary>
public sealed class MenuTemplatesGenerator : IContentGenerator
{
    /// <summary>Path of the exit dialog that the menu scenes open on the back key.</summary>
    public const string ExitDialogPath = "UI/ExitGame";

    /// <inheritdoc/>
    public string Name => "menu dialogs";

    /// <inheritdoc/>
    public void Generate(ContentWriter w)
    {
        w.WriteAsset(InfoWindowsCtrl.TemplatePath + ".json", TemplateWriter.Write(Dialog()));
        w.WriteAsset(MessageBox.TemplatePath + ".json", TemplateWriter.Write(Box()));
        var exit = ExitDialog();
        // Registered so the scenes can name it by path.
        Resources.Register(ExitDialogPath, exit);
        w.WriteAsset(ExitDialogPath + ".json", TemplateWriter.Write(exit));
    }

    /// <summary>The shared dialog: a message on a white card, or on a warm card with a video sign for a missing
    /// advertisement or connection; OK alone, or No and Yes.</summary>
    static SceneObject Dialog()
    {
        var root = SceneObject.CreateDetached(InfoWindowsCtrl.TemplatePath, rect: true);
        ((RectTransform)root.Transform).Stretch();
        Backdrop(root.Transform);
        var size = new Vector2(660f, 340f);
        // Each background holds its own shadow, so the one switched off takes its shadow with it.
        var normal = UiBuild.Node("BG", root.Transform).Stretch();
        CardAt(normal, "Card", Vector2.Zero, size);
        var noAd = UiBuild.Node("noad_bg", root.Transform).Stretch();
        var warm = CardAt(noAd, "Card", Vector2.Zero, size, Color.FromHex("#FFF1E0"));
        var sign = UiBuild.Image(warm, "Sign", Orange, MenuArt.VideoPath);
        sign.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -22f), new Vector2(64f));
        sign.RaycastTarget = false;
        var info = UiBuild.Label(root.Transform, "Info", "", 28, Ink);
        info.RectTransform.Place(new Vector2(0.5f), new Vector2(0f, 46f), new Vector2(600f, 170f));

        var dialog = root.AddComponent<InfoWindowsCtrl>();
        var ok = IconButton(root.Transform, "OK", "OK", MenuArt.TickPath, Green, new Vector2(220f, 70f));
        ok.RectTransform.Place(new Vector2(0.5f), new Vector2(0f, -110f), new Vector2(220f, 70f));
        ok.OnClick.AddPersistentCall(dialog, nameof(InfoWindowsCtrl.OnOk));
        var no = IconButton(root.Transform, "No", "NO", MenuArt.CrossPath, Red, new Vector2(220f, 70f));
        no.RectTransform.Place(new Vector2(0.5f), new Vector2(-130f, -110f), new Vector2(220f, 70f));
        no.OnClick.AddPersistentCall(dialog, nameof(InfoWindowsCtrl.OnNo));
        var yes = IconButton(root.Transform, "Yes", "YES", MenuArt.TickPath, Green, new Vector2(220f, 70f));
        yes.RectTransform.Place(new Vector2(0.5f), new Vector2(130f, -110f), new Vector2(220f, 70f));
        yes.OnClick.AddPersistentCall(dialog, nameof(InfoWindowsCtrl.OnYes));
        (dialog.info, dialog.ok, dialog.yes, dialog.no) = (info, ok.SceneObject, yes.SceneObject, no.SceneObject);
        (dialog.BG, dialog.noad_bg) = (normal.SceneObject, noAd.SceneObject);
        Pop(root);
        Order(root, ok, yes, no);
        return root;
    }

    /// <summary>The message box on a canvas of its own: the message face with OK, Yes and No, the star face, and a cancel
    /// cross over both.</summary>
    static SceneObject Box()
    {
        var root = MenuCanvas(MessageBox.TemplatePath, sortingOrder: DialogCanvas.SortingOrder + 5);
        Backdrop(root.Transform);
        var card = CardAt(root.Transform, "Box", Vector2.Zero, new Vector2(700f, 380f));
        var box = root.AddComponent<MessageBox>();

        var face = UiBuild.Node("Message", card).Stretch();
        var message = UiBuild.Label(face, "Text", "", 28, Ink);
        message.RectTransform.Place(new Vector2(0.5f), new Vector2(0f, 50f), new Vector2(620f, 180f));
        (box.okButton, box.okButtonText) = Answer(face, "OK", Green, new Vector2(0f, -120f), box);
        (box.noButton, box.noButtonText) = Answer(face, "No", Red, new Vector2(-140f, -120f), box);
        (box.yesButton, box.yesButtonText) = Answer(face, "Yes", Green, new Vector2(140f, -120f), box);
        box.messageText = message;
        box.messageBoxRoot = face.SceneObject;

        var stars = UiBuild.Node("Stars", card).Stretch();
        var rate = UiBuild.Label(stars, "Text", "", 28, Ink);
        rate.RectTransform.Place(new Vector2(0.5f), new Vector2(0f, 70f), new Vector2(620f, 150f));
        for (int i = 0; i < 5; i++)
        {
            var star = UiBuild.Image(stars, "Star" + (i + 1), Sun, MenuArt.StarPath);
            star.RectTransform.Place(new Vector2(0.5f), new Vector2(-180f + i * 90f, -90f), new Vector2(80f));
        }
        stars.SceneObject.SetActive(false);
        box.rateText = rate;
        box.starRoot = stars.SceneObject;

        var cancel = RoundButton(card, "Cancel", MenuArt.CrossPath, Grey, 56f);
        cancel.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-12f, -12f), new Vector2(56f));
        cancel.OnClick.AddPersistentCall(box, nameof(MessageBox.OnButtonClick), cancel);
        box.cancelButton = cancel;
        Pop(card.SceneObject);
        Order(root, box.okButton!, box.yesButton!, box.noButton!, cancel);
        return root;
    }

    static (Button, Text) Answer(RectTransform face, string name, Color color, Vector2 at, MessageBox box)
    {
        var button = UiBuild.Button(face, name, name, color, 28);
        button.RectTransform.Place(new Vector2(0.5f), at, new Vector2(240f, 70f));
        Click(button);
        button.OnClick.AddPersistentCall(box, nameof(MessageBox.OnButtonClick), button);
        return (button, button.Transform.Find("Label")!.SceneObject.GetComponent<Text>()!);
    }

    /// <summary>The exit dialog on a canvas of its own; "keep playing" is selected first, so a stray Enter does not quit.</summary>
    static SceneObject ExitDialog()
    {
        var root = MenuCanvas(CheckExitGame.DialogName, sortingOrder: DialogCanvas.SortingOrder + 10);
        Backdrop(root.Transform);
        var card = CardAt(root.Transform, "Box", Vector2.Zero, new Vector2(640f, 360f));
        var band = UiBuild.Image(card, "Heading", Navy, GameArt.RoundedBoxPath);
        band.RectTransform.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(640f, 84f));
        UiBuild.Label(band.Transform, "Title", "<b>QUIT PARKWAY?</b>", 36, Color.White).RectTransform.Stretch();
        UiBuild.Label(card, "Info", "Your progress is saved.\nThe buses will wait for you!", 28, Ink).RectTransform
            .Place(new Vector2(0.5f), new Vector2(0f, 10f), new Vector2(560f, 110f));
        var exit = root.AddComponent<ExitGame>();
        var stay = IconButton(card, "No", "KEEP PLAYING", MenuArt.PlayPath, Green, new Vector2(280f, 72f), 26);
        stay.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(-150f, 36f), new Vector2(280f, 72f));
        stay.OnClick.AddPersistentCall(exit, nameof(ExitGame.No));
        var quit = IconButton(card, "Yes", "QUIT", MenuArt.PowerPath, Red, new Vector2(240f, 72f), 26);
        quit.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(150f, 36f), new Vector2(240f, 72f));
        quit.OnClick.AddPersistentCall(exit, nameof(ExitGame.Yes));
        Pop(card.SceneObject);
        Order(root, stay, quit);
        return root;
    }

    /// <summary>The dialog pops in as it starts.</summary>
    static void Pop(SceneObject target) => ScaleTween(target, "", 0.85f, 0.25f).autoPlay = true;
}

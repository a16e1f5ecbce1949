/*
 * Builds the option screen as one hidden tree under a full-screen cover, which carries both the
 * manager that holds each step's looks and the UI component that drives the buttons. The build
 * copies the looks out of the controller's steps, lays out three look buttons, Confirm, the arrows
 * and Close, and then wires them to the UI component. The screen is opened by a tap on a renovated
 * object, by the Restyle button on the main panel, or by the caller through the returned
 * component.
 */
using System.Numerics;
using Simmer.Renovation;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.UI;
using static Simmer.Screens.Menu.MenuStyle;
using static Simmer.Screens.Menu.MenuWidgets;

namespace Simmer.Screens.Menu.Renovation;

/// <summary>
/// The option screen: a sheet along the bottom with the looks of a done step, Confirm, arrows to the
/// other done steps and a close button; the café stays in view above it but takes no tap.
/// </summary>
public static class OptionScreenPanel
{
    public const string Name = "Option Screen";

    /// <summary>
    /// The controller must already have its renovation steps, because they are read once here,
    /// during the build.
    /// </summary>
    public static RenovationModeUIManager Build(GameContext context, Canvas canvas, RenovationPanels.MenuParts menu, RenovationController controller)
    {
        var sprites = SpriteCatalog.Shared;
        // Clear, but it takes every press: the café is looked at, not dragged, while a look is picked.
        var cover = Ui.Image(Name, canvas, null, Vector2.Zero);
        cover.RectTransform.Stretch();
        cover.Color = new Runtime.Maths.Color(0f, 0f, 0f, 0f);
        var sheet = Ui.Image("Sheet", cover, sprites.Get("ui/panel"), new Vector2(1340, 700));
        sheet.Type = ImageType.Sliced;
        // The sheet is centred 380 units above the bottom edge and is 700 high, so it covers 30 to
        // 730 and leaves the café visible above.
        sheet.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 380), new Vector2(1340, 700));
        var title = Ui.Label("Title", sheet, "", new Vector2(0, 260), new Vector2(1000, 110), 58, Ink);

        var manager = cover.AddComponent<RenovationManager>(m =>
        {
            m.UIManager = menu.UIManager;
            m.Data = context.Data;
            foreach (var step in controller.renovation)
            {
                var looks = step.newItems;
                // Levels and IconsImageData get one entry per step in the same order, so one step
                // index serves both lists and the controller's array. A step with no looks gets a
                // null NewObject and an empty options array; one look fills NewObject but leaves
                // HasOptions false; two or more set it.
                m.Levels.Add(new RenovationLevels
                {
                    OldObject = step.oldItem.item,
                    NewObject = looks.Length > 0 ? looks[0].item : null,
                    Focus = step.cameraFocusPoint,
                    FocusOrthoSize = step.cameraFocusOrthoSize,
                    ParticleEffect = step.particleEffect,
                    HasOptions = looks.Length > 1,
                    NewObjectOptions = looks.Select(l => l.item).ToArray(),
                });
                // A look without a button picture of its own falls back to the sprite its object
                // is drawn with, and to null when it has no object or no renderer.
                m.IconsImageData.Add(looks.Select(l => l.buttonSprite ?? (l.item?.GetComponent<SpriteRenderer>()?.Sprite)).ToArray());
            }
        });

        var buttons = Ui.Object("Buttons", sheet);
        buttons.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(1000, 260));
        var looksButtons = new Button[3];
        var pictures = new Image[3];
        var frames = new Image[3];
        // The look and Confirm handlers are made before the UI component that they call, so they
        // go through this variable. It is filled once the component exists; until then their calls
        // do nothing.
        RenovationModeUIManager? uiRef = null;
        for (int i = 0; i < 3; i++)
        {
            // Each handler needs its own copy. The loop variable is shared by all the closures, so
            // capturing it directly would make every button select 3.
            int n = i;
            // The centres fall at -300, 0 and 300, and the 250-wide frames leave gaps of 50
            // between them.
            var frame = Ui.Button($"Look {i + 1}", buttons, sprites.Get("ui/item_slot"), new Vector2(250), new Vector2(-300 + i * 300, 0));
            var frameImage = frame.GetComponent<Image>()!;
            frameImage.Type = ImageType.Sliced;
            var picture = Ui.Image("Picture", frame, null, new Vector2(170));
            picture.PreserveAspect = true;
            picture.RaycastTarget = false;
            frame.OnClick += () => { controller.PlayClickSound(); Squash(frame.GameObject); uiRef?.SelectOption(n); };
            looksButtons[i] = frame;
            pictures[i] = picture;
            frames[i] = frameImage;
        }
        var confirm = TextButton(sheet, sprites, "Confirm", "Confirm", "ui/button_green", new Vector2(0.5f, 0.5f), new Vector2(0, -220), new Vector2(460, 160), 64,
            () => { controller.PlayClickSound(); uiRef?.ConfirmChange(); });
        var prev = Ui.Button("Previous", sheet, sprites.Get("ui/arrow"), new Vector2(130), new Vector2(-560, 40));
        // The arrow picture points down.
        prev.GameObject.LocalRotation = -90f;
        var next = Ui.Button("Next", sheet, sprites.Get("ui/arrow"), new Vector2(130), new Vector2(560, 40));
        next.GameObject.LocalRotation = 90f;
        var close = Ui.Button("Close", sheet, sprites.Get("ui/close"), new Vector2(120), new Vector2(620, 300));
        BackAction.On(cover.GameObject, close);
        DefaultButton.On(confirm);

        // Added after the buttons, pictures and manager, since it takes references to all of them.
        var ui = cover.AddComponent<RenovationModeUIManager>(u =>
        {
            u.ButtonsContainer = buttons.GameObject;
            u.FirstButtonImage = pictures[0];
            u.SecondButtonImage = pictures[1];
            u.ThirdButtonImage = pictures[2];
            u.Buttons = looksButtons;
            u.Frames = frames;
            u.RenovationManager = manager;
            u.ConfirmButton = confirm;
            u.UnSelectedSprite = sprites.Get("ui/item_slot");
            u.SelectedSprite = sprites.Get("ui/item_slot_done");
            u.Title = title;
            u.Controller = controller;
        });
        uiRef = ui;
        prev.OnClick += () => { controller.PlayClickSound(); ui.Step(-1); };
        next.OnClick += () => { controller.PlayClickSound(); ui.Step(1); };
        close.OnClick += () => { controller.PlayClickSound(); ui.Close(); };

        var restyle = IconButton(menu.MainPanel, sprites, "Restyle Button", "icons/paintbrush", "Restyle", new Vector2(1f, 0f), new Vector2(-150, 1380),
            () => { controller.PlayClickSound(); ui.OpenLastDone(); });
        // The result of Open is dropped here; the task list's hand-over, in RenovationPanels, does
        // act on it.
        controller.RenovatedObjectTapped += step => { controller.PlayClickSound(); _ = ui.Open(step); };
        // Checked again each time the badges are laid out, so Restyle is shown only while LastDone
        // gives a step index, and a negative value hides it.
        controller.BadgesLaidOut += () => restyle.GameObject.SetActive(ui.LastDone() >= 0);
        cover.GameObject.SetActive(false);
        return ui;
    }
}

/*
 * Builds two full-screen story sides under one root and connects each to its controller. Side lays
 * down the tap area and two portraits, then Bubble, Tail and Line add the speech, and Build stores
 * these pieces in the controllers' fields. A press on the dim and a press on Next call the same
 * NextDialogue, so both move the talk on. The controllers come back in Parts, whose Wire has to be
 * called afterwards, since the menu's panel switch is not among Build's arguments.
 */
using System.Numerics;
using Simmer.Menu;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;
using Simmer.Story;
using static Simmer.Screens.Menu.MenuStyle;
using static Simmer.Screens.Menu.MenuWidgets;

namespace Simmer.Screens.Menu.Story;

/// <summary>
/// Builds the story panel: the opening story and the checkpoint story, each two characters facing
/// each other over the dimmed café with the bubble above them. The panel takes every press; a
/// press anywhere, Enter or Space goes on.
/// </summary>
public static class StoryPanel
{
    /// <summary>
    /// These also become the names of the panels' objects, because Side creates each one under the
    /// name it is given.
    /// </summary>
    public const string OpeningName = "Opening Story";
    public const string CheckpointName = "Checkpoint Story";

    public sealed class Parts
    {
        public required StoryModeController Opening { get; init; }
        public required StoryModeManager Manager { get; init; }
        public required StoryModeUIManager Ui { get; init; }

        /// <summary>Hands the story the menu's panel switch, once it is made.</summary>
        public void Wire(MainMenuUIManager menu)
        {
            // Both stories get the same switch. Build leaves UIManager unset on each, so this has
            // to run before a story needs to change panels.
            Opening.UIManager = menu;
            Manager.UIManager = menu;
        }
    }

    /// <summary>
    /// Expects storyRoot to carry a RectTransform already, as both sides are laid out under it. The
    /// order below matters: pieces first, then the controller that refers to them, then the click
    /// handlers that are methods of that controller.
    /// </summary>
    public static Parts Build(GameContext context, GameObject storyRoot, SpriteCatalog sprites)
    {
        var story = context.Content.Story;
        var root = storyRoot.GetComponent<RectTransform>()!;
        // Passed to both controllers as a delegate, so they can fetch a picture by key while the
        // story runs without holding the catalogue.
        Sprite? Picture(string key) => sprites.Get(key);

        var openingPanel = Side(root, OpeningName, sprites, out var opening);
        // Hidden before the bubbles and controller are added, and nothing later in Build turns it
        // on.
        openingPanel.GameObject.SetActive(false);
        // The two bubbles nearly cover each other, 30 left and 30 right of the middle, so they are
        // meant to be seen one at a time. The right one is put away below, which leaves the left
        // one for the first speaker.
        var openingBubbleLeft = Bubble(openingPanel, sprites, "Bubble Left", new Vector2(-30, 0), Cream);
        Tail(openingBubbleLeft, sprites, left: true);
        var openingBubbleRight = Bubble(openingPanel, sprites, "Bubble Right", new Vector2(30, 0), Rgb(0xE9, 0xF4, 0xFF));
        Tail(openingBubbleRight, sprites, left: false);
        openingBubbleRight.GameObject.SetActive(false);
        // A child of the side and not of a bubble, so one text serves both and stays visible when
        // the bubbles are swapped.
        var openingText = Line(openingPanel);
        var controller = openingPanel.GameObject.AddComponent<StoryModeController>(c =>
        {
            c.storyConversations = story.storyConversations;
            c.storyPanel = openingPanel.GameObject;
            c.characterLeftImage = opening.LeftPicture;
            c.characterRightImage = opening.RightPicture;
            c.characterLeftName = opening.LeftName;
            c.characterRightName = opening.RightName;
            c.dialogImageLeft = openingBubbleLeft;
            c.dialogImageRight = openingBubbleRight;
            c.dialogueText = openingText;
            c.data = context.Data;
            c.sprites = Picture;
        });
        // Subscribed only now because the handler belongs to the controller just created.
        opening.Tap.OnClick += controller.NextDialogue;
        var next = NextButton(openingPanel, sprites, controller.NextDialogue);
        DefaultButton.On(next);
        var skip = TextButton(openingPanel, sprites, "Skip", "Skip", "ui/button_orange", new Vector2(1f, 1f),
            new Vector2(-190, -BannerHeight - 110), new Vector2(300, 130), 64, controller.Skip);
        // Going back here means Skip, while the default button above is Next, so the two keys lead
        // to different handlers.
        BackAction.On(openingPanel.GameObject, skip);

        // This side has a single bubble for both speakers. Its tail is kept and given to the UI
        // manager, so the point can be moved between the two TailX positions instead of swapping
        // bubbles.
        var checkpointPanel = Side(root, CheckpointName, sprites, out var told);
        var bubble = Bubble(checkpointPanel, sprites, "Bubble", Vector2.Zero, Cream);
        var tail = Tail(bubble, sprites, left: true);
        var text = Line(checkpointPanel);
        var ui = checkpointPanel.GameObject.AddComponent<StoryModeUIManager>(u =>
        {
            u.DialogueText = text;
            u.CharacterName = told.LeftName;
            u.Character2Name = told.RightName;
            u.CharacterImage = told.LeftPicture;
            u.Character2Image = told.RightPicture;
            u.dialogImage = bubble;
            u.bubbleTail = tail;
            u.sprites = Picture;
            // Called last in the callback, when the names, portraits and picture lookup it may
            // draw on are already set.
            u.SetCharacters(story);
        });
        var manager = checkpointPanel.GameObject.AddComponent<StoryModeManager>(m =>
        {
            m.Configure(story, context.Data.MaxCheckpoints, context.Data);
            m.StoryUIManager = ui;
        });
        // The UI manager and the story manager refer to each other. The UI is made first and given
        // to the manager in its callback, so the link back can only be filled in here.
        ui.m_StoryManager = manager;
        told.Tap.OnClick += ui.NextDialogue;
        DefaultButton.On(NextButton(checkpointPanel, sprites, ui.NextDialogue));
        var close = Ui.Button("Close", checkpointPanel, sprites.Get("ui/close"), new Vector2(130, 130));
        close.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-110, -BannerHeight - 110), new Vector2(130, 130));
        // Closing goes through the manager instead of switching the panel off directly, so the
        // manager learns that the story has ended.
        close.OnClick += () => { Squash(close.GameObject); manager.Close(); };
        BackAction.On(checkpointPanel.GameObject, close);
        // Set outside the controller's own callback, which ran before this panel existed.
        controller.checkpointPanel = checkpointPanel.GameObject;

        return new Parts { Opening = controller, Manager = manager, Ui = ui };
    }

    /// <summary>
    /// What Side hands back besides its rectangle: the pieces Build must connect to a controller.
    /// </summary>
    private sealed class SideParts
    {
        public required Button Tap { get; init; }
        public required Image LeftPicture { get; init; }
        public required Image RightPicture { get; init; }
        public required Text LeftName { get; init; }
        public required Text RightName { get; init; }
    }

    /// <summary>A full-screen side of the panel: the dim that takes every press, and the two characters with their name plates.</summary>
    private static RectTransform Side(RectTransform root, string name, SpriteCatalog sprites, out SideParts parts)
    {
        var side = Ui.Object(name, root).Stretch();
        // Created before the portraits and bubbles, so it lies behind them. Their images have
        // RaycastTarget off, which lets a press on a character or bubble reach this button. The
        // size of one is only a placeholder until Stretch fills the side.
        var tap = Ui.Button("Tap", side, sprites.Get("ui/white"), Vector2.One);
        tap.RectTransform.Stretch();
        // Tints the plain white sprite dark brown; at an alpha of 0.62 about 38 percent of the
        // café still shows through.
        tap.GetComponent<Image>()!.Color = new Runtime.Maths.Color(0.16f, 0.09f, 0.04f, 0.62f);
        // The portraits mirror each other: 330 in from the lower left and lower right corners,
        // both 760 up.
        var left = Portrait(side, sprites, "Left", new Vector2(0f, 0f), new Vector2(330, 760), out var leftName);
        var right = Portrait(side, sprites, "Right", new Vector2(1f, 0f), new Vector2(-330, 760), out var rightName);
        parts = new SideParts { Tap = tap, LeftPicture = left, RightPicture = right, LeftName = leftName, RightName = rightName };
        return side;
    }

    /// <summary>
    /// Returns the character's picture and gives the name label through the out parameter; the
    /// holder that groups them is reached as the picture's parent.
    /// </summary>
    private static Image Portrait(RectTransform side, SpriteCatalog sprites, string name, Vector2 anchor, Vector2 at, out Text label)
    {
        // One holder per side, so a side nobody speaks from can be put away whole.
        var holder = Ui.Object(name, side);
        holder.Place(anchor, at, new Vector2(440, 440));
        var disc = Ui.Image("Backing", holder, sprites.Get("ui/circle"), new Vector2(420, 420));
        disc.Color = Rgb(0xFF, 0xF1, 0xDC, 0xE0);
        disc.RaycastTarget = false;
        // Starts with no sprite and in the dimmed tint; the controller that receives this image
        // supplies the character.
        var picture = Ui.Image("Character", holder, null, new Vector2(340, 340));
        picture.RaycastTarget = false;
        picture.Color = StoryLook.Dimmed;
        var plate = Ui.Image("Name", holder, sprites.Get("ui/pill"), new Vector2(440, 110));
        // The holder reaches 220 below its centre and the plate's centre is at 330, so the name
        // hangs under the portrait instead of covering it.
        plate.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -330), new Vector2(440, 110));
        plate.Type = ImageType.Sliced;
        plate.RaycastTarget = false;
        label = Ui.Label("Label", plate, "", 56);
        label.Color = Ink;
        return picture;
    }

    /// <summary>
    /// The offset shifts the bubble from its usual place, 1560 above the middle of the bottom edge.
    /// Slicing keeps the panel's corners undistorted at this size.
    /// </summary>
    private static Image Bubble(RectTransform side, SpriteCatalog sprites, string name, Vector2 offset, Runtime.Maths.Color tint)
    {
        var size = new Vector2(1300, 660);
        var bubble = Ui.Image(name, side, sprites.Get("ui/panel"), size);
        bubble.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 1560) + offset, size);
        bubble.Type = ImageType.Sliced;
        bubble.Color = tint;
        bubble.RaycastTarget = false;
        return bubble;
    }

    /// <summary>The bubble's point, toward the speaker below it.</summary>
    private static RectTransform Tail(Image bubble, SpriteCatalog sprites, bool left)
    {
        // A square turned by 45 degrees and set on the bubble's lower edge, so one corner points
        // down. It takes the bubble's colour at this moment, so the bubble must be tinted before
        // Tail is called.
        var tail = Ui.Image("Tail", bubble, sprites.Get("ui/white"), new Vector2(110, 110));
        tail.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(TailX(left), 8), new Vector2(110, 110));
        tail.Color = bubble.Color;
        tail.RaycastTarget = false;
        tail.GameObject.LocalRotation = 45f;
        return tail.RectTransform;
    }

    /// <summary>Where the point sits along the bubble for a speaker on that side.</summary>
    public static float TailX(bool left) => left ? -360f : 360f;

    private static Text Line(RectTransform side)
    {
        var rt = Ui.Object("Dialogue", side);
        // Narrower than the 1300 wide bubble: 70 is free on each side of a centred one. With the
        // left bubble shifted by -30 the margins become 100 and 40, so a larger shift or a wider
        // text would soon cross the edge.
        rt.Place(new Vector2(0.5f, 0f), new Vector2(0, 1610), new Vector2(1160, 480));
        return rt.AddComponent<Text>(t =>
        {
            t.FontSize = 62;
            t.Color = Ink;
            t.Alignment = TextAlignment.UpperLeft;
            t.LineSpacing = 1.1f;
        });
    }

    private static Button NextButton(RectTransform side, SpriteCatalog sprites, Action onClick) =>
        TextButton(side, sprites, "Next", "Next", "ui/button_green", new Vector2(0.5f, 0f), new Vector2(470, 1300), new Vector2(280, 110), 56, onClick);
}

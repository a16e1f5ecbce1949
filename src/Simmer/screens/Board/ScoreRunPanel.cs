/*
 * Puts together the score level's interface on the board: a strip along the bottom edge, a score
 * counter for when time is up, and a level-complete card. Build is the way in; it makes the strip
 * with its figures, served-item box and chest, then calls BuildCounter and BuildComplete, which
 * each make a canvas of their own. The level itself is not run here: texts and objects are passed
 * as fields to the components that drive them. The returned ScoreRun ties strip, clock and counter
 * together, while the complete card is known only to its GameplayLevelComplete.
 */
using System.Numerics;
using Simmer.Board;
using Simmer.Data;
using Simmer.Flow;
using Simmer.Gameplay;
using Simmer.Presentation.Effects;
using Simmer.Runtime.Audio;
using Simmer.Runtime.Maths;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;

namespace Simmer.Screens.Board;

/// <summary>
/// The score level's parts of the board: the strip over the help box (cash, stars, energy, the clock,
/// the last served item and the level chest), the score counter and the level-complete panel. They
/// stay hidden unless the board was opened from the level-selection screen.
/// </summary>
public static class ScoreRunPanel
{
    public const string Name = "Score Level";
    public const int StripOrder = 12;
    /// <summary>
    /// The counter's canvas uses this order and the complete card's canvas one more, 46, so the
    /// complete card is drawn over the counter if both are open.
    /// </summary>
    public const int PanelOrder = 45;

    /// <summary>Items the level chest gives, one a press.</summary>
    public const int ChestItems = 3;

    private static readonly Color Ink = BoardPanelStyle.Ink;
    private static readonly Color Title = BoardPanelStyle.Title;
    /// <summary>
    /// Half the width is 650, which leaves a margin around the outermost pieces: the left icons
    /// start at -520 - 35 = -555 and the chest ends at 470 + 95 = 565.
    /// </summary>
    private static readonly Vector2 StripSize = new(1300f, 270f);

    /// <summary>
    /// Without a hud the level still builds, but ScoreRun gets no level text. DataManager should be
    /// ready before this call, because the chest's items are picked during it.
    /// </summary>
    public static ScoreRun Build(GameObject root, GameManager? hud = null)
    {
        var sprites = SpriteCatalog.Shared;
        var stripCanvas = Ui.Canvas(Name, StripOrder, root);
        var strip = Ui.Image("Strip", stripCanvas, sprites.Get("ui/panel"), StripSize);
        // Anchors the strip to the bottom centre of the canvas at the height of InfoBoxBar, so it
        // follows that bar if CentreY changes.
        strip.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, InfoBoxBar.CentreY), StripSize);
        strip.Type = ImageType.Sliced;
        strip.PixelsPerUnitMultiplier = 0.6f;
        // Only the strip is switched off. Its canvas stays active, and that is where ScoreRun is
        // added at the end, so hiding the strip does not disable ScoreRun.
        strip.GameObject.SetActive(false);

        var cash = Counter(strip, sprites, "currency/cash", new Vector2(-520f, 55f));
        var stars = Counter(strip, sprites, "currency/star", new Vector2(-520f, -55f));
        var energy = Counter(strip, sprites, "currency/energy", new Vector2(-250f, 55f));
        // Built by hand instead of through Counter because its text is wider. The left edges still
        // match: the clock text starts at -135 - 80 = -215, and the energy text at -140 - 75 =
        // -215.
        var clockIcon = Ui.Image("Clock Icon", strip, sprites.Get("icons/clock"), new Vector2(70f), new Vector2(-250f, -55f));
        clockIcon.RaycastTarget = false;
        // The clock lines up under the energy counter, icon over icon, figures over figures.
        var clock = Ui.Label("Clock", strip, "0:00", new Vector2(-135f, -55f), new Vector2(160f, 80f), 56f, Ink, TextAlignment.MiddleLeft, wordWrap: false);

        var box = Ui.Image("Served Box", strip, sprites.Get("ui/item_slot"), new Vector2(190f), new Vector2(140f, 0f));
        box.Type = ImageType.Sliced;
        box.RaycastTarget = false;
        var container = Ui.Object("Container", box);
        container.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150f));
        // An empty object that the controller below receives as its row template, slightly smaller
        // than the container it sits in.
        var template = Ui.Object("Row", container);
        template.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(140f));
        // A child of the strip and not of the box, so its positions are in the same space as the
        // box's own place. It has no sprite yet.
        var traveller = Ui.Image("Travelling Picture", strip, null, new Vector2(130f));
        traveller.PreserveAspect = true;
        traveller.RaycastTarget = false;

        strip.AddComponent<GamePlayUiController>(c =>
        {
            c.m_Cash = cash;
            c.m_Stars = stars;
            c.m_LevelEnergy = energy;
            c.TargetObjectTemplate = template.GameObject;
            c.Container = container;
            c.UIImageTemplate = traveller;
            // From the board up over the strip into the box.
            c.pointB = new Vector2(-200f, 600f);
            // This point and the next share the box's x of 140, and the last one is the box's
            // centre, so the path ends straight down into it. Moving Served Box means moving both
            // points too.
            c.pointC = new Vector2(140f, 450f);
            c.pointD = new Vector2(140f, 0f);
        });

        var chest = Ui.Button("Level Chest", strip, sprites.Get("ui/item_slot"), new Vector2(190f), new Vector2(470f, 0f));
        chest.GetComponent<Image>()!.Type = ImageType.Sliced;
        var gift = Ui.Image("Gift", chest, sprites.Get("icons/gift"), new Vector2(130f));
        gift.RaycastTarget = false;
        var left = Ui.Label("Left", chest, ChestItems.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(62f, -62f), new Vector2(80f, 60f), 44f, Ink, TextAlignment.MiddleCenter, wordWrap: false);
        // The list is taken once, while building. If there is no DataManager at that moment the
        // chest gets an empty list, and it is not filled again here.
        var chestSystem = chest.AddComponent<ChestSystem>(c => c.TileSprites = LevelChestItems());
        chest.OnClick += () =>
        {
            // The press has to come before the label is written, so that the label shows what is
            // left after this press and not before it.
            chestSystem.OnClick();
            left.Value = chestSystem.Left.ToString(System.Globalization.CultureInfo.InvariantCulture);
        };

        var counter = BuildCounter(root, sprites);
        BuildComplete(root, sprites);
        // Added last because it needs the finished strip, clock and counter.
        return stripCanvas.AddComponent<ScoreRun>(r =>
        {
            r.strip = strip.GameObject;
            r.counter = counter;
            r.clock = clock;
            r.levelText = hud?.GameplayUI?.m_LevelNumberText;
        });
    }

    /// <summary>The first items of the catalogue marked as level rewards.</summary>
    private static List<MakeUpObjectsType> LevelChestItems() =>
        DataManager.instance?.KitchenObjects.Select(k => k.Objects).Where(o => o.isLevelReward).Take(ChestItems).ToList() ?? new();

    /// <summary>
    /// Returns only the amount text, since the picture never changes. The text's centre lies 110
    /// right of the icon's, so the two meet edge to edge: for an icon at -520, the icon ends at
    /// -485 and the 150-wide text starts there.
    /// </summary>
    private static Text Counter(Image strip, SpriteCatalog sprites, string icon, Vector2 at)
    {
        var picture = Ui.Image("Icon", strip, sprites.Get(icon), new Vector2(70f), at);
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        return Ui.Label("Value", strip, "0", at + new Vector2(110f, 0f), new Vector2(150f, 80f), 52f, Ink, TextAlignment.MiddleLeft, wordWrap: false);
    }

    /// <summary>
    /// Returns the CountScore so that Build can give it to ScoreRun. The component and its audio
    /// sources sit on the backdrop, which starts inactive, so the backdrop has to be activated
    /// before they can run.
    /// </summary>
    private static CountScore BuildCounter(GameObject root, SpriteCatalog sprites)
    {
        var canvas = Ui.Canvas("Score Counter", PanelOrder, root);
        var backdrop = BoardPanelStyle.Backdrop(canvas);
        var card = Ui.Image("Card", backdrop, sprites.Get("ui/panel"), new Vector2(1000f, 700f));
        card.Type = ImageType.Sliced;
        Ui.Label("Title", card, "Time's up!", new Vector2(0f, 200f), new Vector2(900f, 140f), 100f, Title, TextAlignment.MiddleCenter, wordWrap: false);
        var star = Ui.Image("Star", card, sprites.Get("currency/star"), new Vector2(150f), new Vector2(-220f, -40f));
        star.PreserveAspect = true;
        var score = Ui.Label("Score", card, "0", new Vector2(110f, -40f), new Vector2(500f, 180f), 140f, Ink, TextAlignment.MiddleLeft, wordWrap: false);
        var audio = root.Engine.Audio;
        // Two sources, so that the sound given to Complete does not share a source with the one
        // given to audioSource.
        var ticks = backdrop.AddComponent<AudioSource>(a => a.MixerGroup = "sound");
        var done = backdrop.AddComponent<AudioSource>(a => a.MixerGroup = "sound");
        var counter = backdrop.AddComponent<CountScore>(c =>
        {
            c.score = score;
            c.audioSource = ticks;
            c.Complete = done;
            // CountScore receives these as an array, so the order is part of the contract; the
            // last two entries are deliberately filled with the same clip name.
            c.clip = new[] { audio.Clip("coin_end"), audio.Clip("level_complete"), audio.Clip("coin_start"), audio.Clip("coin_start") };
        });
        backdrop.GameObject.SetActive(false);
        PanelPop.Attach(backdrop.GameObject, card.GameObject);
        return counter;
    }

    /// <summary>
    /// Returns nothing: the card is reached through the GameplayLevelComplete on its canvas, which
    /// holds the backdrop and the texts to fill.
    /// </summary>
    private static void BuildComplete(GameObject root, SpriteCatalog sprites)
    {
        var canvas = Ui.Canvas("Score Level Complete", PanelOrder + 1, root);
        var backdrop = BoardPanelStyle.Backdrop(canvas);
        var card = Ui.Image("Card", backdrop, sprites.Get("ui/panel"), new Vector2(1000f, 1000f));
        card.Type = ImageType.Sliced;
        Ui.Label("Title", card, "Level Complete!", new Vector2(0f, 380f), new Vector2(900f, 140f), 100f, Title, TextAlignment.MiddleCenter, wordWrap: false);
        var level = Ui.Label("Level Number", card, "", new Vector2(0f, 270f), new Vector2(800f, 90f), 64f, Ink, TextAlignment.MiddleCenter, wordWrap: false);
        Ui.Label("Rewards Caption", card, "Rewards", new Vector2(0f, 170f), new Vector2(800f, 80f), 56f, Ink, TextAlignment.MiddleCenter, wordWrap: false);
        // The three rewards are centred 300 apart. Each takes 60 either side of its x, so the
        // stars have their icon at -360 and their amount at -240.
        var stars = Reward(card, sprites, "currency/star", -300f);
        var gems = Reward(card, sprites, "currency/gem", 0f);
        var cash = Reward(card, sprites, "currency/cash", 300f);
        var streakIcon = Ui.Image("Win Streak Icon", card, sprites.Get("icons/trophy"), new Vector2(90f), new Vector2(-200f, -110f));
        streakIcon.PreserveAspect = true;
        streakIcon.RaycastTarget = false;
        Ui.Label("Win Streak Caption", card, "Win streak", new Vector2(20f, -110f), new Vector2(320f, 80f), 52f, BoardPanelStyle.SoftInk, TextAlignment.MiddleLeft, wordWrap: false);
        var streak = Ui.Label("Win Streak", card, "", new Vector2(260f, -110f), new Vector2(160f, 80f), 60f, Ink, TextAlignment.MiddleLeft, wordWrap: false);
        // Sits on the canvas and not on the backdrop it controls, so switching the backdrop off
        // leaves this component active. It must exist before the buttons, which bind to its Home
        // and Next methods.
        var complete = canvas.AddComponent<GameplayLevelComplete>(c =>
        {
            c.levelCompletePanel = backdrop.GameObject;
            c.levelNumber = level;
            c.stars = stars;
            c.gems = gems;
            c.cash = cash;
            c.winStreak = streak;
        });
        Button(card, "Home", "ui/button_blue", new Vector2(-230f, -340f), complete.Home);
        // Next is also registered as the panel's default button; Home is not.
        DefaultButton.On(Button(card, "Next", "ui/button_green", new Vector2(230f, -340f), complete.Next));
        PanelPop.Attach(backdrop.GameObject, card.GameObject);
    }

    /// <summary>One paid currency on the classic card: its picture and the amount beside it.</summary>
    private static Text Reward(Image card, SpriteCatalog sprites, string icon, float x)
    {
        var picture = Ui.Image("Reward Icon", card, sprites.Get(icon), new Vector2(100f), new Vector2(x - 60f, 50f));
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        return Ui.Label("Reward", card, "", new Vector2(x + 60f, 50f), new Vector2(150f, 90f), 60f, Ink, TextAlignment.MiddleLeft, wordWrap: false);
    }

    /// <summary>
    /// The label serves as both the object's name and its caption. The width is fixed at 400 here,
    /// while the height follows the board's shared button size.
    /// </summary>
    private static Button Button(Image card, string label, string sprite, Vector2 at, Action onClick) =>
        BoardPanelStyle.CaptionButton(label, card, sprite, label, at, onClick, new Vector2(400f, BoardPanelStyle.ButtonSize.Y));
}

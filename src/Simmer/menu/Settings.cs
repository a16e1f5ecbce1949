using Simmer.Data;
using Simmer.Presentation.Accessibility;
using Simmer.Presentation.Effects;
using Simmer.Runtime;
using Simmer.Runtime.Audio;
using Simmer.Runtime.Rendering;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;
using Simmer.Services;

namespace Simmer.Menu;

/// <summary>
/// The settings panel, in the menu and on the board: music and sound levels, the merge-hint and
/// completed-orders switches, and the outside web pages. Every change is saved at once.
/// </summary>
public sealed class Settings : Component
{
    public const string MusicParameter = "music";
    public const string SoundParameter = "sound";

    /// <summary>The music slider's range, in the mixer's decibels (its value goes to the mixer as it is).</summary>
    public const float MusicMinDb = -40f;
    public const float MusicMaxDb = 0f;

    /// <summary>
    /// The sound slider's range, a linear level. Its minimum stays above 0: a level of 0 would be
    /// minus infinity decibels; 0.0001 is −80 dB, the mixer's silence.
    /// </summary>
    public const float SoundMinLevel = 0.0001f;
    public const float SoundMaxLevel = 1f;

    public const string OpenedEvent = "mainsetting";

    /// <summary>Which tree the panel lies in: the menu's (true) or the board's.</summary>
    public bool isMainMenu;

    /// <summary>The mixer whose "music" and "sound" it sets; the engine's when not given.</summary>
    public AudioMixer? m_Mixer;

    public Slider? m_musicSlider;
    public Slider? m_soundSlider;

    /// <summary>The pictures of a switch that is on and off.</summary>
    public Sprite? On;
    public Sprite? Off;

    /// <summary>The images that show the merge-hint and completed-orders switches.</summary>
    public Image? mergeImage;
    public Image? completeImage;

    /// <summary>The image that shows the reminders switch.</summary>
    public Image? remindersImage;

    /// <summary>Whose reminders the switch turns on and off; the run's manager when not given.</summary>
    public Services.Notifications.NotificationManager? reminders;

    /// <summary>The image that shows the reduced-motion switch (kept in the preferences, not the save).</summary>
    public Image? motionImage;

    /// <summary>The image that shows the colour-blind-look switch (kept in the preferences).</summary>
    public Image? colourBlindImage;

    /// <summary>The interface-scale choices, one per <see cref="UiScale.Percents"/>, and the pictures of the chosen one and the others.</summary>
    public List<Image> uiScaleChoices = new();
    public Sprite? ChosenScale;
    public Sprite? OtherScale;

    /// <summary>The outside links; the engine's when not given.</summary>
    public ExternalLinks? links;

    /// <summary>
    /// Raised after the completed-orders setting flipped. The board's order bar listens while it runs
    /// and shows or hides its go buttons at once; outside the board nobody listens.
    /// </summary>
    public static event Action? CompletedOrdersChanged
    {
        add => CompletedOrdersListeners.Value += value;
        remove => CompletedOrdersListeners.Value -= value;
    }

    private static readonly EngineLocal<Action> CompletedOrdersListeners = new();

    private ExternalLinks Links => links ??= ExternalLinks.For(Engine);

    protected override void Awake() => m_Mixer ??= Engine.Audio.Mixer;

    protected override void OnEnable() => ShowToggles();

    protected override void Start()
    {
        var data = DataManager.instance?.data;
        if (data is not null)
        {
            m_musicSlider?.SetValueWithoutNotify(data.M_Music);
            m_soundSlider?.SetValueWithoutNotify(data.m_Sound);
        }
        MusicControl();
        SoundControl();
        ShowToggles(); // a panel shown in the frame the save loads showed the record it replaced
        FBAManager.Instance?.LogCustomEventNoFunnel(OpenedEvent);
    }

    /// <summary>The music slider moved: its value is saved and goes to the mixer unchanged.</summary>
    public void MusicControl()
    {
        if (m_musicSlider is null) return;
        float value = m_musicSlider.Value;
        var dm = DataManager.instance;
        if (dm is not null) dm.data.M_Music = value;
        m_Mixer?.SetFloat(MusicParameter, value);
        dm?.Save();
    }

    /// <summary>The sound slider moved: the mixer takes the level in decibels; the level itself is saved.</summary>
    public void SoundControl()
    {
        if (m_soundSlider is null) return;
        float value = m_soundSlider.Value;
        m_Mixer?.SetFloat(SoundParameter, LevelToDecibels(value));
        var dm = DataManager.instance;
        if (dm is null) return;
        dm.data.m_Sound = value;
        dm.Save();
    }

    /// <summary>Decibels from a linear level: 1 is 0 dB, 0.1 is −20 dB, 0 is minus infinity.</summary>
    public static float LevelToDecibels(float level) => 20f * MathF.Log10(level);

    public void MergeSuggestion()
    {
        var dm = DataManager.instance;
        if (dm is null) return;
        dm.ChangeMergeSuggestion();
        ShowToggle(mergeImage, dm.data.mergeSuggestion);
    }

    public void CompletedOrders()
    {
        var dm = DataManager.instance;
        if (dm is null) return;
        dm.ChangeCompletedOrder();
        ShowToggle(completeImage, dm.data.completedOrder);
        CompletedOrdersListeners.Get(Engine)?.Invoke();
    }

    /// <summary>Flips whether reminders show outside the game; kept in the preferences at once.</summary>
    public void Reminders()
    {
        if ((reminders ??= Services.Notifications.NotificationManager.Instance) is not { } manager) return;
        manager.RemindersOn = !manager.RemindersOn;
        ShowToggle(remindersImage, manager.RemindersOn);
    }

    /// <summary>Flips reduced motion: pops become fades, flights shorten, presses stop squashing.</summary>
    public void ReducedMotion()
    {
        Motion.SetReduced(Engine, !Motion.Reduced);
        ShowToggle(motionImage, Motion.Reduced);
    }

    /// <summary>Flips the colour-blind-safe look of the hint, the ticks and the Serve buttons.</summary>
    public void ColourBlindLook()
    {
        ColourBlind.Set(Engine, !ColourBlind.IsOn(Engine));
        ShowToggle(colourBlindImage, ColourBlind.IsOn(Engine));
    }

    /// <summary>Chooses the interface scale in percent; texts and cards grow from the next frame.</summary>
    public void ChooseUiScale(int percent)
    {
        UiScale.Set(Engine, percent);
        ShowScale();
    }

    public void PrivacyPolicy() => OpenLink(Links.Addresses.privacyPolicy);

    /// <summary>This game's store page.</summary>
    public void RateUs() => OpenLink(Links.Addresses.gameStorePage);

    /// <summary>The maker's store page.</summary>
    public void MoreGames() => OpenLink(Links.Addresses.makerStorePage);

    public void OpenGameLink_1() => OpenLink(Links.Addresses.socialPage);

    public void OpenGameLink_2() => OpenLink(Links.Addresses.socialPage);

    public void OpenGameLink_3() => OpenLink(Links.Addresses.secondSocialPage);

    public void OpenGameLink_4() => OpenLink(Links.Addresses.videoChannel);

    /// <summary>Opens a web address in the system browser; anything but http and https is refused.</summary>
    public void OpenLink(string address) => Links.Open(address);

    private void ShowToggles()
    {
        ShowToggle(motionImage, Motion.Reduced);
        ShowToggle(colourBlindImage, ColourBlind.IsOn(Engine));
        ShowScale();
        var data = DataManager.instance?.data;
        if (data is null) return;
        ShowToggle(mergeImage, data.mergeSuggestion);
        ShowToggle(completeImage, data.completedOrder);
        if ((reminders ??= Services.Notifications.NotificationManager.Instance) is { } manager) ShowToggle(remindersImage, manager.RemindersOn);
    }

    private void ShowScale()
    {
        int chosen = UiScale.PercentOf(Engine);
        for (int i = 0; i < uiScaleChoices.Count && i < UiScale.Percents.Length; i++)
            if (uiScaleChoices[i] is { IsAlive: true } choice) choice.Sprite = UiScale.Percents[i] == chosen ? ChosenScale : OtherScale;
    }

    private void ShowToggle(Image? image, bool on)
    {
        if (image is null || !image.IsAlive) return;
        image.Sprite = on ? On : Off;
        image.GameObject.GetComponentInChildren<SettingsSwitchKnob>(includeInactive: true)?.Show(on);
    }
}

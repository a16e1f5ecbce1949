using System.Globalization;
using Simmer.Data;
using Simmer.Menu;
using Simmer.Presentation.Cameras;
using Simmer.Presentation.Effects;
using Simmer.Runtime.Coroutines;
using Simmer.Runtime.Scene;
using Simmer.Runtime.UI;
using Simmer.Services;

namespace Simmer.Renovation;

/// <summary>
/// The task list of the café: every step with its text, icon and price, made one entry a frame when
/// the list opens, and the share of the café done. The next open step's entry buys it.
/// </summary>
public sealed class LevelSelectionItem : Component
{
    public MainMenuUIManager? UIManager;

    /// <summary>The entry template, kept hidden; entries are made after its pattern by <see cref="MakeEntry"/>.</summary>
    public GameObject? KitchenLevelInstanceObject;
    public RectTransform? Container;
    public GameObject? NotEnoughStarsPopUp;
    public int HighestNumberUnlocked;
    public Image? FillImage;
    public Text? CompletionText;
    public float tempVar;

    /// <summary>The step the list offers to buy: the first open one.</summary>
    public int CurrentKitchenLevelInstance;

    /// <summary>Makes one entry under the container (the builder's copy of the template).</summary>
    public Func<RectTransform, int, PopulateContent>? MakeEntry;

    public DataManager? Data;
    public FBAManager? Analytics;
    public RenovationController? Controller;
    public ScrollRect? Scroll;

    /// <summary>Raised with a step bought from the list, once the list has handed over.</summary>
    public event Action<int>? HandedOver;

    private RenovationProgress? _progress;
    private Coroutine? _fill;
    private readonly List<PopulateContent> _entries = new();

    public RenovationProgress? Progress => _progress ??= Data is null ? null : new RenovationProgress(Data);

    /// <summary>True while a purchase from the list runs; the other entries wait.</summary>
    public bool Busy { get; private set; }

    public IReadOnlyList<PopulateContent> Entries => _entries;

    /// <summary>Opens the list over the café: the camera stops and nothing under it takes a tap.</summary>
    public void Open()
    {
        if (Controller?.IsBusy == true) return;
        UIManager?.OpenRenovationPanel();
        CameraPanBehaviour.CameraMovementStop(true);
        Controller?.starsPanel?.SetActive(false);
        GameObject.SetActive(true);
        HandleOnOpenedKitchenLevelPanel();
    }

    public void Close()
    {
        StopCoroutine(_fill);
        GameObject.SetActive(false);
        NotEnoughStarsPopUp?.SetActive(false);
        PopulateContent.NotEnoughStarsPopUp = null;
        Busy = false;
        UIManager?.ClosePanel();
        Controller?.InitializeRenovation();
        Controller?.InitializeStars();
    }

    public void HandleOnOpenedKitchenLevelPanel()
    {
        if (Progress is not { } progress || Data is null) return;
        PopulateContent.NotEnoughStarsPopUp = HandleNotEnoughStarsPopUp;
        HighestNumberUnlocked = Data.data.KitchenLevel;
        CurrentKitchenLevelInstance = FirstOpen(progress);
        StopCoroutine(_fill);
        _fill = StartCoroutine(Fill(progress.Count));
        tempVar = progress.Fill;
        if (FillImage is not null) FillImage.FillAmount = tempVar;
        if (CompletionText is not null) CompletionText.Value = (tempVar * 100f).ToString("F2", CultureInfo.InvariantCulture) + " %";
        Analytics?.LogCustomEventNoFunnel("lvlselectionkitchen");
    }

    private static int FirstOpen(RenovationProgress progress)
    {
        for (int k = 0; k < progress.Count; k++)
            if (!progress.IsDone(k)) return k;
        return -1;
    }

    private IEnumerator<object?> Fill(int count)
    {
        foreach (var entry in _entries) entry.GameObject.Destroy();
        _entries.Clear();
        if (Container is null || MakeEntry is null) yield break;
        for (int i = 0; i < count; i++)
        {
            var entry = MakeEntry(Container, i);
            entry.Owner = this;
            entry.StartRenovationLevel += OnStartRenovationLevel;
            entry.PopulateContentData(i);
            _entries.Add(entry);
            // The step on offer is brought into view as soon as its entry exists.
            if (i == CurrentKitchenLevelInstance && Scroll is not null)
                (Scroll.GetComponent<ScrollRectEnsureVisible>() ?? Scroll.AddComponent<ScrollRectEnsureVisible>()).CenterOnItem(entry.GetComponent<RectTransform>()!);
            yield return Wait.NextFrame;
        }
    }

    /// <summary>A purchase from the list went through: the other entries wait, the share moves on.</summary>
    internal void Bought(PopulateContent entry)
    {
        Busy = true;
        if (Controller?.coinFlight is { } flight && Controller.coinCounter is { } counter && entry.StarAmount is { } price)
            flight.PlayConsumeAnimation(counter.ScreenCenter, price.RectTransform.ScreenCenter, entry.AmountOfStarsToAnimate);
        tempVar = Progress!.Fill;
        if (FillImage is not null) FillImage.FillAmount = tempVar;
        if (CompletionText is not null) CompletionText.Value = (tempVar * 100f).ToString("F2", CultureInfo.InvariantCulture) + " %";
    }

    private void OnStartRenovationLevel(int step)
    {
        Busy = false;
        StopCoroutine(_fill);
        GameObject.SetActive(false);
        PopulateContent.NotEnoughStarsPopUp = null;
        HandedOver?.Invoke(step);
    }

    public void HandleNotEnoughStarsPopUp() => NotEnoughStarsPopUp?.SetActive(true);
}

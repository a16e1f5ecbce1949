using System.Collections;
using Simmer.Data;
using Simmer.Gameplay;
using Simmer.Presentation.Audio;
using Simmer.Runtime.Coroutines;
using Simmer.Runtime.Maths;
using Simmer.Tutorial;

namespace Simmer.Board;

// Generators and chests: the spawn bag, the tap, and the two-stage recharge with its ring.
public partial class TileElement
{
    public const string NotEnoughSpaceMessage = "Not Enough Space!";
    public const string OutOfEnergyMessage = "Out of Energy!";

    /// <summary>Alerts about a refused tap are red.</summary>
    public static readonly Color AlertColor = new(1f, 0.23f, 0.19f, 1f);

    /// <summary>Prepares the generator: a new item on a tile starts ready; anything else never recharges.</summary>
    public void InItChest(bool ingame)
    {
        if (m_type.isChest)
        {
            if (ingame) blockChest = false;
            FillTile();
        }
        else
        {
            blockChest = false;
        }
    }

    /// <summary>Fills the bag for the current stage (a one-off chest: every table entry once).</summary>
    public void FillTile()
    {
        if (!m_type.isChest) return;
        FillChestList(m_type.isTempChest ? 0 : ChargeSize());
    }

    /// <summary>
    /// Empties the bag and fills it for a charge of <paramref name="k"/> spawns: each entry as many times
    /// as its share of the charge allows (shares under one whole item are left out); every entry once
    /// when the charge is 0 or the item gives at most one item per charge.
    /// </summary>
    public void FillChestList(int k)
    {
        chestList.Clear();
        var table = m_type.m_chest.chestObjects;
        float x = FirstStageCount();
        if (x <= 1 || k == 0)
        {
            chestList.AddRange(table);
            return;
        }
        foreach (var entry in table)
        {
            int copies = k * entry.percentage / 100;
            if (k * entry.percentage < 100) continue;
            for (int c = 0; c < copies; c++) chestList.Add(entry);
        }
    }

    /// <summary>Spawns per charge: the stage's count for a generator, the bag's length for any other chest.</summary>
    public int ChestIndexValue() => m_type.m_source_Type == SourceType.Primary ? ChargeSize() : chestList.Count;

    /// <summary>The stage's spawn count of a generator (−1 outside the levels with fixed counts); 0 for other chests.</summary>
    private int ChargeSize()
    {
        if (m_type.m_source_Type != SourceType.Primary) return 0;
        float first = FixedDrops(first: true), second = FixedDrops(first: false);
        return (int)(chestWait != 0 && second > 0 ? second : first);
    }

    private float FirstStageCount()
    {
        float fixedFirst = m_type.m_source_Type == SourceType.Primary ? FixedDrops(first: true) : -1;
        return fixedFirst > 0 ? fixedFirst : m_type.m_chest.firstDropItems;
    }

    private float FixedDrops(bool first)
    {
        var dm = _dataManger ?? DataManager.instance;
        if (dm is null) return -1;
        return first ? dm.GetFirstDrop(m_type.level) : dm.GetSecondDrop(m_type.level);
    }

    /// <summary>A tap on a generator or chest: one spawn onto the nearest free tile for one energy.</summary>
    public void OnChestClick()
    {
        var controller = tsm;
        try
        {
            if (IsWebbed || isBubble || isBoxed) return;
            if (chestList.Count == 0)
            {
                InItChest(true);
                return;
            }
            if (!m_type.isChest || blockChest) return;
            Spawn(controller);
        }
        finally
        {
            if (controller is not null) controller.chestCheck = true;
        }
    }

    private void Spawn(TileSpriteManager? controller)
    {
        var map = _tileMap ?? TileMap.instance;
        var dm = _dataManger ?? DataManager.instance;
        var game = GameManager.instance;
        if (map is null || dm is null) return;

        if (map.GetEmptyTile() < 0 || map.GetEmptyTileNeighbour(index) == -1)
        {
            game?.PopUp(NotEnoughSpaceMessage, AlertColor, 0);
            controller?.feel?.Refused(this, sound: true);
            return;
        }
        var data = dm.data;
        if (data.m_energy <= 0f)
        {
            controller?.feel?.Refused(this, sound: true);
            data.m_energy = 0f;
            dm.Save();
            game?.UpdateGameCurrency();
            game?.PopUp(OutOfEnergyMessage, AlertColor, 0);
            int before = z;
            z++;
            if (before == 1)
            {
                if (data.GameplayTutorialStep != 0) game?.PopEnergyAdPanel();
                z = 0;
            }
            return;
        }

        if (controller is not null) controller.chestCheck = false;
        if (data.GameplayTutorialStep == 0) BoardTutorial.TutorialLevelTap();
        PlayTapSound();

        int target = map.GetEmptyTileNeighbourSorted(index, GameObject.Position);
        if (target == -1) return;
        var entry = chestList[Engine.Random.Range(0, chestList.Count)];
        if (dm.SearchElementData(entry.level, entry.m_type) is not { } item) return;
        var destination = map.EmptyTileTransform(target);
        var seen = controller?.feel?.Seen(item) ?? CollectState.Missing;
        var placed = map.ChangeTileWithDelay(target, item, false, false);
        if (placed is null) return;
        itemPopFromChest(destination, item, () =>
        {
            if (!placed.IsAlive || !placed.m_isEnabled || !ReferenceEquals(placed.m_type, item)) return;
            placed.ShowItemPicture();
            placed.tsm?.feel?.Made(placed, seen);
        });

        if (game is not null) game.ChestClicked();
        else data.m_energy -= 1f;

        chestIndex++;
        int charge = ChestIndexValue();
        if (chestIndex >= charge)
        {
            if (m_type.isTempChest)
            {
                m_isEnabled = false;
                Hide();
            }
            else
            {
                chestIndex = 0;
                blockChest = true;
                FillChestList(charge);
                StopCountdown();
                chestBlockage = StartCoroutine(UnlockChest(false));
                if (!data.chestTutorial) DynamicTutorial.Ensure(Engine).OpenChestSpotlight(this);
            }
        }

        map.SaveData();
        dm.Save();
        BoardTutorial.ChestSpawned();
    }

    private void PlayTapSound()
    {
        if (SFXManagement.instance is not { } sfx) return;
        switch (m_type.m_type)
        {
            case ObjectType.Shelf: sfx.PlayChestTapSound_Shelf(); break;
            case ObjectType.Blender: sfx.PlayChestTapSound_Blender(); break;
            case ObjectType.Toaster: sfx.PlayChestTapSound_Toaster(); break;
            default: sfx.PlayChestTapSound_Fridge(); break;
        }
    }

    /// <summary>The spawned item's picture flies from the generator to its tile; <paramref name="landed"/> runs on arrival.</summary>
    public void itemPopFromChest(System.Numerics.Vector3 position, MakeUpObjectsType item, Action landed)
    {
        if (GameManager.instance is { } game) game.PopItem(GameObject.Position, position, item.m_sprite, landed);
        else landed();
    }

    /// <summary>The stage's full recharge, in seconds.</summary>
    public float RechargeSeconds() =>
        (chestWait != 0 ? m_type.m_chest.SecondRechargeTime : m_type.m_chest.FirstRechargeTime) * 60f;

    /// <summary>
    /// The recharge countdown: ticks once per real second, the ring showing the share left. The time left
    /// is read off the wall clock, so frames the app did not run (paused, a slow frame, a tree switch)
    /// count as they passed.
    /// </summary>
    public IEnumerator UnlockChest(bool onstart)
    {
        Show(timerImage, true);
        Show(chestEffect, true);
        var ring = timerImage?.GetComponent<TimerFill>();
        ring?.FillImage(1f);
        float total = RechargeSeconds();
        Chesttimer = onstart ? onStartTimer - (float)SecondsAway() : total;
        _rechargeEnds = Engine.Clock.UtcNow.AddSeconds(Chesttimer);
        while (Chesttimer > 0f)
        {
            yield return Wait.RealSeconds(1f);
            ring?.FillImage(total > 0f ? Chesttimer / total : 0f);
            CatchUpRecharge();
            ShowTimeInInfoBox();
            // Written each tick with the moment it holds for: a board opened after a restart, a kill or
            // a trip through the menu counts on from there, and counts the time between once.
            SaveBoard();
            MarkOffline();
        }
        if (_dataManger is { data.chestTutorial: false }) DynamicTutorial.Ensure(Engine).EndChestTutorial();
        ChestUnlock();
    }

    private void ShowTimeInInfoBox()
    {
        if (InfoBox.instance is not { } box) return;
        if (box.tileElemnt is { blockChest: true, m_type.isChest: true } shown && _dataManger is { } dm)
            box.ShowTime(dm.SecondToClock(shown.Chesttimer));
        else
            box.ClearTime();
    }

    /// <summary>A recharge is over: ready again, in the next stage, with a fresh bag.</summary>
    public void ChestUnlock()
    {
        StopCountdown();
        blockChest = false;
        if (timerImage?.GetComponent<TimerFill>() is { } ring) ring.FillImage(0f);
        Show(timerImage, false);
        chestIndex = 0;
        chestWait++;
        GameManager.instance?.PlayChestReviveParticle(GameObject.Position);
        FillTile();
    }

    /// <summary>A merge made this generator anew: ready again, in the first stage.</summary>
    public void ChestUnlock1()
    {
        StopCountdown();
        blockChest = false;
        if (timerImage?.GetComponent<TimerFill>() is { } ring) ring.FillImage(0f);
        Show(timerImage, false);
        chestIndex = 0;
        chestWait = 0;
    }

    /// <summary>Resumes a recharge restored from the save, less the time the app was away.</summary>
    internal void ResumeRecharge()
    {
        if (!m_type.isChest) return;
        StopCountdown();
        chestBlockage = StartCoroutine(UnlockChest(true));
    }

    /// <summary>
    /// Sets the time left of a running recharge from the wall clock. A clock set back gives no time back:
    /// the end moves with it and the countdown goes on from where it was.
    /// </summary>
    public void CatchUpRecharge()
    {
        if (_rechargeEnds is not { } end) return;
        var now = Engine.Clock.UtcNow;
        float left = (float)(end - now).TotalSeconds;
        if (left > Chesttimer)
        {
            _rechargeEnds = now.AddSeconds(Chesttimer);
            return;
        }
        Chesttimer = left;
    }

    private void StopCountdown()
    {
        _rechargeEnds = null;
        if (chestBlockage is null) return;
        StopCoroutine(chestBlockage);
        chestBlockage = null;
    }
}

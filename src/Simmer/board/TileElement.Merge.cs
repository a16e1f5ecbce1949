using System.Collections;
using Simmer.Data;
using Simmer.Runtime.Coroutines;
using Simmer.Runtime.Tweening;

namespace Simmer.Board;

// Merging the held item into an equal one, and what a merge sets off around it.
public partial class TileElement
{
    /// <summary>Online merges counted towards the merge advert.</summary>
    public const int MergeAdvertEvery = 70;

    /// <summary>This (held) item merges into <paramref name="target"/>, which becomes the next item of the chain.</summary>
    public void Merge(TileElement target)
    {
        if (tsm is { canMerge: false }) return;

        m_isEnabled = false;
        picture.Enabled = false;
        if (m_type.isChest) Show(chestEffect, false);

        _tileMap?.UnboxAround(target.index);
        target.UpdateTileElementSprite(false);

        if (target.m_type.isChest)
        {
            bool wasRecharging = target.chestBlockage is not null;
            target.ChestUnlock1();
            if (wasRecharging) InfoBox.instance?.ClearTime();
        }

        Hide();

        target.PointInfoBox();
        tsm?.PlaySound(mergeSound);

        // The first three merges are the tutorial's merge steps and count for no advert.
        if (Tutorial.BoardTutorial.Merged()) return;

        Tweens.DelayedCall(1f, ShowAdMerge).SetTarget(GameObject);
        CountMergeForAdvert();
    }

    /// <summary>Points the information box at this holder and refills it.</summary>
    internal void PointInfoBox()
    {
        if (InfoBox.instance is not { } box) return;
        box.tileElemnt = this;
        box.populateInfoBox();
    }

    /// <summary>The merge-count advert check of the advertising controller; nothing to check until adverts exist.</summary>
    public void ShowAdMerge()
    {
    }

    /// <summary>Every 71st online merge shows the loading panel and asks for an interstitial advert 2 s later.</summary>
    private void CountMergeForAdvert()
    {
        if (!Engine.Device.Online) return;
        var prefs = Engine.Prefs;
        int count = prefs.GetInt(PrefKeys.AdMerge);
        if (count < MergeAdvertEvery)
        {
            prefs.SetInt(PrefKeys.AdMerge, count + 1);
            return;
        }
        prefs.SetInt(PrefKeys.AdMerge, 0);
        StartCoroutine(MergeAdvert());
    }

    // The loading panel and the interstitial come with the board controller's panels and the
    // advertising controller; the timing is kept so they slot in.
    private static IEnumerator MergeAdvert()
    {
        yield return Wait.Seconds(2f);
        yield return Wait.Seconds(0.1f);
    }
}

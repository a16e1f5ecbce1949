/*
 * Kills the disk at each successive write of one shop purchase and starts again from what was
 * left. A template folder with 100 gems and an empty inventory is copied for every round, so the
 * rounds do not affect each other. The reloaded gems, coins and item count are then compared as
 * one value.
 */
using Simmer.Data;
using Simmer.Meta;
using Simmer.Runtime.Scene;

namespace Simmer.Tests.Data;

/// <summary>A shop purchase across a kill: the price and the goods are kept together or not at all.</summary>
public class ShopPurchaseSaveTests
{
    private const float Gems = 100;

    [Fact]
    public void A_kill_at_any_write_of_a_purchase_keeps_the_price_and_the_goods_together()
    {
        using var template = new DataRun();
        template.Launch(prepare: d =>
        {
            d.m_gems = Gems;
            d.inventory.Clear();
        });
        template.Close();
        var card = new ShopCard
        {
            m_type = StoreType.Gems,
            gemsDeduction = 20,
            b_type = BuyType.Coin,
            coinValue = 50,
            objects = [new ObjectsToAdd { m_type = ObjectType.DairyItem, level = 1, quantity = 2 }, new ObjectsToAdd { m_type = ObjectType.Bakery, level = 1, quantity = 1 }],
        };

        for (int n = 0; ; n++)
        {
            var disk = new KillingDisk();
            using var run = new DataRun(_ => disk);
            Directory.CreateDirectory(run.Folder);
            foreach (var f in Directory.GetFiles(template.Folder)) File.Copy(f, run.PathOf(Path.GetFileName(f)));

            run.Launch();
            float coins = run.Record.m_coins;
            // Set after the launch, so that only the purchase's own writes are counted.
            disk.ChangesLeft = n;
            var purchase = new GameObject("Card", engine: run.Game!.Engine).AddComponent<StoreitemPurchase>(p => p.Configure(card));
            Assert.True(purchase.Buy());
            // Writes are queued, so they must reach the disk before Died is read.
            run.Game!.Engine.FileWriter.Flush();
            bool died = disk.Died;
            run.Close(kill: true);
            disk.ChangesLeft = null;

            run.Launch();
            var kept = (run.Record.m_gems, run.Record.m_coins, run.Record.inventory.Count);
            // Either 100 gems, the old coins and no items, or 80 gems, 50 coins more and 2 + 1 = 3
            // items; any mix means a half-kept purchase.
            Assert.True(kept == (Gems, coins, 0) || kept == (Gems - 20, coins + 50, 3), $"killed at change {n}: {kept}");
            if (!died)
            {
                Assert.Equal((Gems - 20, coins + 50, 3), kept);
                break;
            }
            Assert.True(n < 60, "the purchase never ran to its end");
        }
    }
}

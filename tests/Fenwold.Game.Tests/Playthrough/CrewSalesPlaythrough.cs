/*
 * Plays the first plot to its win and then checks the order and amounts of its sales. Sales and
 * saves go into one event list, sales from the coins signal and saves from the RecordingStore, so
 * that their order can be compared.
 */
using Fenwold.Game.Tests.Fixtures;
using Fenwold.Platform.Storage;

namespace Fenwold.Game.Tests.Playthrough;

/// <summary>A crew of three on the first plot: every row is harvested, every bale reaches the trade post, and the
/// coins rise by exactly the rows' worth, with the record saved after each sale.</summary>
public sealed class CrewSalesPlaythrough
{
    [Fact]
    public void Three_workers_harvest_every_row_and_every_bale_pays_its_coins_with_a_save_after_each()
    {
        var store = new RecordingStore();
        // Written before Saved is set, so this first record does not count as a save.
        store.SetString(PlayerDataInstaller.saveKey, RecordJson.Write(new PlayerData { WorkerLevel = 3, IsFirtLaunch = false }, StoredRecords.Of<PlayerData>()));
        var events = new List<(string What, int Coins)>();
        store.Saved = coins => events.Add(("save", coins));
        var session = new GameSession(store);
        session.Engine.Signals.Get<OnAddCoinsSignal>().AddListener((_, after) => events.Add(("sale", after)), int.MinValue);

        session.Press("TapToStartButton");
        session.PlayUntil(() => session.ActiveWorkers.Count() == 3, 5, "the crew of three arriving");
        var rows = new List<GrassHp>();
        session.Game.Grass[0].GetComponentsInChildren(rows);
        // Rows and their worth are read before the harvest, while this plot is the one in play.
        var worth = rows.Sum(static row => row.Coins);
        var shop = session.Engine.Scene.FindWithTag("ShopSystem")!.GetComponent<WorkerSaleSystem>()!;

        session.PlayUntil(() => session.State == EGamestate.Win, 300, "the win");
        // The win can come while the last bale is still on its way, so the sales are awaited
        // separately.
        session.Host.RunUntil(() => events.Count(static e => e.What == "sale") == rows.Count, 5, "the last sale");
        // Leaves time for the last save, and for any surplus sale to show up.
        session.Host.RunSeconds(0.2);

        Assert.All(rows, static row => Assert.Equal(0f, row.Hp));
        Assert.Equal(rows.Count, shop.placesCount);
        Assert.Equal(rows.Count, shop.sellPosition.ChildCount);
        Assert.Equal(10 + worth, session.Player.coins);

        var sales = events.Select((e, i) => (e, i)).Where(static x => x.e.What == "sale").ToList();
        // Coins start at 10 and rise by one row's pay each time: at 5 a row that is 15, 20, 25.
        // The sum takes the first row's pay for all rows.
        Assert.Equal(Enumerable.Range(1, rows.Count).Select(n => 10 + n * rows[0].Coins), sales.Select(static s => s.e.Coins));
        foreach (var (sale, at) in sales)
        {
            // The very next event must be a save with the same coins, so no second sale may slip
            // in between.
            Assert.Equal(("save", sale.Coins), events[at + 1]);
        }

        Assert.Empty(session.Host.Log.Errors);
    }
}

using Marrowbay.Data;
using Marrowbay.Tests.Data;

namespace Marrowbay.Tests.Balance;

// A lake's own fish are worth several times the last lake's. Were the next lake cheap against them, one good round
// there would buy it and the later lakes would go by a round or two apart.
public sealed class LakePriceTests
{
    // A good round lands about four fish.
    private const int FishInAGoodRound = 4;

    [Fact]
    public void NoRoundOfALakesDearestFishBuysTheNextLake()
    {
        var balance = new GameBalance();
        balance.InitializePrefetchedTables(SheetsDataList.LoadFromDirectory(Sheets.ShippedFolder));
        var lakes = balance.GetLocationsTable()!.List;
        int sale = MoneyTransaction.MultiplierOf(MoneyTransactionType.EndRoundFishSell);
        int Price(string lake) => balance.Shop.List.Single(s => s.type == "location" && s.personalId == lake).cost;

        for (int lake = 1; lake < lakes.Count; lake++)
        {
            // Hatchery species are rare and come late: the wild ones make a round's pay.
            float dearest = balance.Fish.List.Where(f => f.avaliableAfterLake == lake - 1 && f.avaliableAfterUnlock.Length == 0).Max(f => f.cost);
            int price = Price(lakes[lake].id), before = Price(lakes[lake - 1].id);
            float round = FishInAGoodRound * sale * dearest;
            Assert.True(price > before, $"{lakes[lake].id} costs {price}, the lake before {before}");
            Assert.True(price >= round, $"{lakes[lake].id} costs {price}; a round of the lake before's dearest wild fish sells for {round}");
        }
    }
}

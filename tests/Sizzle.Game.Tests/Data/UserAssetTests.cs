/*
 * Checks the wallet rules of UserAsset on bare instances: a purchase takes the full price or
 * leaves the gold alone, and a change of day keeps the gold.
 */
using Sizzle.Game.Data;

namespace Sizzle.Game.Tests.Data;

public class UserAssetTests
{
    /// <summary>
    /// Gold equal to the price still buys, leaving 0; one short is refused and keeps 39. A balance
    /// of -5 cannot take even a free item.
    /// </summary>
    [Theory]
    [InlineData(50, 40, true, 10)]
    [InlineData(40, 40, true, 0)]
    [InlineData(39, 40, false, 39)]
    [InlineData(-5, 0, false, -5)]
    public void BuyItem_pays_only_when_the_gold_covers_the_price(int gold, int price, bool paid, int goldAfter)
    {
        var wallet = new UserAsset { gold = gold };

        Assert.Equal(paid, wallet.BuyItem(price));
        Assert.Equal(goldAfter, wallet.gold);
    }

    [Fact]
    public void The_next_day_starts_at_its_first_customer_with_the_tallies_cleared_and_its_result_counted_from_now()
    {
        var wallet = new UserAsset { gold = 135, day = 3, index = 5, startDayGold = 60, userHappy = 3, userAngry = 1 };

        wallet.ResetNextDay();

        Assert.Equal((135, 4, 1, 135, 0, 0), (wallet.gold, wallet.day, wallet.index, wallet.startDayGold, wallet.userHappy, wallet.userAngry));
    }
}

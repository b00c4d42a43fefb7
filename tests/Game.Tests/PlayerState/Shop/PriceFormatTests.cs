/*
 * Checks that the unit decides a price's layout: $ and € lead with two decimals, ¥ leads with
 * none, Toman follows with none.
 */
using YRV.Tandro.Vendor;

namespace Game.Tests.PlayerState.Shop;

public class PriceFormatTests
{
    [Theory]
    [InlineData(0.99, "$", "$0.99")]
    [InlineData(2.0, "$", "$2.00")]
    [InlineData(1299.5, "€", "€1,299.50")]
    [InlineData(120.0, "¥", "¥120")]
    [InlineData(12000.0, "Toman", "12,000 Toman")]
    [InlineData(1.5, "", "1.50")]
    public void A_price_reads_in_its_currency_s_own_format(double amount, string unit, string expected) =>
        Assert.Equal(expected, PriceFormat.Format(amount, unit));
}

/// <summary>
/// Built-in coin-pack line-ups of three test groups, with and without the ad-removal bundle: entries of a
/// product-id suffix, a colon, a bonus label, a comma and the coins, each closed by ";". Nothing in the game
/// creates or reads it yet; the shop's catalogue comes from the store configuration.
/// </summary>
public class ShopData
{
    public const string ProductPrefix = "com.pondrake.go.tallowin.ios.us.";

    public string ADGroups { get; set; } = "moread:2,3;midad:2;lessad:2;highiap:2;";
    public string ADGroupIaps1 { get; set; } = LineUp("removeadssale:,485", "coin1.c:,250", "coin3.c:25%More,940", "removeads5.c:60%More,1990", "removeads10.c:80%More,4450", "removeads20.c:120%More,12200", "removeads0:,");
    public string ADGroupIaps2 { get; set; } = LineUp("removeadssale:,485", "coin2:,485", "coin5:25%More,1510", "removeads10:60%More,3895", "removeads20:75%More,8525", "removeads50:110%More,25585", "removeads0:,");
    public string ADGroupIaps3 { get; set; } = LineUp("removeadssale:,485", "coin2.a:,450", "coin8.a:10%More,2090", "removeads20.a:25%More,5950", "removeads50.a:40%More,16660", "removeads80.a:60%More,30450", "removeads0:,");
    public string ADGroupIaps1_noad { get; set; } = LineUp("coin1.c:,250", "coin3.c:25%More,940", "coin5.c:60%More,1990", "coin10.c:80%More,4450", "coin20.c:120%More,12200");
    public string ADGroupIaps2_noad { get; set; } = LineUp("coin2:,485", "coin5:25%More,1510", "coin10:60%More,3895", "coin20:75%More,8525", "coin50:110%More,25585");
    public string ADGroupIaps3_noad { get; set; } = LineUp("coin2.a:,450", "coin8.a:10%More,2090", "coin20.a:25%More,5950", "coin50.a:40%More,16660", "coin80.a:60%More,30450");
    public string? RefreshStartTime { get; set; }
    public string? RefreshEndTime { get; set; }

    private static string LineUp(params string[] entries) => string.Concat(entries.Select(e => ProductPrefix + e + ";"));
}

namespace SpiderGame.Records;

/// <summary>One row of the spider shop: the price in coins and the template of the kind.</summary>
public class MarketSpider
{
    public int price;
    public SpiderData spiderEntity = new();
}

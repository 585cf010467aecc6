namespace Highkeep.Items;

/// <summary>The premium equipment trader: three offers of the two highest tiers at 120 coins per point of value.</summary>
public sealed class Trading_1 : EquipmentTrader
{
    public const int Offers = 3;
    public const int PricePerValue = 120;

    public Trading_1() : base(Offers)
    {
    }

    protected override int lowestTier => 3;

    protected override int tierLimit => ItemDatabase.Tiers;

    protected override int priceFactor => PricePerValue;
}

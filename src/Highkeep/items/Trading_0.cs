namespace Highkeep.Items;

/// <summary>The equipment trader: five offers of the three lower tiers at 40 coins per point of value.</summary>
public sealed class Trading_0 : EquipmentTrader
{
    public const int Offers = 5;
    public const int PricePerValue = 40;

    public Trading_0() : base(Offers)
    {
    }

    protected override int lowestTier => 0;

    protected override int tierLimit => 3;

    protected override int priceFactor => PricePerValue;
}

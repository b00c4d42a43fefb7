/// <summary>
/// Kinds of catalogue item; an item carries its kind as the decimal text of the value. Kinds 2 to 50 are sale
/// items; 7 to 12 are promotions numbered by the rows they show (<see cref="IapItem.ConvertIapType"/>).
/// </summary>
public enum IapType
{
    e_Normal = 0,
    e_NoAds = 1,
    e_Promotion = 2,
    e_Promotion_NoAds = 3,
    e_Promotion_HalfHint = 4,
    e_Promotion_FreeHint = 5,
    e_Subscription = 6,
    e_Promotion_1 = 7,
    e_Promotion_2 = 8,
    e_Promotion_3 = 9,
    e_Promotion_4 = 10,
    e_Promotion_5 = 11,
    e_Promotion_6 = 12,
    e_MaxSale = 50,
    e_MoreItemsSale = 51,
    e_PiggyBank = 99,
    e_LimitSale = 100,
    e_GiftPackageActivities = 101,
}

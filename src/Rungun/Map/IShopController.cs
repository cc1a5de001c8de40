
namespace Rungun.Map;

/// <summary>The floor's shop on "ShopController", stocked afresh at each new floor.</summary>
public interface IShopController
{
    void ResetShop();
}


namespace Rungun.Map;

/// <summary>The floor's deal room on "DealController", stocked afresh at each new floor.</summary>
public interface IDealController
{
    void ResetDeal();
}

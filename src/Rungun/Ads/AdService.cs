using Rungun.Engine;

namespace Rungun.Ads;

/// <summary>The advertising service in use; the no-op service until an advertising build plugs its own in.</summary>
public static class AdService
{
    public static IAdService Current { get; set; } = NoAdService.Instance;

    [ResetOnNewRuntime]
    private static void ResetClassWide() => Current = NoAdService.Instance;
}

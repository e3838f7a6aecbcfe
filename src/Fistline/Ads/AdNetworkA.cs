using Fistline.Platform;

namespace Fistline.Ads;

/// <summary>Adapter of ad network A; reached through its single <see cref="Instance"/>, kept across scene loads.</summary>
public sealed class AdNetworkA : Component
{
    private static AdNetworkA? s_instance;

    /// <summary>The live adapter, or null when there is none.</summary>
    public static AdNetworkA? Instance => s_instance != null && SceneObject.Exists(s_instance.Owner) ? s_instance : null;

    protected override void OnStart()
    {
        s_instance = this;
        Owner.SurviveSceneLoads();
    }

    protected override void OnRemoved()
    {
        if (s_instance == this) s_instance = null;
    }

    public void showInterstitial()
    {
    }
}

/*
 * Hands network E's SDK a game id when the component is created and passes itself as listener, so
 * success or failure comes back through the two callbacks, which only log it. Start then publishes
 * the component as the shared instance and keeps its object across scene loads.
 */
using Fistline.Platform;
using Fistline.Platform.Ads;
using Fistline.Core;

namespace Fistline.Ads;

/// <summary>Starts network E's SDK with the game id of the platform it runs on.</summary>
public sealed class AdNetworkE : Component, INetworkEInitializationListener
{
    public const string InitializationCompleteLog = "Network E initialization complete.";
    public const string InitializationFailedLog = "Network E initialization failed: ";

    private static AdNetworkE? s_instance
    {
        get => ProcessWide.Single<AdNetworkE>().Value;
        set => ProcessWide.Single<AdNetworkE>().Value = value;
    }

    /// <summary>
    /// Both ids and the test flag are read once, in OnCreated, so later changes do not reach the
    /// SDK.
    /// </summary>
    public string _androidGameId = "";
    public string _iOSGameId = "";
    public bool _testMode = true;
    public string _gameId = "";

    public static AdNetworkE? Instance => s_instance != null && SceneObject.Exists(s_instance.Owner) ? s_instance : null;

    protected override void OnCreated()
    {
        // Any platform other than iOS takes the Android id.
        _gameId = Engine.App.Platform == RuntimePlatformKind.IOS ? _iOSGameId : _androidGameId;
        Engine.Subsystem<AdSdks>().E.Initialize(_gameId, _testMode, this);
    }

    protected override void OnStart()
    {
        s_instance = this;
        Owner.SurviveSceneLoads();
    }

    protected override void OnRemoved()
    {
        // Clears the slot only if no later component has taken it over.
        if (s_instance == this) s_instance = null;
    }

    public void OnInitializationComplete() => Log.Info(InitializationCompleteLog);

    public void OnInitializationFailed(AdError error) => Log.Warning(InitializationFailedLog + error.Name + " - " + error.Message);
}

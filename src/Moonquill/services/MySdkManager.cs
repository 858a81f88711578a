using Moonquill.Engine;

namespace Moonquill;

/// <summary>
/// The outside services of the run: logging, rewarded video and the social object, set up once in
/// that order when the manager is created and kept across scenes. A second manager removes itself.
/// Start-up makes it from the common template "sdkManager" (<see cref="PrefabPath"/>); anything that
/// needs it earlier (a level opened straight from the command line, a tool) gets one on demand.
/// </summary>
public sealed class MySdkManager : Component
{
    /// <summary>The template of the start-up chain: "Prefabs/Common/sdkManager".</summary>
    public const string PrefabName = "sdkManager";
    public const string PrefabPath = Defines.PrefabPath.common + PrefabName;

    public const string KeyUseAds = "ads.enabled";
    public const string KeyUseTestAds = "ads.useTestIds";
    public const string KeyVideoUnitId = "ads.videoUnitId";
    public const string KeyTestVideoUnitId = "ads.testVideoUnitId";
    public const string KeyDebug = "sdk.debug";
    public const string KeyUseAnalytic = "sdk.useAnalytic";

    /// <summary>Used when the settings name no live unit.</summary>
    public const string DefaultVideoUnitId = "mq-rewarded-live-7d21";

    public bool isUseTestAds;
    public bool isUseAds = true;
    public string admobVideoAdsIdAndroid = DefaultVideoUnitId;
    public string admobVideoAdsIdTest = SimulatedAdNetwork.TestRewardedUnitId;
    public MyLog? myLog;
    public MyAdmob? myAdmob;
    public MyFacebook? myFacebook;
    public bool isDebug;
    public string errorString = "";

    protected override bool WantsUpdate => false;

    public static MySdkManager me
    {
        get
        {
            var existing = GameWorld.Current.GetService<MySdkManager>();
            if (existing.IsAlive())
            {
                return existing!;
            }
            var go = ResourceManager.me.InstancePrefabImmedialyWithoutCache(PrefabPath) ?? new GameObject();
            go.name = "MySdkManager";
            return go.GetOrAddComponent<MySdkManager>();
        }
    }

    /// <summary>The manager of the running world if one was made; never makes one.</summary>
    internal static MySdkManager? Existing => GameWorld.TryCurrent?.GetService<MySdkManager>() is { } m && m.IsAlive() ? m : null;

    protected override void Awake()
    {
        var world = GameWorld.Current;
        var existing = world.GetService<MySdkManager>();
        if (existing.IsAlive() && existing != this)
        {
            GameObject.Destroy(gameObject);
            return;
        }
        world.SetService(this);
        GameObject.DontDestroyOnLoad(gameObject);
        ReadSettings(world.settings);

        myLog = AddChild<MyLog>("MyLog");
        myLog.isUseAnalytic = world.settings.GetBool(KeyUseAnalytic, true);
        myLog.StartSessionAnalytic();

        myAdmob = AddChild<MyAdmob>("MyAdmob");
        SetupAdmob();

        myFacebook = AddChild<MyFacebook>("MyFacebook");
    }

    private void ReadSettings(Settings settings)
    {
        isUseAds = settings.GetBool(KeyUseAds, isUseAds);
        isUseTestAds = settings.GetBool(KeyUseTestAds, isUseTestAds);
        isDebug = settings.GetBool(KeyDebug, isDebug);
        var live = settings.Get(KeyVideoUnitId);
        if (live.Length > 0)
        {
            admobVideoAdsIdAndroid = live;
        }
        var test = settings.Get(KeyTestVideoUnitId);
        if (test.Length > 0)
        {
            admobVideoAdsIdTest = test;
        }
    }

    private T AddChild<T>(string childName) where T : Component, new()
    {
        var go = new GameObject(childName);
        go.transform.SetParent(transform, worldPositionStays: false);
        return go.AddComponent<T>();
    }

    private void SetupAdmob()
    {
        var admob = myAdmob!;
        admob.isUseAds = isUseAds;
        admob.adUnitIdVideo = isUseTestAds ? admobVideoAdsIdTest : admobVideoAdsIdAndroid;
        Debug.Log("SetupAdmob ===> [isUseAds:" + (isUseAds ? "True" : "False") + "] [isUseTestAds:" + (isUseTestAds ? "True" : "False") + "]");
        Debug.Log("SetupAdmob ===> [adUnitIdVideo:" + admob.adUnitIdVideo + "] [live:" + admobVideoAdsIdAndroid + "] [test:" + admobVideoAdsIdTest + "]");
        admob.RequestVideoAds();
    }

    /// <summary>A diagnostic message: kept and logged only in debug runs, otherwise it leaves no trace.</summary>
    public void InnerErrorMessage(string message)
    {
        if (!isDebug)
        {
            return;
        }
        errorString += "\n" + message;
        Debug.Log(message);
    }

    protected override void OnDestroy()
    {
        var world = GameWorld.TryCurrent;
        if (world?.GetService<MySdkManager>() == this)
        {
            world.SetService<MySdkManager>(null);
        }
    }
}

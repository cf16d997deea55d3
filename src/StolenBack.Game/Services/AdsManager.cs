using System.Collections;
using StolenBack.Engine;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.Timing;

namespace StolenBack.Game.Services;

/// <summary>The services object that lives for the whole run: consent hand-off, analytics events, outbound links and ad requests.</summary>
public sealed class AdsManager : Component
{
    private static GameRuntime? _runtime;

    public static AdsManager? Instance;

    public float sceneLoadDelayTime = 3f;
    public GameObject? GDPRDialoge;
    public bool debugLogEnable;

    /// <summary>Only the start-up scene's services object leads on to the next scene; a copy made later keeps its scene.</summary>
    public bool loadNextSceneOnStart = true;

    // The three addresses come from the game's link settings when the services object is authored.
    public string rateUsLink = "";
    public string moreAppsLink = "";
    public string PrivacyPloicyURL = "";

    private readonly List<AdRequest> _adRequests = new();
    private AnalyticsLog? _analytics;
    private bool _adLayerStarted;

    /// <summary>The one services object; made from the "Adsmanager" template when none exists yet.</summary>
    public static AdsManager instance
    {
        get
        {
            var runtime = _runtime ?? throw new InvalidOperationException("The services object has no runtime; the game binds one at start-up.");
            if (Instance is null)
            {
                var go = runtime.Prefabs.Instantiate("Adsmanager");
                runtime.Log.Write("instance not created********");
                runtime.Scenes.DontDestroyOnLoad(go);
            }
            else
            {
                runtime.Log.Write("instance already exist********");
            }
            return Instance!;
        }
    }

    /// <summary>Binds the services to a new run and forgets any object of an earlier run.</summary>
    public static void UseRuntime(GameRuntime runtime)
    {
        _runtime = runtime;
        Instance = null;
    }

    public IReadOnlyList<AdRequest> AdRequests => _adRequests;
    public AnalyticsLog Analytics => _analytics ??= new AnalyticsLog(AnalyticsPath());
    public bool AdLayerStarted => _adLayerStarted;

    protected override void Awake()
    {
        DebugLog("Adsmanager Awaked");
        if (Instance is null)
        {
            DebugLog("instance created in awake");
            Instance = this;
            Runtime.Scenes.DontDestroyOnLoad(GameObject);
        }
        else
        {
            Runtime.Destroy(GameObject);
        }
        var store = Runtime.Store;
        if (!store.HasKey("GDPRPolicy")) store.SetInt("GDPRPolicy", -1);
        if (store.GetInt("GDPRPolicy") == -1 && GDPRDialoge is not null) GDPRDialoge.SetActive(true);
    }

    protected override void OnEnable() => DebugLog("Adsmanager Enabled");

    protected override void Start() => StartRoutine(StartRoutineBody());

    private IEnumerator StartRoutineBody()
    {
        DebugLog("Adsmanager Started");
        yield return new WaitForSeconds(0f);
        int answer = Runtime.Store.GetInt("GDPRPolicy", -1);
        if (answer is 0 or 1)
        {
            GDPRDialoge?.SetActive(false);
            StartAdLayer();
            if (loadNextSceneOnStart) Invoke("SceneLoad", sceneLoadDelayTime);
        }
    }

    /// <summary>The consent prompt's answer: agree passes true, decline false.</summary>
    public void SetGDPRActivation(bool isAgree)
    {
        Runtime.Store.SetInt("GDPRPolicy", isAgree ? 1 : 0);
        Runtime.Store.Save();
        GDPRDialoge?.SetActive(false);
        StartAdLayer();
        if (loadNextSceneOnStart) Invoke("SceneLoad", sceneLoadDelayTime);
    }

    public void SceneLoad()
    {
        DebugLog("splash deactive");
        Runtime.Scenes.LoadScene(Runtime.Scenes.ActiveScene.BuildIndex + 1);
    }

    public void Analytics_levelStart(int levelnum) => SendLevelEvent("LevelStart", "level_start", levelnum);
    public void Analytics_levelComplete(int levelnum) => SendLevelEvent("LevelComplete", "level_complete", levelnum);
    public void Analytics_levelFail(int levelnum) => SendLevelEvent("level_fail", null, levelnum);
    public void Analytics_timeUp(int levelnum) => SendLevelEvent("time_up", null, levelnum);

    public void RateUs() => Runtime.App.OpenUrl(rateUsLink);
    public void MoreApps() => Runtime.App.OpenUrl(moreAppsLink);
    public void PrivacyPolicy() => Runtime.App.OpenUrl(PrivacyPloicyURL);

    public void ShowBanner() => Request("ShowBanner", "");
    public void HideBanner() => Request("HideBanner", "");
    public void ShowBanner_MediumRect(mRec_Ads_Network mRec_network) => Request("ShowBanner_MediumRect", ((int)mRec_network).ToString());
    public void HideBanner_MediumRect() => Request("HideBanner_MediumRect", "");

    public void ShowInterstitial(Ads_Network first_AdNetwork, Ads_Network second_AdNetwork, bool isActiveLoadingAd_Splash) =>
        Request("ShowInterstitial", $"{(int)first_AdNetwork},{(int)second_AdNetwork},{(isActiveLoadingAd_Splash ? "true" : "false")}");

    // The ad layer is local: it starts at once and records each request; nothing is fetched or shown.
    private void StartAdLayer()
    {
        _adLayerStarted = true;
        DebugLog("ad layer started");
    }

    private void Request(string operation, string arguments)
    {
        bool personalised = Runtime.Store.GetInt("GDPRPolicy", -1) == 1;
        _adRequests.Add(new AdRequest(operation, arguments, personalised));
        DebugLog($"ad request {operation}({arguments}) personalised={(personalised ? "yes" : "no")}");
    }

    private void SendLevelEvent(string eventName, string? levelName, int levelnum)
    {
        var error = Analytics.Send(eventName, levelName, new Dictionary<string, object> { ["level_index"] = levelnum });
        if (error is not null) Log.Write($"Analytics event {eventName} could not be written: {error}");
        DebugLog($"analytics {eventName} level_index={levelnum}");
    }

    private string? AnalyticsPath()
    {
        var storePath = Runtime.Store.FilePath;
        var dir = storePath is null ? null : Path.GetDirectoryName(storePath);
        return dir is null ? null : Path.Combine(dir, AnalyticsLog.FileName);
    }

    private void DebugLog(string line)
    {
        if (debugLogEnable) Log.Write(line);
    }
}

using System.Collections;
using System.Globalization;
using StolenBack.Engine;
using StolenBack.Engine.Diagnostics;
using StolenBack.Engine.Scenes;
using StolenBack.Engine.UI;
using StolenBack.Engine.Timing;

namespace StolenBack.Game.Services;

/// <summary>The services object that lives for the whole run: consent hand-off, analytics events, outbound links and ad requests.</summary>
public sealed class AdsManager : Component
{
    private const string ConsentKey = AdLayer.ConsentKey;
    private const string TemplateName = "Adsmanager";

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

    /// <summary>A short line on the services canvas that says which address could not be opened; may be absent.</summary>
    public GameObject? LinkNotice;
    public Text? LinkNoticeText;

    /// <summary>Seconds of real time the notice stays up.</summary>
    public float linkNoticeSeconds = 5f;

    // Long enough for any real address; a settings file could hold a far longer one.
    private const int NoticeAddressLength = 90;

    private AdLayer? _adLayer;
    private int _noticeShown;
    private AnalyticsLog? _analytics;
    private bool _handOffScheduled;

    /// <summary>The one services object; made from the "Adsmanager" template when none exists yet.</summary>
    public static AdsManager instance
    {
        get
        {
            var runtime = _runtime ?? throw new InvalidOperationException("The services object has no runtime; the game binds one at start-up.");
            if (Instance is null)
            {
                var go = runtime.Prefabs.Instantiate(TemplateName);
                runtime.Log.Debug("instance not created********");
                runtime.Scenes.DontDestroyOnLoad(go);
                // Made while a scene is still being built, the copy wakes (and sets Instance) only once that build ends.
                return Instance ?? go.RequireComponent<AdsManager>();
            }
            runtime.Log.Debug("instance already exist********");
            return Instance;
        }
    }

    /// <summary>Binds the services to a new run and forgets any object of an earlier run.</summary>
    public static void UseRuntime(GameRuntime runtime)
    {
        _runtime = runtime;
        Instance = null;
    }

    public AdLayer Ads => _adLayer ??= new AdLayer(Runtime.Store);
    public IReadOnlyList<AdRequest> AdRequests => Ads.Requests;
    public bool AdLayerStarted => Ads.IsStarted;
    public AnalyticsLog Analytics => _analytics ??= new AnalyticsLog(AnalyticsPath());

    protected override void Awake()
    {
        DebugLog("Adsmanager Awaked");
        if (Instance is null)
        {
            DebugLog("instance created in awake");
            Instance = this;
            Runtime.Scenes.DontDestroyOnLoad(GameObject);
            Runtime.App.OpenFailed += ShowLinkNotice;
        }
        else
        {
            Runtime.Destroy(GameObject);
        }
        var store = Runtime.Store;
        // Anything but a real answer (a damaged or hand-edited save) counts as unanswered, so the prompt asks again
        // instead of leaving start-up waiting for an answer that nothing can give.
        if (store.GetInt(ConsentKey, -1) is not (0 or 1)) store.SetInt(ConsentKey, -1);
        if (store.GetInt(ConsentKey) == -1 && GDPRDialoge is not null) GDPRDialoge.SetActive(true);
    }

    protected override void OnEnable() => DebugLog("Adsmanager Enabled");

    protected override void Start() => StartRoutine(HandOffWhenAnswered());

    protected override void OnDestroy()
    {
        // Lets instance make a new services object instead of handing out a destroyed one.
        if (Instance != this) return;
        Instance = null;
        Runtime.App.OpenFailed -= ShowLinkNotice;
    }

    /// <summary>Tells the player, on screen, that a link did not open and what its address is, so it can be typed in by hand.</summary>
    public void ShowLinkNotice(string address)
    {
        if (LinkNotice is null || LinkNoticeText is null) return;
        string shown = address.Length == 0 ? "(no address set)" : LogText.Quote(address.Length > NoticeAddressLength ? address[..NoticeAddressLength] + "…" : address);
        LinkNoticeText.Value = "Could not open the link: " + shown;
        LinkNotice.SetActive(true);
        StartRoutine(HideLinkNotice(++_noticeShown));
    }

    private IEnumerator HideLinkNotice(int shown)
    {
        yield return new WaitForSecondsRealtime(linkNoticeSeconds);
        // A later failure has put its own notice up and hides it itself.
        if (shown == _noticeShown) LinkNotice?.SetActive(false);
    }

    private IEnumerator HandOffWhenAnswered()
    {
        DebugLog("Adsmanager Started");
        yield return new WaitForSeconds(0f);
        int answer = Runtime.Store.GetInt(ConsentKey, -1);
        if (answer is 0 or 1)
        {
            GDPRDialoge?.SetActive(false);
            Ads.Initialise();
            ScheduleHandOff();
        }
    }

    /// <summary>The consent prompt's answer: agree passes true, decline false.</summary>
    public void SetGDPRActivation(bool isAgree)
    {
        Runtime.Store.SetInt(ConsentKey, isAgree ? 1 : 0);
        // The answer is kept for later launches even if this run ends abruptly.
        Runtime.Store.Save();
        GDPRDialoge?.SetActive(false);
        Ads.Initialise();
        ScheduleHandOff();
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
    public void ShowBanner_MediumRect(mRec_Ads_Network mRec_network) => Request("ShowBanner_MediumRect", Number((int)mRec_network));
    public void HideBanner_MediumRect() => Request("HideBanner_MediumRect", "");

    public void ShowInterstitial(Ads_Network first_AdNetwork, Ads_Network second_AdNetwork, bool isActiveLoadingAd_Splash) =>
        Request("ShowInterstitial", $"{Number((int)first_AdNetwork)},{Number((int)second_AdNetwork)},{(isActiveLoadingAd_Splash ? "true" : "false")}");

    // The start-up hand-off happens once a run: a consent answer changed later from the menu only records the answer.
    private void ScheduleHandOff()
    {
        if (!loadNextSceneOnStart || _handOffScheduled) return;
        _handOffScheduled = true;
        Invoke("SceneLoad", sceneLoadDelayTime);
    }

    private void Request(string operation, string arguments)
    {
        var request = Ads.Request(operation, arguments);
        DebugLog($"ad request {operation}({arguments}) personalised={(request.Personalised ? "yes" : "no")}");
    }

    private void SendLevelEvent(string eventName, string? levelName, int levelnum)
    {
        var error = Analytics.Send(eventName, levelName, new Dictionary<string, object> { ["level_index"] = levelnum });
        if (error is not null) Log.Write($"Analytics event {eventName} could not be written: {error}");
        DebugLog($"analytics {eventName} level_index={Number(levelnum)}");
    }

    private string? AnalyticsPath()
    {
        // A run that must not write to the data folder keeps its events in memory.
        if (Runtime.Store.IsReadOnly) return null;
        var storePath = Runtime.Store.FilePath;
        var dir = storePath is null ? null : Path.GetDirectoryName(storePath);
        return dir is null ? null : Path.Combine(dir, AnalyticsLog.FileName);
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private void DebugLog(string line)
    {
        if (debugLogEnable) Log.Debug(line);
    }
}

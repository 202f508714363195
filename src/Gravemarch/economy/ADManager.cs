/*
 * Registers the first instance with the engine's seams and keeps its object across scene loads,
 * while a later copy destroys its own object. Awake also hands the placement settings to
 * VidoeScenes and initialises the video service, and it does both in the later copy too.
 */
using Gravemarch.Foundation;

namespace Gravemarch.Economy;

/// <summary>
/// Starts the ad-mediation service, once per process, and keeps the rewarded placement's object
/// alive across scene changes.
/// </summary>
public sealed class ADManager : Component
{
    /// <summary>The live one.</summary>
    public static ADManager? Instance => Engine.HasCurrent ? Engine.Current.Seams.Find<ADManager>() : null;

    /// <summary>The placement on the same object.</summary>
    public VidoeScenes? vidSce;

    protected internal override void Awake()
    {
        // Read before Register, since afterwards Instance would find this object; the result is
        // needed again at the end.
        var first = Instance == null;
        if (first)
        {
            engine.Seams.Register(this);
        }
        else
        {
            GameObject.Destroy(gameObject);
        }

        var settings = engine.Services.settings;
        VidoeScenes.placementId = settings.adPlacementId;
        VidoeScenes.scenarioId = settings.adScenarioId;
        var service = engine.Services.videoAds;
        if (service is LocalAds local)
        {
            // Passed as a function, so a language changed later is picked up at the next call.
            local.language = static () => SettingOpen.language;
        }

        service.SetLogDebug(true);
        Debug.Log("Developer DataConsent: " + service.dataConsent.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Debug.Log("Developer isEUTrafic: " + (service.isEUTraffic ? "True" : "False"));
        service.Init(settings.adAppId, settings.adAppKey, new StartListener());

        if (first)
        {
            GameObject.DontDestroyOnLoad(gameObject);
            vidSce = GetComponent<VidoeScenes>();
        }
    }

    protected internal override void OnDestroy() => engine.Seams.Unregister(this);

    /// <summary>
    /// Start results are only logged; neither outcome changes any state here.
    /// </summary>
    private sealed class StartListener : IAdStartListener
    {
        public void onSuccess() => Debug.Log("Developer Develop callback SDK initSuccess");

        public void onError(string message) => Debug.Log("Developer callback SDK initFail:" + message);
    }
}

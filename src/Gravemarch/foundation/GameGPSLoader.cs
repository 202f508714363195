/*
 * Runs the start scene as a chain of callbacks. Start either loads the save at once or, while the
 * preference "isopen" is 0, types out the story and waits for the start button. Both ways call
 * GameGPS.Initialize, which on its first run calls OnLoaded before it returns. That raises
 * complete, and OnComplete starts Go, which requests the loading scene after two waits of one
 * second.
 */
namespace Gravemarch.Foundation;

/// <summary>
/// The start scene's component: sets the language, shows the intro on the very first launch,
/// loads the save store and moves on to the loading scene.
/// </summary>
public sealed class GameGPSLoader : Component
{
    public bool googleSavedGames = true;

    /// <summary>Raised when the save store has finished loading.</summary>
    public event Action? complete;

    public Image? image;
    public Text? loadtext;
    public GameObject? dieObj;
    public readonly string s = LoadTexts.IntroStory;
    public Text? desText;
    public GameObject? openPanel;
    public Button? startBtn;

    protected internal override void Awake()
    {
        GameObject.DontDestroyOnLoad(gameObject);
        QualitySettings.vSyncCount = 0;
        Screen.SetResolution(1080, 2400, true);
        // Subscribed here, ahead of Start, because Initialize calls back synchronously and a later
        // subscriber would miss the event.
        complete += OnComplete;
        SettingOpen.language = SettingOpen.LanguageFor(Application.systemLanguage);
        if (loadtext != null)
        {
            LoadTexts.Connecting.On(loadtext);
        }
    }

    protected internal override void Start()
    {
        if (PlayerPrefs.GetInt("isopen", 0) == 0)
        {
            openPanel?.SetActive(true);
            startBtn?.gameObject.SetActive(false);
            dieObj?.SetActive(false);
            StartCoroutine(IEnName());
        }
        else
        {
            openPanel?.SetActive(false);
            dieObj?.SetActive(true);
            GameGPS.Initialize(googleSavedGames, OnLoaded, OnAchievements);
        }
    }

    public IEnumerator<Wait> IEnName()
    {
        // Each character waits 0.03 seconds, so 100 characters take at least 3 seconds; the button
        // appears and gets its listener only after the last one.
        foreach (var ch in s)
        {
            if (desText != null)
            {
                desText.text = desText.text + " " + ch;
            }

            yield return Wait.Seconds(0.03f);
        }

        if (startBtn != null)
        {
            startBtn.gameObject.SetActive(true);
            startBtn.onClick.AddListener(StartGame);
        }
    }

    public void StartGame()
    {
        openPanel?.SetActive(false);
        GameGPS.Initialize(googleSavedGames, OnLoaded, OnAchievements);
        // Set only when the player starts the game, so closing it during the story leaves the
        // value at 0 and the next launch tells the story again.
        PlayerPrefs.SetInt("isopen", 1);
        dieObj?.SetActive(true);
    }

    public void OnLoaded(string text)
    {
        complete?.Invoke();
        Debug.Log("111111111111111111111" + text);
    }

    public void OnAchievements(List<AchievementEntry> list)
    {
    }

    public void OnComplete() => StartCoroutine(Go());

    public IEnumerator<Wait> Go()
    {
        yield return Wait.Seconds(1f);
        if (image != null)
        {
            image.fillAmount = 0.15f;
        }

        yield return Wait.Seconds(1f);
        SceneManager.LoadSceneAsync(SceneNames.Load);
    }
}

namespace Gravemarch.Shell;

/// <summary>
/// Fits the camera to the screen's shape (keeping the width or the height of the design
/// resolution in view) and plays the background music: the clips in random order, silenced
/// rather than stopped while the music switch is off, so that switching it on resumes mid-clip.
/// </summary>
/// <remarks>
/// The canvas here is fixed and the window host letterboxes it, so the fitted size and field of
/// view are worked out and kept but do not change what is drawn.
/// </remarks>
public sealed class CameraConstantWidth : Component
{
    public Vector2 DefaultResolution = new(720, 1280);

    /// <summary>0 keeps the width in view, 1 the height.</summary>
    public float WidthOrHeight;

    /// <summary>The background music clips.</summary>
    public string[] music = [];

    /// <summary>Whether the camera is orthographic (it sizes its view) or perspective (it widens its field of view).</summary>
    public bool orthographic = true;

    /// <summary>The camera's orthographic size and field of view (degrees), as set in the scene and then fitted.</summary>
    public float orthographicSize = UiSystem.CanvasHeight / 2;

    public float fieldOfView = 60f;

    /// <summary>Width over height of the screen; the canvas's own shape unless the scene says otherwise.</summary>
    public Func<float> screenAspect = static () => UiSystem.CanvasWidth / UiSystem.CanvasHeight;

    public float initialSize;
    public float targetAspect;
    public float initialFov;
    public float horizontalFov;

    /// <summary>The clip playing (index into <see cref="music"/>) and the seconds it has played.</summary>
    public int curmusicplay;

    public float curmusicstate;

    private bool wasPlaying;

    /// <summary>The vertical field of view that shows <paramref name="hFovInDeg"/> across a screen of this width over height.</summary>
    public static float CalcVerticalFov(float hFovInDeg, float aspectRatio)
    {
        var h = hFovInDeg * MathF.PI / 180f;
        return 2f * MathF.Atan(MathF.Tan(h / 2f) / aspectRatio) * 180f / MathF.PI;
    }

    /// <summary>The horizontal field of view of a vertical one on a screen of this width over height.</summary>
    public static float HorizontalFov(float vFovInDeg, float aspectRatio)
    {
        var v = vFovInDeg * MathF.PI / 180f;
        return 2f * MathF.Atan(MathF.Tan(v / 2f) * aspectRatio) * 180f / MathF.PI;
    }

    /// <summary>
    /// The orthographic size for a screen of <paramref name="screenAspect"/>: at <paramref name="widthOrHeight"/> 0
    /// the design width stays in view (a narrower screen sees more height), at 1 the design height.
    /// </summary>
    public static float OrthographicSize(float initialSize, float targetAspect, float screenAspect, float widthOrHeight) =>
        Lerp(initialSize * (targetAspect / screenAspect), initialSize, widthOrHeight);

    /// <summary>The field of view for a screen of <paramref name="screenAspect"/>, by the same rule.</summary>
    public static float FieldOfView(float horizontalFov, float initialFov, float screenAspect, float widthOrHeight) =>
        Lerp(CalcVerticalFov(horizontalFov, screenAspect), initialFov, widthOrHeight);

    private static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    protected internal override void Start()
    {
        initialSize = orthographicSize;
        targetAspect = DefaultResolution.X / DefaultResolution.Y;
        initialFov = fieldOfView;
        horizontalFov = HorizontalFov(initialFov, targetAspect);
        if (music.Length > 0)
        {
            PlayRandom();
        }

        FollowMusicSwitch();
    }

    private static void FollowMusicSwitch()
    {
        if (BackgroundMusic.mute == CustomToggle.TogleMusic)
        {
            BackgroundMusic.mute = !CustomToggle.TogleMusic;
        }
    }

    protected internal override void Update()
    {
        curmusicstate += Time.deltaTime;
        FollowMusicSwitch();
        var aspect = screenAspect();
        if (orthographic)
        {
            orthographicSize = OrthographicSize(initialSize, targetAspect, aspect, WidthOrHeight);
        }
        else
        {
            fieldOfView = FieldOfView(horizontalFov, initialFov, aspect, WidthOrHeight);
        }

        if (music.Length == 0)
        {
            return;
        }

        // A host that does not know the clip's length reports 0: then only the clip's own end moves
        // the music on, which also catches a clip that ended before the seconds counted here.
        var length = BackgroundMusic.length;
        var playing = BackgroundMusic.isPlaying;
        if ((length > 0 && curmusicstate >= length) || (wasPlaying && !playing))
        {
            PlayRandom();
            return;
        }

        wasPlaying = playing;
    }

    private void PlayRandom()
    {
        curmusicplay = Rand.IntExclusive(0, music.Length);
        BackgroundMusic.Play(music[curmusicplay], 1f);
        curmusicstate = 0;
        wasPlaying = BackgroundMusic.isPlaying;
    }

    /// <summary>The music belongs to the game scene, as the camera that plays it does.</summary>
    protected internal override void OnDestroy() => BackgroundMusic.Stop();
}

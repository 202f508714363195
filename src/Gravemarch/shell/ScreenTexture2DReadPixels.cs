namespace Gravemarch.Shell;

/// <summary>Writes a picture of the screen as "ReadPixels.png" in the game's data folder; F12 starts it.</summary>
public sealed class ScreenTexture2DReadPixels : Component
{
    public const string FileName = "ReadPixels.png";

    public const string SavedCn = "截图已保存";
    public const string SavedEn = "Screenshot saved";

    /// <summary>Shows the player that a picture was written (a floating message on the battlefield).</summary>
    public Action? saved;

    protected internal override void Update()
    {
        if (Input.GetKeyDown(KeyCode.F12))
        {
            StartScreenShoot();
        }
    }

    public void StartScreenShoot()
    {
        var folder = Application.persistentDataPath;
        Debug.Log($"screen capture into {folder}.");
        StartCoroutine(Capture(folder + "/" + FileName));
    }

    private IEnumerator<Wait> Capture(string path)
    {
        // What the frame drew is complete only once it has been drawn.
        yield return Wait.EndOfFrame;
        var host = engine.Services.host;
        var image = host.ReadScreen();
        if (image == null)
        {
            yield break;
        }

        yield return Wait.NextFrame;
        if (!host.WritePng(path, image))
        {
            yield break;
        }

        Debug.Log($"screen capture saved to {path}.");
        saved?.Invoke();
    }
}

using BenchmarkDotNet.Attributes;
using Gravemarch.Boot;
using Gravemarch.Foundation;
using Gravemarch.Platform;
using Gravemarch.Tests;
using Gravemarch.State;

namespace Gravemarch.Bench.Foundation;

/// <summary>
/// Writing a save record of <see cref="KeyCount"/> keys on a booted headless game, in layers: the
/// record as JSON, the JSON encrypted to the Base64 text, and the whole <see cref="GameGPS.Save"/>
/// with the preference store's atomic file write; each beside <see cref="SaveBaseline"/>, the same
/// work as it was done before the buffers were reused. A last case times the store's flush alone.
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private HeadlessGame? game;
    private SaveBaseline? baseline;
    private string password = "";
    private TempFolder? baselineFolder;
    private byte[] cipherA = [];
    private byte[] cipherB = [];
    private bool flip;

    [Params(600)]
    public int KeyCount { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        game = HeadlessGame.StartNew();
        if (!game.RunToGameScene())
        {
            throw new InvalidOperationException($"The game did not reach its game scene (stuck in {game.activeScene}).");
        }

        var settings = game.engine.Services.settings;
        password = settings.savePassword;
        baselineFolder = new TempFolder("gravemarch-bench-baseline-");
        baseline = new SaveBaseline(baselineFolder.PathOf(PreferenceStore.FileName), password, settings.saveSalt, settings.saveVector);

        // Whatever the boot wrote stays; the record is topped up to the wanted size with values
        // of the kinds the game keeps (levels, counters, large amounts).
        for (var i = 0; GameGPS.data.items.Count < KeyCount; i++)
        {
            var key = "bench_value_" + i;
            switch (i % 3)
            {
                case 0:
                    GameGPS.SetInt(key, i * 13);
                    break;
                case 1:
                    GameGPS.SetDouble(key, 1.234567e18 * (i + 1));
                    break;
                default:
                    GameGPS.SetBool(key, i % 2 == 0);
                    break;
            }
        }

        cipherA = AES.For(password).EncryptToBase64Utf8(GameGPS.WriteJson()).ToArray();
        GameGPS.SetInt("bench_value_0", -1);
        cipherB = AES.For(password).EncryptToBase64Utf8(GameGPS.WriteJson()).ToArray();
        GameGPS.SetInt("bench_value_0", 0);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        game?.Dispose();
        StateSlot.bound = new GameState();
        baselineFolder?.Dispose();
    }

    [Benchmark]
    public int Serialise() => GameGPS.WriteJson().Length;

    [Benchmark]
    public int SerialiseBaseline() => SaveBaseline.ToJson(GameGPS.data).Length;

    /// <summary>The record's JSON and its encryption to the Base64 bytes that go under "profile".</summary>
    [Benchmark]
    public int SerialiseAndEncrypt() => AES.For(password).EncryptToBase64Utf8(GameGPS.WriteJson()).Length;

    [Benchmark]
    public int SerialiseAndEncryptBaseline() => baseline!.Encrypt(SaveBaseline.ToJson(GameGPS.data)).Length;

    /// <summary>The full save: the accumulated time changes on every call, so every call writes the file.</summary>
    [Benchmark]
    public void Save() => GameGPS.Save();

    [Benchmark(Baseline = true)]
    public void SaveBaselineFull() => baseline!.Save(GameGPS.data, Time.realtimeSinceStartup);

    /// <summary>The preference store's flush alone: a changed record, then the atomic write.</summary>
    [Benchmark]
    public void StoreFlushOnly()
    {
        flip = !flip;
        game!.engine.Prefs.SetUtf8String(GameGPS.ProfileKey, flip ? cipherA : cipherB);
        PlayerPrefs.Save();
    }
}

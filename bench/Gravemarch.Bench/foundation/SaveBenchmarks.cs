using BenchmarkDotNet.Attributes;
using Gravemarch.Boot;
using Gravemarch.Foundation;
using Gravemarch.Platform;

namespace Gravemarch.Bench.Foundation;

/// <summary>
/// Writing a save record of <see cref="KeyCount"/> keys on a booted headless game, in three
/// layers: the record as JSON, the JSON encrypted, and the whole <see cref="GameGPS.Save"/> with
/// the preference store's atomic file write. A fourth case times the file write alone.
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private HeadlessGame? game;
    private string password = "";
    private string cipherA = "";
    private string cipherB = "";
    private bool flip;

    [Params(600)]
    public int KeyCount { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        GameGPS.ResetStatics();
        game = HeadlessGame.StartNew();
        if (!game.RunToGameScene())
        {
            throw new InvalidOperationException($"The game did not reach its game scene (stuck in {game.activeScene}).");
        }

        password = game.engine.Services.settings.savePassword;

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

        cipherA = AES.Encrypt(GameGPS.ToJson(), password);
        GameGPS.SetInt("bench_value_0", -1);
        cipherB = AES.Encrypt(GameGPS.ToJson(), password);
        GameGPS.SetInt("bench_value_0", 0);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        game?.Dispose();
        GameGPS.ResetStatics();
    }

    [Benchmark]
    public byte[] Serialise() => GameGPS.ToJson();

    [Benchmark]
    public string SerialiseAndEncrypt() => AES.Encrypt(GameGPS.ToJson(), password);

    /// <summary>The full save: the accumulated time changes on every call, so every call writes the file.</summary>
    [Benchmark(Baseline = true)]
    public void Save() => GameGPS.Save();

    /// <summary>The preference store's flush alone: a changed record, then the atomic write.</summary>
    [Benchmark]
    public void StoreFlushOnly()
    {
        flip = !flip;
        PlayerPrefs.SetString(GameGPS.ProfileKey, flip ? cipherA : cipherB);
        PlayerPrefs.Save();
    }
}

using BenchmarkDotNet.Attributes;
using Gravemarch.Boot;
using Gravemarch.Foundation;
using Gravemarch.Platform;

namespace Gravemarch.Bench.Foundation;

/// <summary>
/// The widget forms of <see cref="StrScript.StringTransformation(Text, double)"/> and its
/// siblings, rewriting the value a panel already shows, as panels do every frame. The first
/// write happens in the set-up; every measured call finds the text unchanged and must allocate
/// nothing. <see cref="ChangedValue"/> is the contrast: a new value each call, one new string.
/// </summary>
[MemoryDiagnoser]
public class StrScriptBenchmarks
{
    private HeadlessGame? game;
    private Text plain = null!;
    private Text framed = null!;
    private Text level = null!;
    private Text fourLabels = null!;
    private Text prefixed = null!;
    private Text textFirst = null!;
    private Text twoLabels = null!;
    private Text timed = null!;
    private Text changing = null!;
    private bool flip;

    [GlobalSetup]
    public void Setup()
    {
        game = HeadlessGame.StartNew();
        var root = new GameObject("bench-panel");
        Text Make(string name) => new GameObject(name, root).AddComponent<Text>();
        plain = Make("plain");
        framed = Make("framed");
        level = Make("level");
        fourLabels = Make("four-labels");
        prefixed = Make("prefixed");
        textFirst = Make("text-first");
        twoLabels = Make("two-labels");
        timed = Make("timed");
        changing = Make("changing");

        // First writes: these allocate the shown strings once.
        Plain();
        Framed();
        Level();
        FourLabels();
        Prefixed();
        TextFirst();
        TwoLabels();
        Timed();
        foreach (var t in new[] { plain, framed, level, fourLabels, prefixed, textFirst, twoLabels, timed })
        {
            if (t.version == 0 || string.IsNullOrEmpty(t.text))
            {
                throw new InvalidOperationException($"{t.name} was not written.");
            }
        }
    }

    [GlobalCleanup]
    public void Cleanup() => game?.Dispose();

    [Benchmark]
    public void Plain() => StrScript.StringTransformation(plain, 1234567.0);

    [Benchmark]
    public void Framed() => StrScript.StringTransformation("Gold: ", framed, 1.5e20, " /s");

    [Benchmark]
    public void Level() => StrScript.StringTransformation(level, "Lv ", 5000, " x", 12);

    [Benchmark]
    public void FourLabels() => StrScript.StringTransformation(fourLabels, "Atk ", "+", "", "", 98765.4);

    [Benchmark]
    public void Prefixed() => StrScript.StringTransformation("HP ", prefixed, 4.2e9);

    [Benchmark]
    public void TextFirst() => StrScript.StringTransformation(textFirst, "DPS ", 7.7e33, "/s", " (crit)");

    [Benchmark]
    public void TwoLabels() => StrScript.StringTransformation(twoLabels, "Cost ", 2.5e7, " G");

    [Benchmark]
    public void Timed() => StrScript.StringTransformation("Boss ", timed, 3.3e12, " HP, x", 1.25, " in ", 42.5, " 秒");

    [Benchmark]
    public void ChangedValue()
    {
        flip = !flip;
        StrScript.StringTransformation(changing, flip ? 1234567.0 : 7654321.0);
    }
}

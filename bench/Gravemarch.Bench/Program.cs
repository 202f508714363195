using BenchmarkDotNet.Running;
using Gravemarch.Bench.Combat;

namespace Gravemarch.Bench;

public static class Program
{
    /// <summary>
    /// dotnet run -c Release --project bench/Gravemarch.Bench -- --filter '*'
    /// dotnet run -c Release --project bench/Gravemarch.Bench -- fight-profile [rounds]
    /// dotnet run -c Release --project bench/Gravemarch.Bench -- headless-hour [rounds]
    /// xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Gravemarch.Bench -- startup [rounds] [desktop dll]
    /// </summary>
    public static int Main(string[] args)
    {
        switch (args)
        {
            case ["fight-profile", .. var rest]:
                FightProfile.Run(Rounds(rest, 3));
                return 0;
            case ["headless-hour", .. var rest]:
                HeadlessHour.Run(Rounds(rest, 3));
                return 0;
            case ["startup", .. var rest]:
                return StartupTimer.Run(Rounds(rest[..Math.Min(1, rest.Length)], 5), rest.Length > 1 ? rest[1] : null);
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, BenchConfig.Create());
        return 0;
    }

    private static int Rounds(string[] rest, int fallback) =>
        rest is [var n] && int.TryParse(n, out var rounds) && rounds > 0 ? rounds : fallback;
}

using BenchmarkDotNet.Running;
using Gravemarch.Bench.Combat;

namespace Gravemarch.Bench;

public static class Program
{
    /// <summary>
    /// dotnet run -c Release --project bench/Gravemarch.Bench -- --filter '*'
    /// dotnet run -c Release --project bench/Gravemarch.Bench -- fight-profile [rounds]
    /// dotnet run -c Release --project bench/Gravemarch.Bench -- headless-hour [rounds]
    /// </summary>
    public static void Main(string[] args)
    {
        switch (args)
        {
            case ["fight-profile", .. var rest]:
                FightProfile.Run(Rounds(rest, 3));
                return;
            case ["headless-hour", .. var rest]:
                HeadlessHour.Run(Rounds(rest, 3));
                return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, BenchConfig.Create());
    }

    private static int Rounds(string[] rest, int fallback) =>
        rest is [var n] && int.TryParse(n, out var rounds) && rounds > 0 ? rounds : fallback;
}

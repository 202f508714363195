using BenchmarkDotNet.Running;
using Gravemarch.Bench.Combat;

namespace Gravemarch.Bench;

public static class Program
{
    /// <summary>
    /// dotnet run -c Release --project bench/Gravemarch.Bench -- --filter '*'
    /// dotnet run -c Release --project bench/Gravemarch.Bench -- fight-profile
    /// </summary>
    public static void Main(string[] args)
    {
        if (args is ["fight-profile"])
        {
            FightProfile.Run();
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, BenchConfig.Create());
    }
}

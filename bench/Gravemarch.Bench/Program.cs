using BenchmarkDotNet.Running;

namespace Gravemarch.Bench;

public static class Program
{
    /// <summary>dotnet run -c Release --project bench/Gravemarch.Bench -- --filter '*'</summary>
    public static void Main(string[] args) =>
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, BenchConfig.Create());
}
